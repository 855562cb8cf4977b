using Petsim.Platform.Settings;

namespace Petsim.Game.Tests.Ads;

/// <summary>What a coin video pays is a setting of the build, which a scene may override.</summary>
public sealed class CoinRewardSettingTests
{
    [Theory]
    [InlineData(35, null, 35)]
    [InlineData(35, 250, 250)]
    [InlineData(0, null, 0)]
    public void TheCoinVideoPaysTheSettingsAmountUnlessTheSceneNamesOne(int setting, int? scene, int paid)
    {
        using var set = new OfferMenu(settings: new GameSettings { CoinReward = setting });
        set.CoinOffer.CoinReward = scene;

        set.Arm("coins");
        set.Seconds(2.1f);
        set.CoinOffer.rewardButton.Click();
        set.Seconds(6.3f);

        Assert.Equal(paid, set.Coins);
    }
}
