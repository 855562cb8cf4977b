/*
 * Follows the rewarded offer inside a level, once through the boost button and otherwise through
 * the popup shown when the pet's health runs out. OutOfHealth brings a HealthScene to that popup,
 * and the tests then load, click and wait in the rhythm of the sample adverts: about one second to
 * load, five to watch and, after a failure or an early close, five before the next request.
 * Results are read from the pet's health or boost, the button's state and the log.
 */
using Petsim.Game.Pet;
using Petsim.Game.Tests.Pet;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Tests.Ads;

/// <summary>The offer pattern through its two offers: the health popup's and the boost button's.</summary>
public sealed class RewardedOfferTests
{
    private const string FailedToLoadLine = "HandleRewardedAdFailedToLoad event received with message: ";

    [Fact]
    public void TheBoostOfferIsReadyOnceLoadedAndAWatchedVideoBoostsThePetAndArmsANewAdvertAtOnce()
    {
        using var level = new HealthScene();
        var offer = level.BoostOffer;
        Assert.False(offer.rewardButton.Interactable);
        level.Seconds(1.05f);
        Assert.True(offer.rewardButton.Interactable);
        // Kept so that the test can tell the next advert from the one just watched.
        var watched = offer.rewardedAd;

        Assert.True(offer.rewardButton.Click());
        Assert.False(offer.rewardButton.Interactable);
        level.Seconds(5.1f);

        var boost = level.Pet.GetComponent<FastPowerupPetHandler>()!;
        // In these tests a false check is the sign that the boost was taken; the walk speed of 4
        // confirms it.
        Assert.False(boost.check);
        Assert.Equal(4f, boost.VTC!.WalkSpeed);
        Assert.NotSame(watched, offer.rewardedAd);
        Assert.Contains("HandleRewardedAdRewarded event received for 1 Reward", level.Game.Log.Infos);
        // 2.1 seconds is enough for a load but not for the five-second wait, so a ready button
        // proves that the new advert was requested at once.
        level.Seconds(2.1f);
        Assert.True(offer.rewardButton.Interactable);
    }

    [Fact]
    public void TheBoostOffersOtherButtonBoostsWithoutAVideo()
    {
        using var level = new HealthScene();

        level.BoostOffer.Get2xReward();

        Assert.False(level.Pet.GetComponent<FastPowerupPetHandler>()!.check);
    }

    [Fact]
    public void AVideoClosedEarlyGrantsNothingAndANewAdvertIsArmedFiveSecondsLater()
    {
        using var level = OutOfHealth(AdvertMode.Fill);
        level.Seconds(2.1f);
        level.Offer.rewardButton.Click();
        level.Seconds(2f);

        level.Ads.Close();
        level.Seconds(4.5f);
        Assert.True(level.Health.IsOut);
        Assert.False(level.Offer.rewardButton.Interactable);
        Assert.Contains("HandleRewardedAdClosed event received", level.Game.Log.Infos);

        // 7.1 seconds after the close, the five of waiting and the one of loading have both
        // passed.
        level.Seconds(2.6f);
        Assert.True(level.Offer.rewardButton.Interactable);
        Assert.Equal(0f, level.Health.health);
    }

    [Fact]
    public void WithNoAdvertTheOfferStaysOffAndRetriesEveryFiveSecondsPlusTheLoad()
    {
        using var level = OutOfHealth(AdvertMode.NoFill);
        // The boost offer loads adverts of its own and would write the same failure lines,
        // upsetting the count and the gaps.
        level.BoostOffer.SceneObject.SetActive(false);
        var failures = new List<float>();
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            var before = FailureLines(level);
            level.Game.Step();
            if (FailureLines(level) > before)
            {
                failures.Add(level.Game.Runtime.Time.RealTimeSinceStart);
            }

            Assert.False(level.Offer.rewardButton.Interactable);
        }

        // Twenty seconds hold failures near 1, 7, 13 and 19.
        Assert.Equal(4, failures.Count);
        Assert.All(failures.Zip(failures.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 6f, 6.1f));
    }

    [Fact]
    public void AVideoThatFailsToShowGrantsNothingAndTheOfferComesBack()
    {
        using var level = OutOfHealth(AdvertMode.FailShow);
        level.Seconds(2.1f);

        level.Offer.rewardButton.Click();
        level.Seconds(0.1f);
        Assert.False(level.Offer.rewardButton.Interactable);
        level.Seconds(7f);

        Assert.True(level.Offer.rewardButton.Interactable);
        Assert.True(level.Health.IsOut);
    }

    [Fact]
    public void OneWatchedVideoRefillsOnceEvenWhenThePetRunsOutAgain()
    {
        using var level = OutOfHealth(AdvertMode.Fill);
        level.Seconds(2.1f);
        level.Offer.rewardButton.Click();
        level.Seconds(5.1f);
        Assert.Equal(150f, level.Health.health);

        // Emptying the health again reopens the popup without a click, so a refill in the next six
        // seconds could only come from the video already paid out.
        level.Health.health = 0f;
        level.Tick();
        Assert.True(level.Popup.ActiveSelf);
        level.Seconds(6f);

        Assert.Equal(0f, level.Health.health);
        Assert.Equal(1, level.Game.Log.Infos.Count(l => l.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal)));
    }

    private static HealthScene OutOfHealth(AdvertMode ads)
    {
        var level = new HealthScene(ads: ads);
        level.Controller.BeginPlay();
        // Play has to begin first; the health is then emptied by hand, and the tick lets the level
        // notice it and raise the popup.
        level.Health.health = 0f;
        level.Tick();
        Assert.True(level.Popup.ActiveSelf);
        return level;
    }

    private static int FailureLines(HealthScene level) =>
        level.Game.Log.Infos.Count(l => l.StartsWith(FailedToLoadLine, StringComparison.Ordinal));
}
