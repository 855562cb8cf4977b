/*
 * Checks free-roam quests from a report to the stored progress, the panel row, the popups and the
 * reward. Most tests build a FreeRoamScene from ParkQuests, seed the store through beforeStart or
 * add objects through extra, then call QuestReceiver or touch an object that reports to it. Quests
 * are matched by ID, but their progress and reward state are stored by position in the list, so
 * row 2 and key 2 belong to the same quest. Revisit reloads the scene over the same store, which
 * separates what is saved from what lives in the scene.
 */
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.State;

namespace Petsim.Game.Tests.Levels;

public class LevelQuestManagerTests
{
    private const string Puddle = "Puddle";
    private const string Bin = "Bin";

    /// <summary>
    /// The tests address these quests by index, so their order and counts matter. Quests 0 and 2
    /// share the Puddle ID on purpose, so a puddle report reaches both unless one is already
    /// complete.
    /// </summary>
    private static QuestTab[] ParkQuests() =>
    [
        new() { QuestDetails = "Splash through 5 puddles", QuestID = Puddle, Count = 5 },
        new() { QuestDetails = "Knock over 3 bins", QuestID = Bin, Count = 3 },
        new() { QuestDetails = "Splash through 2 puddles", QuestID = Puddle, Count = 2 },
    ];

    /// <summary>
    /// The key depends on the scene's store text and on the quest's index; reordering the quests
    /// would attach saved progress to a different quest.
    /// </summary>
    private static string Progress(int i) => PersistentKeys.QuestProgress(FreeRoamScene.StoreText)[i];

    private static string RewardState(int i) => PersistentKeys.QuestReward(FreeRoamScene.StoreText)[i];

    [Fact]
    public void A_quest_stored_at_three_of_five_shows_three_fifths_and_two_reports_complete_it()
    {
        using var park = new FreeRoamScene(ParkQuests, beforeStart: g =>
        {
            g.Store.SetInt(Progress(0), 3);
            // Quest 2 shares the ID and would complete on the same two reports. Storing it as
            // already complete leaves quest 0 as the one that can raise a popup.
            g.Store.SetInt(Progress(2), 2);
        });
        var row = park.Row(0);
        Assert.Equal("Splash through 5 puddles", row.Name!.Value);
        Assert.Equal("3 / 5", row.Count!.Value);
        Assert.Equal(0.6f, row.Filler!.FillAmount, 4);
        Assert.False(row.Tick!.ActiveSelf);
        Assert.False(row.Reward!.ActiveSelf);

        park.Quests.QuestReceiver(Puddle);
        Assert.Equal("4 / 5", row.Count.Value);
        park.Quests.QuestReceiver(Puddle);
        // Text popups appear a second after they are requested, so the test waits slightly longer
        // before it reads them.
        park.Seconds(1.1f);

        Assert.Equal("5 / 5", row.Count.Value);
        Assert.Equal(1f, row.Filler.FillAmount);
        Assert.True(row.Tick.ActiveSelf);
        Assert.True(row.Reward.ActiveSelf);
        Assert.Equal((5, QuestRewardState.Unclaimed), (park.Store.GetInt(Progress(0)), park.Store.GetInt(RewardState(0))));
        Assert.Equal(1, park.RewardPopups);
        Assert.Equal(["Splash through 5 puddles"], park.Shown("Quest"));
    }

    [Fact]
    public void Two_quests_with_one_id_both_advance_on_one_report_and_the_others_stay()
    {
        using var park = new FreeRoamScene(ParkQuests);

        park.Quests.QuestReceiver(Puddle);

        Assert.Equal(["1 / 5", "0 / 3", "1 / 2"], park.Quests.LQTList.Select(r => r.Count!.Value));
        Assert.Equal([1, 0, 1], Enumerable.Range(0, 3).Select(i => park.Store.GetInt(Progress(i))));
    }

