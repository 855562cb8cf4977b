/*
 * Tests the rules that keep saved quest progress valid across scenes and releases.
 * StoreStringProblem judges a single store text, while Problems compares the quest lists of the
 * scenes with one another and with the lists already released, keyed by store text. QuestList.Of
 * reads such a list from a scene's quest manager. The checks look for fragments of the problem
 * messages, so rewording a message can break them.
 */
using Petsim.Game.Levels;

namespace Petsim.Game.Tests.Levels;

public class QuestStoreRulesTests
{
    /// <summary>
    /// For tests that compare scenes only with one another: with no released lists, no complaint
    /// about lost or moved quests can arise.
    /// </summary>
    private static readonly Dictionary<string, IReadOnlyList<string>> NothingReleased = new();

    /// <summary>
    /// The last three texts end in a letter and are still refused, because the game builds numbered
    /// keys of its own from them.
    /// </summary>
    [Theory]
    [InlineData("ParkQuests", null)]
    [InlineData("OwnerHouseQ", null)]
    [InlineData("", "empty")]
    [InlineData("Park7", "does not end in a letter")]
    [InlineData("Park_", "does not end in a letter")]
    [InlineData("ParkLevelLock", "prefix of numbered keys")]
    [InlineData("DogPurchasedByVideo", "prefix of numbered keys")]
    [InlineData("UserRewardRecordClaim", "prefix of numbered keys")]
    public void A_store_text_keeps_its_quests_apart_only_when_it_is_set_ends_in_a_letter_and_is_no_key_prefix_of_the_game(string storeText, string? problem)
    {
        var found = QuestStoreRules.StoreStringProblem(storeText);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found);
        }
    }

    [Fact]
    public void Scenes_that_share_a_store_text_are_named_together()
    {
        var problems = QuestStoreRules.Problems(
            [new("Park", "ParkQuests", ["Puddle"]), new("Owner House", "HouseQuests", ["Vase"]), new("Farm House", "ParkQuests", ["Hay"])],
            NothingReleased);

        // Two scenes sharing a text give one problem that names both, not one for each scene.
        // Owner House has its own text and raises none.
        var problem = Assert.Single(problems);
        Assert.Contains("Park and Farm House", problem);
    }

    /// <summary>
    /// Quests are compared by position, counted from 0. Adding "Swing" at the end moves nothing,
    /// while adding it at the front shifts the rest, so quest 0 is already wrong.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Puddle", "Bin", "Crate" }, new[] { "Puddle", "Bin", "Crate", "Swing" }, null)]
    [InlineData(new[] { "Puddle", "Bin", "Crate" }, new[] { "Puddle", "Bin", "Crate" }, null)]
    [InlineData(new[] { "Puddle", "Bin", "Crate" }, new[] { "Puddle", "Crate", "Bin" }, "quest 1 was \"Bin\" and is now \"Crate\"")]
    [InlineData(new[] { "Puddle", "Bin", "Crate" }, new[] { "Swing", "Puddle", "Bin", "Crate" }, "quest 0 was \"Puddle\"")]
    [InlineData(new[] { "Puddle", "Bin", "Crate" }, new[] { "Puddle", "Bin" }, "released quest 2 (\"Crate\") is gone")]
    public void A_released_quest_list_may_only_grow_at_its_end(string[] released, string[] now, string? problem)
    {
        var problems = QuestStoreRules.Problems(
            [new("Park", "ParkQuests", now)],
            new Dictionary<string, IReadOnlyList<string>> { ["ParkQuests"] = released });

        if (problem is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            // One change can raise several problems, as a swap alters two positions, so it is
            // enough that one of them matches.
            Assert.Contains(problems, p => p.Contains(problem));
        }
    }

    [Fact]
    public void A_released_store_text_no_scene_uses_any_more_is_lost_progress()
    {
        // The scene's text gained a "B", so the progress stored under the released text no longer
        // belongs to any scene.
        var problems = QuestStoreRules.Problems(
            [new("Park", "ParkQuestsB", ["Puddle"])],
            new Dictionary<string, IReadOnlyList<string>> { ["ParkQuests"] = ["Puddle"] });

        Assert.Contains(problems, p => p.Contains("\"ParkQuests\"") && p.Contains("lost"));
    }

    [Fact]
    public void The_list_of_a_scene_is_read_from_its_quest_manager_in_order()
    {
        using var game = new TestGame(_ => { });
        var scene = game.Start();
        var manager = scene.CreateObject("Quests").AddComponent<LevelQuestManager>();
        manager.QuestStoreString = "ParkQuests";
        manager.LevelQuest = [new() { QuestID = "Puddle" }, new() { QuestID = "Bin" }];

        var list = QuestList.Of("Park", manager);

        Assert.Equal(("Park", "ParkQuests"), (list.Scene, list.QuestStoreString));
        Assert.Equal(["Puddle", "Bin"], list.QuestIds);
    }
}
