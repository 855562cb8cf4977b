/*
 * Checks the rewarded video that a timed level offers once its clock has run out. RunOut plays a
 * five-second level up to the popup, and each test then steps the game through a video watched,
 * closed early, never loaded or overtaken by a win. The waits follow the sample adverts: about one
 * second to load, five to watch, and five before another request. Tests read Ticks before and
 * after, so the difference shows whether the clock really ran again.
 */
using Petsim.Game.State;
using Petsim.Game.Tests.Levels;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Tests.Ads;

/// <summary>The timed objective's popup offer: a video for 60 more seconds, or the decline that loses the level.</summary>
public sealed class LevelTimerOfferTests
{
    private const string FailedToLoadLine = "HandleRewardedAdFailedToLoad event received with message: ";

    [Fact]
    public void AWatchedVideoPutsSixtySecondsOnTheClockOnce()
    {
        using var level = RunOut(AdvertMode.Fill);
        var offer = level.VideoOffer;
        Assert.Same(level.Timed, offer.OOH);
        Assert.False(offer.rewardButton.Interactable);
        level.Seconds(1.1f);
        Assert.True(offer.rewardButton.Interactable);
        var before = level.Ticks;

        Assert.True(offer.rewardButton.Click());
        Assert.False(offer.rewardButton.Interactable);
        level.Seconds(5.2f);

        Assert.False(level.Popup.ActiveSelf);
        // Sixty ticks use up the added time, but the popup comes about a second after the last
        // tick. It is therefore still hidden here and appears within the next 1.1 seconds, with
        // the tick count unchanged.
        level.Seconds(60f);
        Assert.Equal(60, level.Ticks - before);
        Assert.False(level.Popup.ActiveSelf);
        level.Seconds(1.1f);
        Assert.True(level.Popup.ActiveSelf);
        Assert.Equal(60, level.Ticks - before);
        Assert.Single(level.Game.Log.Infos, l => l == "HandleRewardedAdRewarded event received for 1 Reward");
        Assert.False(level.LoseShown);
    }

    [Fact]
    public void AVideoClosedEarlyAddsNoTimeAndTheOfferComesBackWithTheNextAdvert()
    {
        using var level = RunOut(AdvertMode.Fill);
        level.Seconds(1.1f);
        var before = level.Ticks;
        level.VideoOffer.rewardButton.Click();
        level.Seconds(2f);

        Assert.True(level.Ads.Close());
        level.Seconds(4.5f);
        Assert.False(level.VideoOffer.rewardButton.Interactable);
        // With the 4.5 seconds before it this makes 7.1 since the close, enough for the five of
        // waiting and the one of loading.
        level.Seconds(2.6f);

        Assert.True(level.VideoOffer.rewardButton.Interactable);
        Assert.True(level.Popup.ActiveSelf);
        Assert.Equal(before, level.Ticks);
        Assert.False(level.Timed.ClockRunning);
    }

    [Fact]
    public void WithNoAdvertTheButtonStaysOffTheLoadIsRetriedEveryFiveSecondsAndDecliningLosesOnce()
    {
        using var level = RunOut(AdvertMode.NoFill);
        // Starting from zero makes the 10 coins asserted at the end the payment for this one loss;
        // a second payment would raise the balance.
        level.Game.Store.SetInt(PersistentKeys.CoinBalance, 0);
        var failures = new List<float>();
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            var before = FailureLines(level);
            level.Game.Step();
            if (FailureLines(level) > before)
            {
                failures.Add(level.Game.Runtime.Time.RealTimeSinceStart);
            }

            Assert.False(level.VideoOffer.rewardButton.Interactable);
        }

        // Failures near 1, 7, 13 and 19 seconds give four in a run of twenty; three is accepted
        // too.
        Assert.InRange(failures.Count, 3, 4);
        Assert.All(failures.Zip(failures.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 6f, 6.1f));

        Assert.True(level.DeclineButton.Click());
        level.Game.Step();
        Assert.False(level.DeclineButton.Click());
        Assert.False(level.Popup.ActiveSelf);
        Assert.True(level.LoseShown);
        Assert.Equal(10, level.Coins);
    }

    [Fact]
    public void AWinWhileTheVideoPlaysLeavesTheClockStoppedAndTheLevelWon()
    {
        using var level = RunOut(AdvertMode.Fill);
        level.Seconds(1.1f);
        var before = level.Ticks;
        level.VideoOffer.rewardButton.Click();
        level.Seconds(1f);

        foreach (var target in level.Targets.Take(3))
        {
            level.Hit(target);
        }

        // Ten seconds outlast the four or so left of the video, so a late reward would have had
        // time to restart the clock.
        level.Seconds(10f);
        Assert.False(level.Popup.ActiveSelf);
        Assert.False(level.Timed.ClockRunning);
        Assert.Equal(before, level.Ticks);
        Assert.True(level.Controller.WinDialog.ActiveSelf);
        Assert.False(level.LoseShown);
    }

    /// <summary>A timed level of 5 s whose clock has just run out, its popup showing the game's own offer.</summary>
    private static TimedLevelScene RunOut(AdvertMode ads)
    {
        var level = new TimedLevelScene(seconds: 5, realOffer: true, ads: ads);
        level.StartObjective();
        // Five seconds of clock and the extra one before the popup make six; the 0.05 is margin
        // for frame steps.
        level.Seconds(6.05f);
        Assert.True(level.Popup.ActiveSelf);
        return level;
    }

    private static int FailureLines(TimedLevelScene level) =>
        level.Game.Log.Infos.Count(l => l.StartsWith(FailedToLoadLine, StringComparison.Ordinal));
}
