/*
 * Plays recorded input through a headless game and checks what is left on screen and in the save.
 * The in-order test gives one run per level the same save folder, so each level starts from the
 * coins and unlocks the run before it stored. The two clock-out tests open their own save at the
 * party level and differ in whether an advert can be had. Play and StartClockOut hand over the
 * replay, start the run, then time the level from the moment the objective dialog closes. A wait
 * on a condition that is never true just lets game time pass.
 */
using System.Globalization;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Tests.Missions;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Game.State;
using Petsim.Platform.Services.Ads;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>
/// The Owner House's missions played end to end, headless, from the kept replays: from the main
/// menu to the level, its start, the pet doing what each objective asks, and the win; and the party
/// whose clock runs out, with and without a video to be had.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class OwnerHouseReplayTests
{
    /// <summary>Every level must be winnable in one to three minutes of play.</summary>
    private const double MostPlaySeconds = 180;

    private const string LoseDialog = HouseRun.Canvas + MissionDialogs.LoseDialogName;

    /// <summary>
    /// Order matters: winning a level sets the lock entry of the next, and the following run gets
    /// no prepared save, only what is in the folder.
    /// </summary>
    [Fact]
    public void The_five_replays_played_in_order_on_one_save_win_every_level()
    {
        var folder = Directory.CreateTempSubdirectory("petsim-house-").FullName;
        try
        {
            for (var level = 0; level < OwnerHouseMissionTable.Levels.Count; level++)
            {
                var replay = HouseReplays.Load(level);

                // Only the first run sets the save up: past the tour, nothing of the house won yet.
                using var run = new MissionRun(level == 0 ? HouseReplays.LevelOpened(0) : null, folder: folder);
                // Read before playing, because from the second level on the balance already holds
                // the earlier rewards.
                var before = run.Store.GetInt(PersistentKeys.CoinBalance);
                var won = Play(run, replay, level, out var playSeconds);

                Assert.InRange(playSeconds, 1, MostPlaySeconds);
                // Play returns only after the count-up has had time to finish, so this text is the
                // final reward and not a number on its way there.
                var reward = int.Parse(won.CoinText.Value, CultureInfo.InvariantCulture);
                Assert.InRange(reward, 140, 169);
                // The balance must grow by the shown reward plus at most 20 other coins. Starting
                // at 100 with a reward of 150, any balance from 250 to 270 passes.
                Assert.InRange(run.Store.GetInt(PersistentKeys.CoinBalance) - before - reward, 0, 20);
                // After the last level this reads the entry one past it, so the key list has to be
                // longer than the level table.
                Assert.Equal(1, run.Store.GetInt(PersistentKeys.OwnerHouseLock[level + 1]));
                AssertComplete(run, level);
            }
        }
        finally
        {
            // Each run is disposed at the end of its loop pass, so none is still using the folder
            // here, even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_video_the_party_whose_clock_runs_out_is_lost_once_for_ten_coins()
    {
        using var run = new MissionRun(HouseReplays.LevelOpened(HouseReplays.ClockOutLevel), ads: AdvertMode.NoFill);
        var coins = StartClockOut(run);

        Assert.True(run.RunUntil(() => run.IsActive(LoseDialog), 20), "the level was not lost");
        Assert.Equal(coins + 10, run.Store.GetInt(PersistentKeys.CoinBalance));
        // Fifteen more seconds give a repeated loss the chance to happen; the same balance and a
        // single active screen afterwards show that it paid and opened once.
        run.RunUntil(() => false, 15);

        Assert.Equal(coins + 10, run.Store.GetInt(PersistentKeys.CoinBalance));
        Assert.Single(run.Scene.FindAll<LooseMenuScreen>(), l => l.SceneObject.ActiveInHierarchy);
        Assert.False(run.IsActive(HouseAutopilot.WinDialog));
        Assert.False(run.IsActive(HouseAutopilot.Popup));
        // The replay does press the video button, and with no advert to fill it that press has to
        // end in a logged click error.
        Assert.Contains(run.Log.Errors, e => e.StartsWith("Click on " + HouseAutopilot.VideoButton, StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_video_the_party_gets_a_minute_more_and_is_won_with_no_offer_after_the_win()
    {
        using var run = new MissionRun(HouseReplays.LevelOpened(HouseReplays.ClockOutLevel), ads: AdvertMode.Fill);
        StartClockOut(run);
        var timed = Timed(run);

        // The popup came up because the clock ran out, so a running clock here means the video was
        // watched and paid out.
        Assert.True(run.RunUntil(() => timed.ClockRunning, 40), "the video never gave the clock its minute");
        Assert.InRange(timed.tempCounter, ObjectiveObjectHandler.VideoSeconds - 35, ObjectiveObjectHandler.VideoSeconds);
        Assert.True(run.RunUntil(() => run.IsActive(HouseAutopilot.WinDialog), ObjectiveObjectHandler.VideoSeconds), "the party was not crashed in the minute the video gave");

        Assert.False(timed.ClockRunning);
        // Waits longer than the whole time the video gives, so a clock still ticking behind the
        // win dialog would run out and show the popup or the loss.
        run.RunUntil(() => false, ObjectiveObjectHandler.VideoSeconds + 5);
        Assert.False(run.IsActive(HouseAutopilot.Popup));
        Assert.False(run.IsActive(LoseDialog));
        Assert.True(run.IsActive(HouseAutopilot.WinDialog));
        Assert.Equal(1, run.Store.GetInt(PersistentKeys.OwnerHouseLock[HouseReplays.ClockOutLevel + 1]));
    }

    /// <summary>Plays the clock-out replay to the time's-up popup; returns the coins then.</summary>
    private static int StartClockOut(MissionRun run)
    {
        run.Play(HouseReplays.LoadClockOut());
        run.Start();
        Assert.True(run.RunUntil(() => run.IsActive(HouseAutopilot.ObjectiveDialog), 60), "the objective dialog never opened");
        Assert.True(run.RunUntil(() => !run.IsActive(HouseAutopilot.ObjectiveDialog), 20), "start was never pressed");
        // Timing starts when the dialog closes, not when the run does, so menus and loading don't
        // count towards the party's clock.
        var started = run.Now;
        Assert.True(run.RunUntil(() => run.IsActive(HouseAutopilot.Popup), OwnerHouseMissionTable.PartySeconds + 10), "the clock never ran out");
        Assert.InRange(run.Now - started, OwnerHouseMissionTable.PartySeconds - 1, OwnerHouseMissionTable.PartySeconds + 3);

        // The pet kept itself fed meanwhile: the low-energy loss never came.
        Assert.False(run.Scene.FindFirst<Petsim.Game.Pet.DogHealthHandler>()!.IsOut);
        // Taken while the popup is up and before any loss, which makes it the baseline for the ten
        // coins.
        return run.Store.GetInt(PersistentKeys.CoinBalance);
    }

    private static ObjectiveObjectHandler Timed(MissionRun run) =>
        run.Scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(HouseReplays.ClockOutLevel)}")!.GetComponent<ObjectiveObjectHandler>()!;

    /// <summary>
    /// A timed level keeps its count in the handler on its root, while the others show one panel
    /// row per objective. Both read as "done / target", so a finished target of 3 gives "3 / 3",
    /// and the rows must come in the table's order.
    /// </summary>
    private static void AssertComplete(MissionRun run, int level)
    {
        var root = run.Scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(level)}")!;
        var timed = root.GetComponent<ObjectiveObjectHandler>();
        if (timed is not null)
        {
            Assert.Equal($"{timed.ObjectiveCount} / {timed.ObjectiveCount}", timed.CounterText!.Value);
            Assert.False(timed.ClockRunning);
            return;
        }

        var objectives = OwnerHouseMissionTable.Levels[level].Objectives;
        var rows = run.Scene.FindFirst<UILevelObjectiveManager>()!.LQTList.Select(r => r.GetComponent<UILevelObjectiveRow>()!.CounterText!.Value);
        Assert.Equal(objectives.Select(o => $"{o.TargetNumber} / {o.TargetNumber}"), rows);
    }

    /// <summary>Plays the replay from the main menu to the win dialog and waits for its count-up to end.</summary>
    private static WinMenuScreen Play(MissionRun run, Petsim.Platform.Input.ReplayScript replay, int level, out double playSeconds)
    {
        run.Play(replay);
        run.Start();
        Assert.True(run.RunUntil(() => run.IsActive(HouseAutopilot.ObjectiveDialog), 60), $"level {level}: the objective dialog never opened");
        // Confirms that the replay's menu clicks chose this level and mode, so a win on another
        // level can't pass for it.
        Assert.Equal(level, run.Store.GetInt(PersistentKeys.Rin_levelSelected));
        Assert.Equal(0, run.Store.GetInt(PersistentKeys.GameModeSelect));
        Assert.True(run.RunUntil(() => !run.IsActive(HouseAutopilot.ObjectiveDialog), 20), $"level {level}: start was never pressed");
        var started = run.Now;
        // The limit lies above MostPlaySeconds, so a win after 200 seconds is reported as too slow
        // by the caller and not as a level that wasn't won.
        Assert.True(run.RunUntil(() => run.IsActive(HouseAutopilot.WinDialog), 300), $"level {level} was not won");
        // Measured before the count-up wait below, which would otherwise add five seconds to the
        // play time.
        playSeconds = run.Now - started;

        var screen = run.Scene.FindFirst<WinMenuScreen>()!;
        run.RunUntil(() => false, 5);
        // Only errors that point to a broken click, message or start fail the replay; other logged
        // errors are let through.
        Assert.DoesNotContain(run.Log.Errors, e => e.Contains("couldn't be started", StringComparison.Ordinal)
            || e.StartsWith("Click on", StringComparison.Ordinal)
            || e.Contains("no receiver", StringComparison.Ordinal)
            || e.Contains("no public operation", StringComparison.Ordinal)
            || e.Contains("cannot take the argument", StringComparison.Ordinal));
        return screen;
    }
}
