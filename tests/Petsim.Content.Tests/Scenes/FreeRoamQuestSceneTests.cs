/*
 * Checks the free-roam quests from three sides: the store keys across the chapter scenes, the
 * counting in the Park by mode, and the rows of the quest panel. PeopleGame starts a scene in the
 * given mode, and quest progress is read from or seeded into the runtime's store under the list's
 * store string followed by the quest's index.
 */
using System.Numerics;
using Petsim.Content.Scenes.Chapter.Quests;
using Petsim.Content.Scenes.Park;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>The chapter scenes' free-roam quests: their store keys, the free-roam holder and the Park's quest panel.</summary>
[Collection(ScenesCollection.Name)]
public sealed class FreeRoamQuestSceneTests
{
    [Fact]
    public void Every_scene_keeps_its_quests_under_keys_of_its_own_and_the_released_lists_only_grow_at_their_end()
    {
        // Gathered over five scenes before checking, since a key used by two scenes only shows
        // when their lists are compared together.
        var lists = new List<QuestList>();
        foreach (var buildIndex in new[] { BuildIndices.Park, BuildIndices.OwnerHouse, BuildIndices.FarmHouse, BuildIndices.NeighbourHouse, BuildIndices.DogHouse })
        {
            // Each game is disposed before the next one starts, so a QuestList must be usable
            // after its scene is gone.
            using var game = new PeopleGame(mode: 1, buildIndex: buildIndex);
            lists.AddRange(game.Scene.FindAll<LevelQuestManager>().Select(m => QuestList.Of(game.Scene.Name, m)));
        }

        // Proves that the search found the Park's quests, so the rules below are not run on an
        // empty collection.
        Assert.Contains(lists, l => l.QuestStoreString == ParkQuests.StoreString);
        Assert.Empty(QuestStoreRules.Problems(lists, ReleasedQuestLists.All));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Free_roam_content_shows_in_free_roam_only_so_a_mission_counts_no_quest(int mode)
    {
        using var park = new PeopleGame(mode);
        var holder = park.Scene.Find(FreeRoamQuests.HolderName)!;
        Assert.Equal(mode == 1, holder.ActiveInHierarchy);
        // Only the holder depends on the mode; the switch object stays active in both.
        Assert.True(park.Scene.Find(FreeRoamQuests.SwitchName)!.ActiveInHierarchy);

        var puddle = ParkQuests.Puddles[0];
        // The pet first stands two units short of the puddle for a few frames, so that the next
        // move is a real entry from outside.
        park.PutPet(puddle + new Vector3(0f, 0.05f, -2f));
        park.Game.Frames(3);
        park.PutPet(puddle + new Vector3(0f, 0.05f, 0f));
        park.Game.Frames(5);

        // One entry counts once even though the pet stays for five frames; in a mission the count
        // stays at 0.
        Assert.Equal(mode == 1 ? 1 : 0, park.Game.Runtime.Store.GetInt(ParkQuests.StoreString + "0"));
    }

    [Fact]
    public void The_quest_panel_lists_every_quest_with_its_stored_count_and_scrolls_to_the_last()
    {
        using var park = new PeopleGame(mode: 1, before: store => store.SetInt(ParkQuests.StoreString + "0", 3));
        park.Game.Frames(2);
        var content = park.Scene.Find($"{FreeRoamQuests.HolderName}/{QuestPanel.CanvasName}/{QuestPanel.PanelName}/{QuestPanel.ViewName}/{QuestPanel.ContentName}")!;
        var quests = ParkQuests.Plan.Quests;
        var rows = Enumerable.Range(0, quests.Count).Select(i => content.Find(QuestRowName.Prefix + i)!.GetComponent<LevelQuestTab>()!).ToList();

        Assert.Equal(quests.Select(q => q.Details), rows.Select(r => r.Name!.Value));
        // Only quest 0 was seeded, so its row reads "3 / " and its count, while the others start
        // with 0.
        Assert.Equal(quests.Select((q, i) => $"{(i == 0 ? 3 : 0)} / {q.Count}"), rows.Select(r => r.Count!.Value));
        // Three done filling 0.3 of the bar ties this check to a first quest that asks for ten.
        Assert.Equal(0.3f, rows[0].Filler!.FillAmount, 3);

        var view = content.Parent!.GetComponent<ScrollView>()!;
        Assert.True(view.MaxOffset > 0f, "six rows fit the panel, so it never scrolls");
        // Meant to go well past the end: the offset must stop exactly at MaxOffset.
        view.Wheel(-20f);
        park.Game.Frames(1);
        Assert.Equal(view.MaxOffset, view.Offset);

        // The last row has come up into the view, and the first has gone out over its top.
        var window = view.GetComponent<UiRect>()!.ScreenRect;
        var last = rows[^1].GetComponent<UiRect>()!.ScreenRect;
        var first = rows[0].GetComponent<UiRect>()!.ScreenRect;
        // Screen Y grows downwards, so the last row's bottom edge must lie between the window's
        // top and its bottom, with half a pixel for rounding.
        Assert.InRange(last.Bottom, window.Y, window.Bottom + 0.5f);
        Assert.True(first.Y < window.Y, "the first row is still in view");
    }
}
