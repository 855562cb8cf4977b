/*
 * Drives the remote advert switch from scene start to stored value, with a controlled source in
 * place of a real fetch. Most tests build a small game through SwitchScene, which stores the
 * earlier switch value before the game starts, then run frames with StepUntil until the fetch is
 * over and compare the component's log and the stored RemoteConfigCheck. The two menu tests use
 * StartScene instead, because they need the consent manager that holds the menu back. The fetch
 * finishes on a worker outside the frame loop, so tests wait on a condition and not on a fixed
 * number of frames.
 */
using Microsoft.Extensions.Time.Testing;
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.RemoteConfig;

using Petsim.Testing;

namespace Petsim.Game.Tests.Rewards;

/// <summary>The remote advert switch of the start scene: every way a fetch ends, its log, and the menu waiting for it.</summary>
public sealed class RemoteSwitchTests
{
    private const string Loaded = "Remote data loaded and ready (last fetch time 03/01/2027 10:00:00).";
    /// <summary>
    /// The fake clock's time, which the expected log lines depend on: Loaded prints it as 10:00:00,
    /// and the throttled rows print it plus the 30 second RetryAfter, 10:00:30. Change all of them
    /// together.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2027, 3, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>What the source answers, the switch before, the switch after, and the lines after "Fetching data...".</summary>
    public static TheoryData<string, int, int, string[]> Fetches => new()
    {
        { "off", 1, 0, ["Fetch completed successfully!", Loaded, "Current Data:"] },
        { "on", 0, 1, ["Fetch completed successfully!", Loaded, "Current Data:"] },
        { "silent", 0, 1, ["Fetch completed successfully!", Loaded, "Current Data:"] },
        { "throttled", 1, 1, ["Fetch encountered an error.", "Fetch throttled until 03/01/2027 10:00:30"] },
        { "throttled", 0, 0, ["Fetch encountered an error.", "Fetch throttled until 03/01/2027 10:00:30"] },
        { "failed", 1, 1, ["Fetch encountered an error.", "Fetch failed for unknown reason"] },
    };

    [Theory]
    [MemberData(nameof(Fetches))]
    public void EachWayAFetchEndsIsLoggedAndOnlyASuccessfulOneSetsTheSwitch(string answer, int before, int after, string[] lines)
    {
        // The "silent" document carries no ShowAdsAndroid, yet its row goes from 0 to 1, so a
        // successful fetch without the key turns the switch on. The "off" document also carries a
        // second key, which must not disturb the result. Throttled and failed answers keep the
        // value from before.
        var result = answer switch
        {
            "off" => ControlledRemoteSource.Document(("ShowAdsAndroid", false), ("GameEasy", true)),
            "on" => ControlledRemoteSource.Document(("ShowAdsAndroid", true)),
            "silent" => ControlledRemoteSource.Document(),
            "throttled" => new RemoteFetchResult(RemoteFetchOutcome.Throttled, RetryAfter: TimeSpan.FromSeconds(30)),
            _ => RemoteFetchResult.Failure("the server answered 500"),
        };
        using var game = SwitchScene(new ControlledRemoteSource(result), before);
        var remote = Switch(game);

        // StepUntil returns 0 when it runs out of frames, so this fails on a fetch that never ends
        // before the checks below can read a half-finished log.
        Assert.NotEqual(0, StepUntil(game, () => !RemoteConfig_Kel_Script.IsFetching(game.Runtime)));

        Assert.Equal(after, game.Store.GetInt(PersistentKeys.RemoteConfigCheck));
        string[] logged = ["RemoteConfig configured and ready!", "Fetching data...", .. lines];
        // Each log line ends in a newline, so the split leaves an empty last element, which the
        // range drops.
        Assert.Equal(logged, remote.logText.Split('\n')[..^1]);
        // The game's own log may hold other lines, so it is filtered to the expected ones. Order
        // and repeats still count: a line logged twice fails here.
        Assert.Equal(logged, game.Log.Infos.Where(logged.Contains));
        Assert.True(remote.isServiceInitialized);
        Assert.Equal(DependencyStatus.Available, remote.dependencyStatus);
        // The value is 2 to the power 31, which a float holds exactly, so comparing for equality
        // is sound.
        Assert.Equal(2147483648f, remote.scrollViewVector.Y);
    }

