/*
 * Builds the house through HouseRun, with a null level for free roam or an index for a mission,
 * and checks the scene the player gets. The free-roam test follows the pet from its spawn through
 * the opening dialog. The mesh test loads the house twice in a row and compares what the two loads
 * draw. The level test starts each mission and compares the pause menu, the pet's place and the
 * objective display with the mission table.
 */
using System.Numerics;
using Petsim.Content.Scenes;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.OwnerHouse;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Scenes.OwnerHouse.Props;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>The Owner House as the player meets it: built in free roam and for each mission, each level opening on its objective.</summary>
[Collection(ScenesCollection.Name)]
public sealed class OwnerHouseSceneTests
{
    /// <summary>
    /// Indices into OwnerHouseMissionTable.Levels, so a level added to the table is tested only
    /// once its index is added here.
    /// </summary>
    public static TheoryData<int> Levels => [0, 1, 2, 3, 4];

    [Fact]
    public void Free_roam_brings_the_pet_in_on_the_deck_with_no_mission_and_no_error()
    {
        using var run = new HouseRun(level: null, pet: 4);

        Assert.True(run.Pet.ActiveSelf);
        Assert.True(Vector3.Distance(run.Scene.Find(ChapterScene.FreeRoamSpawnPath)!.Transform.Position, run.Pet.Transform.Position) < 0.5f);
        Assert.False(run.Scene.Find(ChapterScene.LevelHolderName)!.ActiveSelf);
        Assert.True(run.IsActive(HouseRun.Canvas + MissionDialogs.ModeObjectiveDialogName));
        Assert.True(run.Click(HouseRun.Canvas + MissionDialogs.ModeObjectiveDialogName + "/Card/OkButton"));
        // Three seconds are enough for a fall or a push to show in the pet's height, which may end
        // at most 5 cm below or 10 cm above the floor.
        run.Harness.Seconds(3);

        // The pet stands on the deck: nothing pushed it off or let it fall through.
        Assert.InRange(run.Pet.Transform.Position.Y, HouseLayout.FloorY - 0.05f, HouseLayout.FloorY + 0.1f);
        Assert.Empty(run.Harness.Log.Errors);
    }

    [Fact]
    public void A_second_load_of_the_house_draws_with_the_meshes_of_the_first()
    {
        List<Mesh?> first;
        // The first run is disposed before the second is built, so a shared mesh must have
        // outlived its scene. The list is kept outside the block for the comparison.
        using (var run = new HouseRun(level: null))
        {
            first = Meshes(run.Scene);
        }

        using var again = new HouseRun(level: 2);
        var second = Meshes(again.Scene);

        // Guards the check below, which would pass on an empty list.
        Assert.True(first.Count > 100, $"only {first.Count} meshes drawn");
        Assert.All(first, m => Assert.Contains(m, second));
    }

    /// <summary>
    /// The meshes of the house and its garden (the world, not the pets, the mission targets or the
    /// interactive things, which differ between free roam and a mission).
    /// </summary>
    private static List<Mesh?> Meshes(Scene scene)
    {
        var found = new List<MeshRenderer>();
        scene.Find(HouseWorld.WorldName)!.GetComponentsInChildren(found);
        var interactive = new[] { scene.Find(HouseInteractives.RootPath)!, scene.Find(HouseInteractives.FreeRoamPath)! };
        // Drops renderers anywhere under the two interactive roots, then keeps each mesh once
        // however many objects draw it.
        return [.. found.Where(r => !interactive.Any(i => r.SceneObject.IsSelfOrDescendantOf(i))).Select(r => r.Mesh).Distinct()];
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_opens_with_its_objective_and_lists_what_to_do_when_started(int level)
    {
        using var run = new HouseRun(level, pet: 2);
        var mission = OwnerHouseMissionTable.Levels[level];
        var root = run.Scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(level)}")!;

        run.StartObjectives();
        run.Harness.Frames(2);

        Assert.True(root.ActiveInHierarchy);
        var dialogText = run.Scene.Find(HouseRun.Canvas + MissionDialogs.PauseMenuName + "/Card/Objective/ObjectiveText")!.GetComponent<Text>()!;
        // The newline after the title makes it the whole first line, so a longer title that merely
        // begins the same way fails.
        Assert.StartsWith($"Level {level + 1}: {mission.Title}\n", dialogText.Value, StringComparison.Ordinal);
        Assert.True(Vector3.Distance(mission.Start, run.Pet.Transform.Position) < 0.6f);
        // A timed mission shows its first objective's count beside a clock and is read from the
        // handler on its root; the others fill the objective panel.
        if (mission.Timed)
        {
            var timed = root.GetComponent<ObjectiveObjectHandler>()!;
            Assert.True(timed.ClockRunning);
            Assert.Equal($"0 / {mission.Objectives[0].TargetNumber}", timed.CounterText!.Value);
            Assert.True(timed.CounterText.SceneObject.Parent!.ActiveInHierarchy);
            var seconds = timed.CounterText.SceneObject.Parent.Find("ClockPill/" + MissionClock.SecondsName)!.GetComponent<Text>()!;
            // Minutes and two-digit seconds: 150 gives "2:30" and 65 gives "1:05". Only two frames
            // have passed since the start, so the full time must still be showing.
            Assert.Equal($"{mission.ClockSeconds / 60}:{mission.ClockSeconds % 60:00}", seconds.Value);
        }
        else
        {
            var panel = run.Scene.FindFirst<UILevelObjectiveManager>()!;
            // Compares sequences, so the rows must also stand in the table's order.
            Assert.Equal(mission.Objectives.Select(o => o.Name), panel.LQTList.Select(r => r.GetComponent<UILevelObjectiveRow>()!.NameOfTask));
        }

        Assert.Empty(run.Harness.Log.Errors);
    }
}
