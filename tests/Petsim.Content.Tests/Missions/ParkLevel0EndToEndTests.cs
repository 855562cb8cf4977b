using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Park.Missions;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Game.State;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Storage;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// The Park's missions played end to end, headless, from the kept replays: menu clicks to the
/// level, the start button, the stick steering the pet to every target, the win dialog, and what
/// the save holds afterwards.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class ParkLevel0EndToEndTests
{
    /// <summary>Every level must be winnable in one to three minutes of play.</summary>
    private const double MostPlaySeconds = 180;

    [Fact]
    public void LevelZeroPlayedFromTheMenuIsWonOpensLevelOneAndPaysIntoTheSave()
    {
        var replay = ParkReplays.Load(0);
        string folder;
        int before;
        using (var run = new MissionRun(MissionRun.LevelOpened(0)))
        {
            folder = run.Folder;
            before = run.Store.GetInt(PersistentKeys.CoinBalance);
            var won = Play(run, replay, 0, out var playSeconds);

            var rows = run.Scene.FindFirst<UILevelObjectiveManager>()!.LQTList;
            Assert.Equal(["5 / 5"], rows.Select(r => r.GetComponent<UILevelObjectiveRow>()!.CounterText!.Value));
            Assert.InRange(playSeconds, 1, MostPlaySeconds);

            var coins = run.Store.GetInt(PersistentKeys.CoinBalance) - before;
            AssertPaid(won, coins);

            // Each flower patch scored its points on the way.
            Assert.Equal("50", won.ScoreText.Value);
            Assert.Equal(1, run.Store.GetInt(PersistentKeys.ParkLevelLock[1]));
            Assert.Equal(1, run.Store.GetInt(PersistentKeys.PlayerClearLevel));

            // The save on disk says the same once the game is gone.
            run.Runtime.Dispose();
            using var reopened = new SqliteStore(Path.Combine(folder, "progress.db"), new DebugLog());
            Assert.Equal(1, reopened.GetInt(PersistentKeys.ParkLevelLock[1]));
            Assert.Equal(1, reopened.GetInt(PersistentKeys.PlayerClearLevel));
            Assert.Equal(before + coins, reopened.GetInt(PersistentKeys.CoinBalance));
        }
    }

    /// <summary>Every level from several seeds, on a save where the tour has been played (the tour's own replay has its own test).</summary>
    public static TheoryData<int, ulong> LevelsAndSeeds
    {
        get
        {
            var cases = new TheoryData<int, ulong>();
            for (var level = 0; level < ParkMissionTable.Levels.Count; level++)
            {
                foreach (var seed in new ulong[] { 1, 29, 4242 })
                {
                    cases.Add(level, seed);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void EachParkReplayWinsItsLevelWhateverTheSeed(int level, ulong seed)
    {
        var replay = ParkReplays.Load(level);
        using var run = new MissionRun(MissionRun.LevelOpened(level), seed);
        var before = run.Store.GetInt(PersistentKeys.CoinBalance);

        var won = Play(run, replay, level, out var playSeconds);

        Assert.InRange(playSeconds, 1, MostPlaySeconds);
        AssertPaid(won, run.Store.GetInt(PersistentKeys.CoinBalance) - before);
        Assert.Equal(1, run.Store.GetInt(PersistentKeys.ParkLevelLock[level + 1]));
        Assert.Equal(1, run.Store.GetInt(PersistentKeys.DogPlayerFirstPay));
        var objectives = ParkMissionTable.Levels[level].Objectives;
        var rows = run.Scene.FindFirst<UILevelObjectiveManager>()!.LQTList.Select(r => r.GetComponent<UILevelObjectiveRow>()!.CounterText!.Value);
        Assert.Equal(objectives.Select(o => $"{o.TargetNumber} / {o.TargetNumber}"), rows);
    }

    /// <summary>
    /// The level's replay with a pause half way through its play: the pause button pressed, 30 s of
    /// the pause menu, then its resume button, and the rest of the replay 30 s later. Nothing moves
    /// and nothing drains meanwhile (the game's clock stands), and play goes on after it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void AThirtySecondPauseHalfWayChangesNeitherHealthNorThePlace(int level)
    {
        const double PauseSeconds = 30;
        var text = File.ReadAllText(ParkReplays.PathOf(level));
        var events = ReplayScript.Parse(text).Events;
        var start = events.First(e => e.Name == ReplayAutopilot.StartButton && e.Kind == ReplayEventKind.Click).Time;
        var at = start + ((events[^1].Time - start) * 0.5);
        var lines = new List<(double Time, string Text)>();
        foreach (var line in text.Split('\n'))
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (line.Length > 0 && char.IsDigit(line[0]) && space > 0)
            {
                var when = double.Parse(line[..space], System.Globalization.CultureInfo.InvariantCulture);
                lines.Add((when > at ? when + PauseSeconds : when, line[space..]));
            }
        }

        lines.Add((at, " press PauseButton"));
        lines.Add((at + 0.1, " release PauseButton"));
        lines.Add((at + PauseSeconds, $" click {Pause}/Card/ResumeButton"));
        var paused = string.Join('\n', lines.OrderBy(l => l.Time).Select(l => FormattableString.Invariant($"{l.Time:0.000}{l.Text}")));

        using var run = new MissionRun(MissionRun.LevelOpened(level));
        run.Play(ReplayScript.Parse(paused));
        run.Start();
        Assert.True(run.RunUntil(() => run.IsActive(Pause), 120), "the pause menu never opened");
        var pet = run.Scene.FindFirst<Petsim.Game.Pet.DogHealthHandler>()!;
        var health = pet.health;
        var place = pet.Transform.Position;
        var clock = run.Runtime.Time.TimeSinceStart;
        for (var i = 0; i < (int)((PauseSeconds - 1) * 60); i++)
        {
            run.Step();
            Assert.Equal(place, pet.Transform.Position);
        }

        Assert.True(run.IsActive(Pause));
        Assert.Equal(health, pet.health);
        Assert.Equal(clock, run.Runtime.Time.TimeSinceStart);
        Assert.True(run.RunUntil(() => !run.IsActive(Pause), 3), "resume was never pressed");

        // Play goes on where it stopped: the pet runs again and its health drains again.
        run.RunUntil(() => false, 3);
        Assert.True(Vector3.Distance(place, pet.Transform.Position) > 1f, "the pet did not move on after the pause");
        Assert.InRange(health - pet.health, 2f, 3f);
    }

    private const string Pause = ChapterManagers.CanvasName + "/" + MissionDialogs.PauseMenuName;

    /// <summary>
    /// The win pays 140 to 169 coins, as its dialog says; the rest of what the save gained are the
    /// coins the pet picked up on its way (a few lie along the walks and drop from smashed crates).
    /// </summary>
    private static void AssertPaid(WinMenuScreen won, int gained)
    {
        var reward = int.Parse(won.CoinText.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(reward, 140, 169);
        Assert.InRange(gained - reward, 0, 12);
    }

    /// <summary>Plays the replay from the main menu to the win dialog and waits for its count-up to end.</summary>
    internal static WinMenuScreen Play(MissionRun run, ReplayScript replay, int level, out double playSeconds)
    {
        run.Play(replay);
        run.Start();
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.ObjectiveDialog), 60), "the objective dialog never opened");
        Assert.Equal(level, run.Store.GetInt(PersistentKeys.Rin_levelSelected));
        Assert.Equal(0, run.Store.GetInt(PersistentKeys.GameModeSelect));

        Assert.True(run.RunUntil(() => !run.IsActive(ReplayAutopilot.ObjectiveDialog), 20), "start was never pressed");
        var started = run.Now;
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.WinDialog), 300), "the level was not won");
        playSeconds = run.Now - started;

        var screen = run.Scene.FindFirst<WinMenuScreen>()!;
        run.RunUntil(() => false, 5);

        // Nothing the scene wires may be refused on the way: a routine on a hidden object, a click, a message.
        Assert.DoesNotContain(run.Log.Errors, e => e.Contains("couldn't be started", StringComparison.Ordinal)
            || e.StartsWith("Click on", StringComparison.Ordinal)
            || e.Contains("no receiver", StringComparison.Ordinal)
            || e.Contains("no public operation", StringComparison.Ordinal)
            || e.Contains("cannot take the argument", StringComparison.Ordinal));
        return screen;
    }
}