    [Fact]
    public void AFetchStillRunningWhenTheGameLeavesIsCancelledAndLeavesTheSwitchAlone()
    {
        // A source built without an answer leaves its fetch pending, so cancellation is the way
        // this one ends.
        using var game = SwitchScene(new ControlledRemoteSource(), before: 1);
        var remote = Switch(game);
        Assert.NotEqual(0, StepUntil(game, () => remote.logText.Contains("Fetching data...", StringComparison.Ordinal)));

        game.Runtime.Exit();
        // Frames still have to run after Exit, since the component notices the cancelled fetch and
        // writes its last lines while being stepped.
        Assert.NotEqual(0, StepUntil(game, () => !RemoteConfig_Kel_Script.IsFetching(game.Runtime)));

        Assert.EndsWith("Fetch canceled.\nLatest Fetch call still pending.\n", remote.logText, StringComparison.Ordinal);
        Assert.Equal(1, game.Store.GetInt(PersistentKeys.RemoteConfigCheck));
    }

    [Fact]
    public void TheSwitchIsFetchedOncePerLaunchHoweverOftenTheStartSceneStarts()
    {
        var source = new ControlledRemoteSource(ControlledRemoteSource.Document(("ShowAdsAndroid", false)));
        using var game = SwitchScene(source, before: 1);
        Assert.NotEqual(0, StepUntil(game, () => !RemoteConfig_Kel_Script.IsFetching(game.Runtime)));

        // Reloading within the same runtime counts as the same launch. The scene gets a new
        // component, whose empty log shows that it did not begin a fetch, while the source's count
        // stays at 1.
        game.Runtime.Scenes.LoadScene(BuildIndices.Start);
        game.Step(3);

        Assert.Equal(1, source.Fetches);
        Assert.Equal("", Switch(game).logText);
        Assert.Contains("The remote advert switch was already fetched in this launch.", game.Log.Infos);
    }

    /// <summary>Lines of a given length added to an empty log, and the lines the log keeps at the end.</summary>
    [Theory]
    [InlineData(99, 200, 163)]
    [InlineData(99, 163, 163)]
    [InlineData(0, 20000, 16382)]
    [InlineData(16381, 3, 1)]
    [InlineData(16382, 2, 0)]
    public void TheLogDropsItsOldestWholeLinesPast16382Characters(int length, int lines, int kept)
    {
        // A line costs its length plus one newline. With 99 characters that is 100, and 16382 /
        // 100 leaves room for 163 whole lines; 163 lines take 16300 and lose none. A line of 16381
        // fills the log exactly, so one stays, while a line of 16382 needs 16383 and leaves
        // nothing.
        using var game = SwitchScene(new ControlledRemoteSource(), before: 0);
        var remote = Switch(game);
        // Starting the scene may already have logged lines, which would take room and upset the
        // count.
        remote.logText = "";

        for (var i = 0; i < lines; i++)
        {
            // The first letter cycles through the alphabet to tell lines apart. PadRight does not
            // shorten, so the final range is what makes length 0 an empty line.
            remote.DebugLog(((char)('a' + (i % 26))).ToString().PadRight(length, '.')[..length]);
        }

        Assert.True(remote.logText.Length <= RemoteConfig_Kel_Script.kMaxLogSize);
        var shown = remote.logText.Split('\n')[..^1];
        Assert.Equal(kept, shown.Length);
        Assert.All(shown, line => Assert.Equal(length, line.Length));
        if (kept > 0 && length > 0)
        {
            // The newest line must survive at the end: for 200 lines the last index is 199, and
            // 199 % 26 is 17, so it starts with "r".
            Assert.Equal((char)('a' + ((lines - 1) % 26)), shown[^1][0]);
        }
    }

