using System.Globalization;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Storage;

namespace Petsim.Desktop.Tests;

/// <summary>
/// Headless runs of the game on one data folder, as a player starting it day after day: the kept
/// daily-reward replay across faked dates, and the remote switch from a file deciding whether the
/// adverts that show themselves load. The game's managers publish themselves in static fields, so
/// these runs in the test process go alone.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class MenuRewardRunTests : IDisposable
{
    private const string DayTiles = "Canvas/DailyRewardMenu";

    private readonly string folder = Directory.CreateTempSubdirectory("petsim-rewards-").FullName;

    private string Data => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Each start: the date, the day that is due (-1: none), and the wallet afterwards.</summary>
    public static TheoryData<string[], int[], int[], int[]> Cycle => new()
    {
        {
            ["2027-03-01T10:00", "2027-03-01T18:30", "2027-03-02T09:00", "2027-03-03T09:00", "2027-03-04T23:00", "2027-03-05T07:00", "2027-03-06T12:00"],
            [0, -1, 1, 2, 3, 4, 0],
            [100, 100, 250, 450, 750, 1250, 1350],
            [1, 1, 2, 4, 6, 11, 12]
        },
    };

    [Theory]
    [MemberData(nameof(Cycle))]
    public void The_kept_daily_reward_replay_collects_one_day_a_calendar_day_round_the_five_day_cycle(string[] dates, int[] due, int[] coins, int[] bones)
    {
        var replay = Path.Combine(RepositoryRoot(), "replays", "daily-reward-collect.txt");
        for (var start = 0; start < dates.Length; start++)
        {
            var ui = Path.Combine(folder, $"ui{start}.json");
            var (exit, errors) = Run("--scene", "1", "--clock", dates[start], "--replay", replay, "--frames", "600", "--dump-ui", ui);

            Assert.True(exit == 0, $"{dates[start]}: {errors}");
            using (var store = Save())
            {
                Assert.Equal((coins[start], bones[start]), (store.GetInt(PersistentKeys.CoinBalance), store.GetInt(PersistentKeys.BoneBalance)));
            }

            // The taps the replay makes on days that are not due are refused, and nothing else goes wrong.
            var expected = Enumerable.Range(1, DailyRewardScript.Days).Where(d => d != due[start] + 1)
                .Select(d => $"Click on {DayTiles}/Card/Content/Day{d}/Collect refused: the button is not interactable.");
            var logged = ErrorLines().Where(line => line != AndroidNotificationHandler.ReceivedLine).ToList();
            Assert.Equal(due[start] < 0 ? [] : expected, logged);

            // 10 s in the dialog is gone again: closed a second after the collect, or never opened.
            Assert.DoesNotContain($"\"{DayTiles}/", File.ReadAllText(ui), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_remote_file_switches_the_self_showing_adverts(bool showAds, int stored)
    {
        var remote = Path.Combine(folder, "remote.json");
        File.WriteAllText(remote, $$"""{"ShowAdsAndroid": {{(showAds ? "true" : "false")}}}""");
        var replay = Path.Combine(folder, "consent-then-hub.txt");
        File.WriteAllText(
            replay,
            """
            0.016 await Canvas/Terms/Card/No
            1.0 click Canvas/Terms/Card/No
            1.016 await Canvas/IntroMenu
            8.0 click Canvas/IntroMenu/PlayButton
            """);

        var (exit, errors) = Run("--remote-config", remote, "--replay", replay, "--frames", "900");

        Assert.True(exit == 0, errors);
        using (var store = Save())
        {
            Assert.Equal(stored, store.GetInt(PersistentKeys.RemoteConfigCheck));
        }

        var log = File.ReadAllText(Path.Combine(Data, DataFiles.Log));
        string[] shown = ["Rewarded interstitial ad has presented.", "Interstitial ad loaded.", "Interstitial ad logged impression."];
        foreach (var line in shown)
        {
            Assert.Equal(showAds, log.Contains(line, StringComparison.Ordinal));
        }

        Assert.Equal(showAds, log.Contains("Rewarded interstitial ad has dismissed presentation.", StringComparison.Ordinal));
    }

    private (int ExitCode, string Errors) Run(params string[] args)
    {
        var options = LaunchOptions.Parse([.. args, "--headless", "--data-dir", Data, "--seed", "5"], 8, out var problem);
        Assert.True(options is not null, problem);
        var errors = new StringWriter();
        var exit = HeadlessRunner.Run(options, options.Frames!.Value, new StringWriter(), errors);
        return (exit, errors.ToString());
    }

    private SqliteStore Save() => new(Path.Combine(Data, DataFiles.Store), new DebugLog());

    private IEnumerable<string> ErrorLines() =>
        File.ReadAllLines(Path.Combine(Data, DataFiles.Log))
            .Where(line => line.StartsWith("[error] ", StringComparison.Ordinal))
            .Select(line => line["[error] ".Length..]);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Petsim.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the checkout (with Petsim.sln) is not above the tests");
    }
}

/// <summary>Whole game runs inside the test process, which share the game's static managers: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRunCollection
{
    public const string Name = "Game runs";
}
