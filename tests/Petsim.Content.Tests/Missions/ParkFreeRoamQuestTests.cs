using System.Numerics;
using Petsim.Content.Scenes.Chapter.Quests;
using Petsim.Content.Scenes.Park;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Game.State;
using Petsim.Platform.Input;
using Step = Petsim.Content.Tests.Missions.FreeRoamAutopilot.Step;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// replays/park-freeroam-quests.txt: the Park's "Knock over 6 bins" played over three visits in one
/// run, the menu in between. Three bins on the first visit, three more on the second, which
/// completes the quest; its reward is claimed; the third visit finds the quest ticked and nothing
/// left to claim. The store holds the count and the claim all along.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class ParkFreeRoamQuestTests
{
    private const string ReplayName = "park-freeroam-quests.txt";
    private const int BinQuest = 1;
    private const string Row = FreeRoamQuests.HolderName + "/" + QuestPanel.CanvasName + "/" + QuestPanel.PanelName + "/" + QuestPanel.ViewName + "/" + QuestPanel.ContentName + "/" + QuestRowName.Prefix + "1";
    private static readonly string CountKey = ParkQuests.StoreString + BinQuest;
    private static readonly string RewardKey = CountKey + PersistentKeys.QuestRewardEnding;

    [Fact]
    public void The_bin_quest_counts_over_two_visits_is_claimed_once_and_a_third_visit_shows_its_tick_without_the_button()
    {
        Assert.Equal("Bin", ParkQuests.Plan.Quests[BinQuest].Id);
        var replay = Load();
        using var run = new MissionRun(ParkFirstLevelWon);
        run.Play(replay);
        run.Start();

        Visit(run);
        Assert.Equal(3, run.Store.GetInt(CountKey));
        Assert.Equal(QuestRewardState.Open, run.Store.GetInt(RewardKey));

        var coins = run.Store.GetInt(PersistentKeys.CoinBalance);
        var bones = run.Store.GetInt(PersistentKeys.BoneBalance);
        Visit(run);
        Assert.Equal(6, run.Store.GetInt(CountKey));
        Assert.Equal(QuestRewardState.Claimed, run.Store.GetInt(RewardKey));
        var paid = (run.Store.GetInt(PersistentKeys.CoinBalance) - coins, run.Store.GetInt(PersistentKeys.BoneBalance) - bones);
        Assert.Contains(paid, new[] { (50, 0), (0, 2) });

        Assert.True(run.RunUntil(() => run.InPark && run.IsActive(Row), 60), "the third visit never showed the quest row");
        Assert.True(run.RunUntil(() => run.Player!.Finished, 30));
        var row = run.Scene.Find(Row)!.GetComponent<LevelQuestTab>()!;
        Assert.True(row.Tick!.ActiveSelf);
        Assert.False(row.Reward!.ActiveSelf);
        Assert.Equal("6 / 6", row.Count!.Value);
        Assert.Equal(1f, row.Filler!.FillAmount);
        Assert.Equal(6, run.Store.GetInt(CountKey));
        Assert.Equal(QuestRewardState.Claimed, run.Store.GetInt(RewardKey));
    }

    /// <summary>The first Park level won, so free roam is open; the first mission's tour played.</summary>
    private static void ParkFirstLevelWon(Platform.Storage.IKeyValueStore store) => MissionRun.LevelOpened(1)(store);

    /// <summary>One visit of the Park, from the menu into free roam and back out to the menu.</summary>
    private static void Visit(MissionRun run)
    {
        Assert.True(run.RunUntil(() => run.InPark, 60), "free roam never started");
        Assert.True(run.RunUntil(() => !run.InPark, 180), "the visit never left the Park");
    }

    private static ReplayScript Load()
    {
        var path = Path.Combine(Path.GetDirectoryName(ParkReplays.TutorialPath)!, ReplayName);
        if (Environment.GetEnvironmentVariable(ParkReplays.PlanVariable) == "1")
        {
            File.WriteAllText(path, Plan());
        }

        return ReplayScript.Load(path);
    }

    /// <summary>Three visits: menu to the Park, the three bins by the spawn, then (on the second) the claim, and back to the menu.</summary>
    private static string Plan()
    {
        var bins = ParkQuests.Bins;
        var toPark = new[]
        {
            Step.Click("Canvas/IntroMenu/PlayButton", "Canvas/IntroMenu"),
            Step.Click("Canvas/MainMenu/FreeRoamButton", "Canvas/MainMenu"),
            Step.Click("Canvas/FreeRoam/Mode0/Button", "Canvas/FreeRoam"),
            Step.Click("MissionCanvas/ModeObjectiveDialog/Card/OkButton", "MissionCanvas/ModeObjectiveDialog"),
        };
        var round = new[] { Step.Walk(bins[0], 0.9f), Step.Walk(bins[4], 0.9f), Step.Walk(bins[3], 0.9f) };
        var claim = Step.Click(Row + "/" + QuestPanel.RewardName + "/" + QuestPanel.ClaimName, Row + "/" + QuestPanel.RewardName);
        var leave = new[]
        {
            Step.Click("MissionCanvas/MissionHud/PauseButton", "MissionCanvas/MissionHud"),
            Step.Click("MissionCanvas/PauseMenu/Card/MenuButton", "MissionCanvas/PauseMenu"),
        };
        Step[] steps = [.. toPark, .. round, .. leave, .. toPark, .. round, claim, .. leave, .. toPark];

        using var run = new MissionRun(ParkFirstLevelWon);
        var pilot = new FreeRoamAutopilot(new ParkMap(), steps);
        InputLayer.Of(run.Runtime).AddFeed(pilot);
        run.Start();
        if (!run.RunUntil(() => pilot.Done, 400))
        {
            throw new InvalidOperationException("the autopilot did not get through the three visits");
        }

        return
            "# The Park's free-roam quest \"Knock over 6 bins\" over three visits in one run.\n" +
            "# From the main menu (--scene 1), with any --seed, on a save where the first Park level has\n" +
            "# been won (free roam is open) and the quest is still to start.\n" +
            "# Visit 1: free roam in the Park, three bins by the spawn knocked over (3 / 6), back to the menu.\n" +
            "# Visit 2: the same three bins again complete the quest (6 / 6); its reward is claimed (50 coins\n" +
            "# or 2 bones), back to the menu. Visit 3: the quest shows its tick and no claim button.\n" +
            $"# Planned by the autopilot of the end-to-end tests ({ParkReplays.PlanVariable}=1 plans again).\n" +
            pilot.Text;
    }
}
