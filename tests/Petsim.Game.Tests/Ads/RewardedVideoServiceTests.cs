/*
 * Drives the sample advert service directly, with no offer or menu around it, and compares the
 * events an advert raises with an expected order. Service picks the mode, Loaded supplies an
 * advert that is ready to show, and Record turns each event into a short word in a shared list.
 * Events arrive as frames run, so a test steps the game before it reads the list.
 */
using System.Numerics;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Tests.Ads;

/// <summary>The sample advert network, driven frame by frame as the game drives it.</summary>
public sealed class RewardedVideoServiceTests : IDisposable
{
    /// <summary>
    /// The scene is empty, and xUnit makes a new instance of the class for each test, so neither
    /// the game nor the event list carries over.
    /// </summary>
    private readonly TestGame game = new(_ => { });
    private readonly List<string> events = new();

    public RewardedVideoServiceTests() => game.Start();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(AdvertMode.Fill, "loaded opening reward:1 Reward closed")]
    [InlineData(AdvertMode.NoFill, "failed-to-load failed-to-show")]
    [InlineData(AdvertMode.FailShow, "loaded failed-to-show")]
    public void ALoadAndAShowWatchedToTheEndRaiseTheModesEvents(AdvertMode mode, string expected)
    {
        var advert = Service(mode).CreateAdvert("unit");
        // Recording starts before the load, so that the loaded or failed event is part of the
        // expected text.
        Record(advert);

        advert.LoadAd(AdRequest.Default);
        Seconds(1.1f);
        // Under NoFill nothing has loaded by now, and showing the advert anyway is what raises the
        // second event, failed-to-show.
        advert.Show();
        Seconds(6f);

        Assert.Equal(expected, string.Join(" ", events));
    }

    [Fact]
    public void ALoadCompletesAfterAboutASecondOfRealTimeAndOnlyAtAFrameStart()
    {
        var service = Service(AdvertMode.Fill);
        var advert = service.CreateAdvert("unit");
        Record(advert);
        // Game time stands still, so only a load measured in real time can finish in this test.
        game.Runtime.Time.TimeScale = 0;

        advert.LoadAd(AdRequest.Default);
        Seconds(0.9f);
        Assert.False(advert.IsLoaded());
        Assert.Empty(events);

        // 0.9 and 0.2 seconds make 1.1, just past the one-second load.
        Seconds(0.2f);
        Assert.True(advert.IsLoaded());
        Assert.Equal(["loaded"], events);
    }

    [Fact]
    public void TheOverlayCoversTheGameAndCountsDownInRealTime()
    {
        var service = Service(AdvertMode.Fill);
        var advert = Loaded(service);

        advert.Show();
        game.Step();
        Assert.True(service.Overlay.Visible);
        Assert.Equal("unit", service.Overlay.AdUnitId);
        Assert.Equal(5, service.Overlay.WholeSecondsLeft);

        Seconds(2f);
        Assert.Equal(3, service.Overlay.WholeSecondsLeft);
        Assert.Same(advert, service.Showing);

        // Brings the total to just over 5.1 seconds, past the end of the five-second video, which
        // then closes by itself.
        Seconds(3.1f);
        Assert.False(service.Overlay.Visible);
        Assert.Null(service.Showing);
    }

    [Fact]
    public void ClosingEarlyRaisesOnlyClosed()
    {
        var service = Service(AdvertMode.Fill);
        var advert = Loaded(service);
        advert.Show();
        Seconds(2f);

        // Ten units in from the button's corner, taken from the overlay's own rectangle so that
        // the point follows the button if it moves.
        var onCloseButton = new Vector2(SampleAdvertOverlay.CloseButton.X + 10, SampleAdvertOverlay.CloseButton.Y + 10);
        Assert.True(service.Click(onCloseButton));
        // Runs past the full length of the video, so a reward that still came after the early
        // close would be caught.
        Seconds(6f);

        Assert.Equal(["opening", "closed"], events);
        Assert.False(service.Overlay.Visible);
    }

    [Fact]
    public void AClickBesideTheCloseButtonDoesNothing()
    {
        var service = Service(AdvertMode.Fill);
        Loaded(service).Show();
        game.Step();

        Assert.False(service.Click(new Vector2(960, 540)));
        Assert.True(service.Overlay.Visible);
    }

    [Fact]
    public void WatchToEndEarnsTheRewardAtOnce()
    {
        var service = Service(AdvertMode.Fill);
        Loaded(service).Show();
        game.Step();

        Assert.True(service.WatchToEnd());
        game.Step();

        Assert.Equal(["opening", "reward:1 Reward", "closed"], events);
    }

    [Fact]
    public void WithoutClosingByItselfTheWatchedAdvertWaitsForThePlayer()
    {
        var service = Service(AdvertMode.Fill);
        // Turns off the closing that otherwise follows the reward, leaving the overlay up until
        // Close is called.
        service.CloseWhenWatched = false;
        Loaded(service).Show();
        Seconds(6f);

        Assert.True(service.Overlay.Visible);
        Assert.True(service.Overlay.RewardEarned);
        Assert.Equal(["opening", "reward:1 Reward"], events);

        service.Close();
        game.Step();
        Assert.Equal(["opening", "reward:1 Reward", "closed"], events);
    }

    [Fact]
    public void AnAdvertIsShownAtMostOnce()
    {
        var service = Service(AdvertMode.Fill);
        var advert = Loaded(service);
        advert.Show();
        service.WatchToEnd();
        game.Step();
        // Drops the events of the first showing, so that the list holds only what the second Show
        // raises.
        events.Clear();

        advert.Show();
        game.Step();

        Assert.Equal(["failed-to-show"], events);
    }

    private RewardedVideoService Service(AdvertMode mode)
    {
        // Takes the service belonging to this test's runtime and sets its mode before any advert
        // is created.
        var service = RewardedVideoService.Of(game.Runtime);
        service.Mode = mode;
        return service;
    }

    private RewardedAd Loaded(RewardedVideoService service)
    {
        var advert = service.CreateAdvert("unit");
        advert.LoadAd(AdRequest.Default);
        Seconds(1.1f);
        Assert.True(advert.IsLoaded());
        // Recording starts only after the load, so the lists of tests that use this helper begin
        // with opening and never contain loaded.
        Record(advert);
        return advert;
    }

    private void Record(RewardedAd advert)
    {
        advert.OnAdLoaded += (_, _) => events.Add("loaded");
        // An error without text is recorded under a different word, so a test expecting
        // failed-to-load also checks that a message was given.
        advert.OnAdFailedToLoad += (_, e) => events.Add(e.ToString().Length > 0 ? "failed-to-load" : "failed-to-load without a message");
        advert.OnAdOpening += (_, _) => events.Add("opening");
        advert.OnAdFailedToShow += (_, e) => events.Add(e.Message.Length > 0 ? "failed-to-show" : "failed-to-show without a message");
        advert.OnUserEarnedReward += (_, r) => events.Add($"reward:{r.Amount} {r.Type}");
        advert.OnAdClosed += (_, _) => events.Add("closed");
    }

    private void Seconds(float seconds) => game.Seconds(seconds);
}