    [Fact]
    public void A_report_for_a_complete_quest_changes_neither_the_store_nor_its_row()
    {
        using var park = new FreeRoamScene(ParkQuests, beforeStart: g => g.Store.SetInt(Progress(2), 2));
        var row = park.Row(2);
        Assert.True(row.Tick!.ActiveSelf);
        // Only the progress was seeded. A quest found complete at load without a reward state is
        // therefore offered for claiming.
        Assert.Equal(QuestRewardState.Unclaimed, park.Store.GetInt(RewardState(2)));

        park.Quests.QuestReceiver(Puddle);

        Assert.Equal(2, park.Store.GetInt(Progress(2)));
        Assert.Equal("2 / 2", row.Count!.Value);
        // Quest 0 has the same ID and still advances, which proves that the report arrived and was
        // skipped for quest 2 alone.
        Assert.Equal(1, park.Store.GetInt(Progress(0)));
    }

    [Fact]
    public void The_first_mood_message_comes_at_the_tenth_report_whatever_it_reports()
    {
        using var park = new FreeRoamScene(ParkQuests, beforeStart: g => g.Store.SetInt(Progress(2), 2));
        // Nine reports: four puddles, two bins and three of an ID that no quest has. They leave
        // quest 0 at 4 of 5 and the bins at 2 of 3, so no quest completes, and the unknown ID has
        // to count towards the mood message as well.
        string[] reports = [Puddle, "Kite", Bin, Puddle, "Kite", Bin, Puddle, "Kite", Puddle];
        foreach (var id in reports)
        {
            park.Quests.QuestReceiver(id);
        }

        park.Seconds(1.1f);
        Assert.Empty(park.Shown("Message"));

        park.Quests.QuestReceiver("Kite");
        park.Seconds(1.1f);

        var mood = Assert.Single(park.Shown("Message"));
        Assert.Contains(mood, new[] { LevelQuestManager.HappyMood, LevelQuestManager.CrazyMood, LevelQuestManager.NastyMood });
        // The message resets the counter and picks a new threshold. Neither value is fixed, so the
        // test accepts inclusive ranges: 0 to 2 for the counter and 6 to 11 for the next
        // threshold.
        Assert.InRange(park.Quests.count, 0, 2);
        Assert.InRange(park.Quests.MaxCount, 6, 11);
    }

    [Fact]
    public void Progress_lasts_across_visits_and_a_claimed_reward_pays_once_and_never_comes_back()
    {
        using var park = new FreeRoamScene(ParkQuests);
        park.Quests.QuestReceiver(Bin);
        park.Quests.QuestReceiver(Bin);

        park.Revisit();
        Assert.Equal("2 / 3", park.Row(1).Count!.Value);
        park.Quests.QuestReceiver(Bin);
        // Taken after the revisit, so it belongs to the row now on screen.
        var claim = park.Row(1).Reward!;
        Assert.True(claim.ActiveSelf);

        park.Row(1).claimReward();
        // The second claim must pay nothing: a repeated payment would give 100 coins, 4 bones or a
        // mix, and the check below accepts just 50 coins or 2 bones.
        park.Row(1).claimReward();
        var coins = park.Store.GetInt(PersistentKeys.CoinBalance);
        var bones = park.Store.GetInt(PersistentKeys.BoneBalance);
        Assert.True((coins, bones) is (50, 0) or (0, 2), $"paid {coins} coins and {bones} bones");
        Assert.False(claim.ActiveSelf);
        Assert.Equal(QuestRewardState.Claimed, park.Store.GetInt(RewardState(1)));

        // A load offers a reward for a complete quest that has no claim on record, so the stored
        // Claimed state is what keeps the button hidden here.
        park.Revisit();
        Assert.True(park.Row(1).Tick!.ActiveSelf);
        Assert.False(park.Row(1).Reward!.ActiveSelf);
        Assert.Equal(1f, park.Row(1).Filler!.FillAmount);
        Assert.Equal(QuestRewardState.Claimed, park.Store.GetInt(RewardState(1)));
    }

