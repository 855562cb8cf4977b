/*
 * Runs the same advert scenarios against each kind of menu offer, named by a string that OfferMenu
 * turns into an offer and a way of counting its rewards. A test arms one offer, lets its advert
 * load, clicks, and moves time past the point where a reward or a new advert would arrive. Only
 * the armed offer is on screen, so the log lines counted here are its own.
 */
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Tests.Ads;

/// <summary>What every menu offer shares: nothing to show, a video closed early, a video watched to the end.</summary>
public sealed class MenuOfferPatternTests
{
    private const string FailedToLoadLine = "HandleRewardedAdFailedToLoad event received with message: ";

    public static TheoryData<string> Kinds => new() { "coins", "pet", "accessory", "mode4", "chapter3", "level" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WithNoAdvertTheButtonStaysOffAndTheLoadIsRetriedEveryFiveSeconds(string kind)
    {
        using var menu = new OfferMenu(AdvertMode.NoFill);
        var offer = menu.Arm(kind);
        var failures = new List<float>();
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            var before = FailureLines(menu);
            menu.Game.Step();
            // The count covers the whole log, so a rise across a single step marks the frame in
            // which a load failed.
            if (FailureLines(menu) > before)
            {
                failures.Add(menu.Game.Runtime.Time.RealTimeSinceStart);
            }

            Assert.False(offer.rewardButton.Interactable);
        }

        // Each try is the second of loading plus the five of the wait.
        Assert.Equal(4, failures.Count);
        Assert.All(failures.Zip(failures.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 6f, 6.1f));
        Assert.Equal(0, menu.Grants(kind));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AVideoClosedEarlyGrantsNothingAndTheButtonComesBackWithTheNextAdvert(string kind)
    {
        using var menu = new OfferMenu();
        var offer = menu.Arm(kind);
        menu.Seconds(2.1f);
        Assert.True(offer.rewardButton.Click());
        menu.Seconds(2f);

        Assert.True(menu.Ads.Close());
        menu.Seconds(4.5f);
        Assert.False(offer.rewardButton.Interactable);
        // 4.5 and 3 seconds make 7.5 since the close, past the six that the five-second wait and
        // the load take together.
        menu.Seconds(3f);

        Assert.True(offer.rewardButton.Interactable);
        Assert.Equal(0, menu.Grants(kind));
        // A reward event that changed nothing would still leave the grant count at zero, so the
        // log is checked as well.
        Assert.DoesNotContain(menu.Game.Log.Infos, l => l.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AWatchedVideoGrantsExactlyOnce(string kind)
    {
        using var menu = new OfferMenu();
        var offer = menu.Arm(kind);
        Assert.False(offer.rewardButton.Interactable);
        menu.Seconds(2.1f);
        Assert.True(offer.rewardButton.Interactable);

        Assert.True(offer.rewardButton.Click());
        Assert.False(offer.rewardButton.Interactable);
        menu.Seconds(5.1f);
        menu.Seconds(1.1f);
        Assert.Equal(1, menu.Grants(kind));

        // Fifteen more seconds leave room for a new advert to load, which must not pay again
        // without a click.
        menu.Seconds(15f);
        Assert.Equal(1, menu.Grants(kind));
        Assert.Single(menu.Game.Log.Infos, l => l.StartsWith("HandleRewardedAdRewarded event received for 1 Reward", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("mode4")]
    [InlineData("chapter3")]
    [InlineData("level")]
    public void AnOfferThatStaysOnScreenAfterItsGrantOffersTheNextVideo(string kind)
    {
        using var menu = new OfferMenu();
        var offer = menu.Arm(kind);
        menu.Seconds(2.1f);
        // The advert is kept before the click because an advert can be shown only once; the offer
        // must hold a different object afterwards.
        var watched = offer.rewardedAd;
        offer.rewardButton.Click();

        // Five seconds of video, up to five of waiting and one of loading come to eleven, so
        // thirteen leaves two spare.
        menu.Seconds(13f);

        Assert.True(offer.rewardButton.Interactable);
        Assert.NotSame(watched, offer.rewardedAd);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AVideoThatFailsToShowGrantsNothingAndTheOfferComesBack(string kind)
    {
        using var menu = new OfferMenu(AdvertMode.FailShow);
        var offer = menu.Arm(kind);
        menu.Seconds(2.1f);

        offer.rewardButton.Click();
        menu.Seconds(0.1f);
        Assert.False(offer.rewardButton.Interactable);
        // The failed show is followed by the usual wait and load, about six seconds, which seven
        // covers.
        menu.Seconds(7f);

        Assert.True(offer.rewardButton.Interactable);
        Assert.Equal(0, menu.Grants(kind));
    }

    private static int FailureLines(OfferMenu menu) =>
        menu.Game.Log.Infos.Count(l => l.StartsWith(FailedToLoadLine, StringComparison.Ordinal));
}