    [Fact]
    public void TheMenuWaitsForTheSwitchOfThisLaunchSoItsReadersSeeTheNewValue()
    {
        var source = new ControlledRemoteSource();
        using var start = new StartScene(withRemoteSwitch: true, remote: source);
        start.Game.Store.SetInt(PersistentKeys.TermsShown, 1);
        // Starting from 0 means that a 1 seen by the menu can only have come from the answer given
        // below. TermsShown is 1 so that no click is needed to reach the menu.
        start.Game.Store.SetInt(PersistentKeys.RemoteConfigCheck, 0);
        start.Begin();

        start.Seconds(3f);
        Assert.Equal(BuildIndices.Start, start.Scene);
        source.Answer(ControlledRemoteSource.Document(("ShowAdsAndroid", true)));

        Assert.InRange(StepUntil(start.Game, () => start.Scene == BuildIndices.MainMenu, sleep: true), 1, 600);
        Assert.Equal(1, start.SwitchWhenMenuBuilt);
    }

    /// <summary>The wait is wall time: frames that race ahead (a headless run) must not cut a slow fetch short.</summary>
    [Fact]
    public void ASwitchThatNeverAnswersHoldsTheMenuBackFiveSecondsOfWallClockAtMost()
    {
        using var start = new StartScene(withRemoteSwitch: true, remote: new ControlledRemoteSource());
        start.Game.Store.SetInt(PersistentKeys.TermsShown, 1);
        start.Game.Store.SetInt(PersistentKeys.RemoteConfigCheck, 1);
        start.Begin();
        start.Seconds(2f);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        // With a sleep of at least about a millisecond per frame, 20000 frames outlast the five
        // second wait, so the limit does not end the loop first.
        Assert.NotEqual(0, StepUntil(start.Game, () => start.Scene == BuildIndices.MainMenu, limit: 20000));

        Assert.InRange(watch.Elapsed.TotalSeconds, UserConsentManager.RemoteSwitchWaitSeconds - 0.1, UserConsentManager.RemoteSwitchWaitSeconds + 2);
        // Without an answer the menu opens on the value stored earlier.
        Assert.Equal(1, start.SwitchWhenMenuBuilt);
    }

    private static TestGame SwitchScene(ControlledRemoteSource source, int before)
    {
        var game = new TestGame(
            RuntimeHarness.TestOptions with { Clock = new FakeTimeProvider(Now), RemoteConfig = r => RemoteConfigService.Install(r, source) },
            scene => scene.CreateObject("RemoteSwitch").AddComponent<RemoteConfig_Kel_Script>(),
            _ => { });
        // Stored between construction and Start, so the component already finds this value when
        // its scene begins.
        game.Store.SetInt(PersistentKeys.RemoteConfigCheck, before);
        game.Start();
        return game;
    }

    /// <summary>
    /// Looks in the scene active at the time of the call, so after a reload it returns the new
    /// component, not the destroyed one.
    /// </summary>
    private static RemoteConfig_Kel_Script Switch(TestGame game) =>
        game.Runtime.ActiveScene!.Find("RemoteSwitch")!.GetComponent<RemoteConfig_Kel_Script>()!;

    /// <summary>Frames (each giving the fetch's worker a moment) until the condition holds; the frames taken, or 0 when it never did.</summary>
    private static int StepUntil(TestGame game, Func<bool> done, bool sleep = true, int limit = 2000)
    {
        // Counts from 1 so that 0 can mean failure. The condition is tested after a step, so at
        // least one frame runs even if it already held.
        for (var frame = 1; frame <= limit; frame++)
        {
            game.Step();
            if (done())
            {
                return frame;
            }

            if (sleep)
            {
                Thread.Sleep(1);
            }
        }

        return 0;
    }
}