    [Fact]
    public void Each_row_adds_its_height_to_the_panel_content()
    {
        using var park = new FreeRoamScene(ParkQuests);

        Assert.Equal(3, park.Quests.LQTList.Count);
        // Three rows of 95 on top of the initial 10 make a height of 295.
        Assert.Equal(new Vector2(0, 10 + (3 * LevelQuestManager.RowHeight)), park.Content.SizeDelta);
        Assert.All(park.Quests.LQTList, r => Assert.True(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_list_longer_than_its_panel_scrolls_under_the_wheel_as_far_as_its_last_row()
    {
        using var park = new FreeRoamScene(() => [.. Enumerable.Range(0, 8).Select(i => new QuestTab { QuestDetails = "Quest " + i, QuestID = "Q" + i, Count = 2 })]);
        park.Game.Step();

        // 10 + 8 rows of 95 in a 380 high panel: 390 units hang below it.
        Assert.Equal(390f, park.Panel.MaxOffset, 3);
        park.Ui.Pointer.Update(new Vector2(300, 300), false, scroll: -2f);
        park.Game.Step();
        // Two notches down move the list 180 units, 90 for each notch.
        Assert.Equal(180f, park.Panel.Offset, 3);
        // Ten more notches would lead to 180 + 900 = 1080, so the offset has to stop at the limit
        // of 390.
        park.Ui.Pointer.Update(new Vector2(300, 300), false, scroll: -10f);
        park.Game.Step();
        Assert.Equal(390f, park.Panel.Offset, 3);
    }

    /// <summary>
    /// A stored -4 shows as 0, and the log names both the key and the value. The next report must
    /// then store 1; counting on from the damaged value would give -3.
    /// </summary>
    [Fact]
    public void A_damaged_count_in_the_store_is_named_in_the_log_and_counts_from_zero()
    {
        using var park = new FreeRoamScene(ParkQuests, beforeStart: g => g.Store.SetInt(Progress(1), -4));

        Assert.Equal("0 / 3", park.Row(1).Count!.Value);
        Assert.Contains(park.Game.Log.Errors, e => e.Contains(Progress(1)) && e.Contains("-4"));
        park.Quests.QuestReceiver(Bin);
        Assert.Equal(1, park.Store.GetInt(Progress(1)));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("Park2", "does not end in a letter")]
    [InlineData("ParkLevelLock", "prefix of numbered keys")]
    public void A_store_text_that_could_mix_quest_progress_is_named_in_the_log(string storeText, string reason)
    {
        // The extra callback replaces the scene's usual store text with the one under test. The
        // cases cover an empty text, one that ends in a digit and one that begins other numbered
        // keys.
        using var park = new FreeRoamScene(ParkQuests, extra: p => p.Quests.QuestStoreString = storeText);

        Assert.Contains(park.Game.Log.Errors, e => e.Contains(reason));
    }

    /// <summary>
    /// One tag is the beginning of the other, so running both directions shows that the whole tag
    /// is compared and not just its start.
    /// </summary>
    [Theory]
    [InlineData(LevelQuestBehaviour.QuestType.DogHeadAttack, "DogHeadAttack", "DogHead")]
    [InlineData(LevelQuestBehaviour.QuestType.DogHead, "DogHead", "DogHeadAttack")]
    public void A_quest_object_reports_once_to_the_head_tag_of_its_type(LevelQuestBehaviour.QuestType type, string counts, string ignored)
    {
        LevelQuestBehaviour thing = null!;
        using var park = new FreeRoamScene(ParkQuests, extra: p =>
        {
            thing = p.Thing("Puddle", new Vector3(0, 0, 4)).AddComponent<LevelQuestBehaviour>();
            thing.QuestID = Puddle;
            thing.NameOfObject = "Puddle";
            thing.ItemPoint = 15;
            thing.questType = type;
            thing.LQMReference = p.Quests;
        });

        park.Touch(park.Toucher(ignored), thing.SceneObject);
        // A touch with the wrong tag must leave the object armed, or the right one that follows
        // could not count.
        Assert.True(thing.checkAll);
        var head = park.Toucher(counts);
        park.Touch(head, thing.SceneObject);
        // The repeated touch must add nothing: progress stays at 1, the score at 15 rather than
        // 30, and there is a single spark.
        park.Touch(head, thing.SceneObject);

        Assert.False(thing.checkAll);
        Assert.Equal(1, park.Store.GetInt(Progress(0)));
        Assert.Equal(15, park.Scorer.Score);
        Assert.Single(park.Sparks);
    }

    [Fact]
    public void A_touch_object_reports_to_its_tag_and_objects_without_a_manager_count_nothing()
    {
        LevelQuestTouchBehaviour touched = null!;
        LevelQuestTouchBehaviour orphan = null!;
        using var park = new FreeRoamScene(ParkQuests, extra: p =>
        {
            touched = p.Thing("Bin", new Vector3(0, 0, 4)).AddComponent<LevelQuestTouchBehaviour>();
            touched.QuestID = Bin;
            touched.Tag = "Player";
            touched.ItemPoint = 5;
            touched.LQMReference = p.Quests;
            // LQMReference is left unset here. The touch then neither counts nor scores, and the
            // object stays armed.
            orphan = p.Thing("OtherBin", new Vector3(6, 0, 4)).AddComponent<LevelQuestTouchBehaviour>();
            orphan.QuestID = Bin;
            orphan.Tag = "Player";
        });
        var pet = park.Toucher("Player");

        park.Touch(pet, touched.SceneObject);
        park.Touch(pet, orphan.SceneObject);

        Assert.Equal(1, park.Store.GetInt(Progress(1)));
        Assert.False(touched.checkAll);
        Assert.True(orphan.checkAll);
        Assert.Equal(5, park.Scorer.Score);
        // Unlike the head-touched object above, this kind scores its points without making a
        // spark.
        Assert.Empty(park.Sparks);
    }

    [Fact]
    public void An_object_destroyed_in_play_reports_and_one_destroyed_by_leaving_the_scene_does_not()
    {
        using var park = new FreeRoamScene(ParkQuests, extra: p =>
        {
            for (var i = 0; i < 2; i++)
            {
                var crate = p.Thing("Crate" + i, new Vector3(i * 3, 0, 6)).AddComponent<LevelQuestDestroyBehaviour>();
                crate.QuestID = Bin;
                crate.NameOfObject = "Crate";
                crate.ItemPoint = 10;
                crate.LQMReference = p.Quests;
            }
        });

        // Destroying a crate during play counts as knocking it over; the step afterwards lets the
        // report arrive before the store is read.
        Platform.EngineObject.Destroy(park.Scene.Find("Crate0")!);
        park.Game.Step();
        Assert.Equal(1, park.Store.GetInt(Progress(1)));
        Assert.Equal(10, park.Scorer.Score);

        // Crate1 is still standing when the scene is left, so its removal must not count. If it
        // did, the stored progress would be 2.
        park.Revisit();
        Assert.Equal(1, park.Store.GetInt(Progress(1)));
        Assert.Equal("1 / 3", park.Row(1).Count!.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Free_roam_content_shows_only_in_free_roam(int mode, bool shown)
    {
        using var game = new TestGame(scene =>
        {
            var holder = scene.CreateObject("FreeRoam");
            // The holder starts hidden, so mode 1 proves that the switch turns it on, and mode 0
            // that it is left off. The mode is stored before the start, where the switch can read
            // it.
            holder.SetActive(false);
            scene.CreateObject("GameManager").AddComponent<FreeRoamContentSwitch>().FreeRoamContent = holder;
        });
        game.Store.SetInt(PersistentKeys.GameModeSelect, mode);

        var scene = game.Start();
        game.Step();

        Assert.Equal(shown, scene.Find("FreeRoam")!.ActiveSelf);
    }
}
