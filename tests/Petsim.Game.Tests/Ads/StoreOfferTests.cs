/*
 * Checks that a watched video grants what was on show when its button was tapped, whatever is
 * browsed or bought before the reward lands. A test arms an offer through the shared menu, and
 * WatchOn taps it and plays the video out, running an optional action two seconds in. The grant is
 * not stored yet when WatchOn returns, so the tests advance another 1.1 seconds before they read
 * the store, and some of them act in that gap. Ownership and video marks have separate numbered
 * keys, which show how something was obtained.
 */
using Petsim.Game.State;

namespace Petsim.Game.Tests.Ads;

/// <summary>The pet store's and the wardrobe's video offers: what the player tapped on is what is unlocked.</summary>
public sealed class StoreOfferTests : IDisposable
{
    private readonly OfferMenu menu = new();

    public void Dispose() => menu.Dispose();

    [Theory]
    [InlineData("stays")]
    [InlineData("browses to another locked pet during the video")]
    [InlineData("browses to an owned pet during the video")]
    [InlineData("browses away and back during the video")]
    [InlineData("browses to an owned pet in the second after it")]
    [InlineData("closes the store in the second after it")]
    public void TheVideoUnlocksThePetOnShowAtTheTapWhateverThePlayerDoesAfterwards(string player)
    {
        // A case that this helper or the switch below does not list does nothing there, so "stays"
        // passes through both as the plain path.
        WatchOn(menu.Arm("pet"), () => DuringTheVideo(player));
        switch (player)
        {
            case "browses to an owned pet in the second after it":
                menu.PetStore.LeftButtonFun();
                break;
            case "closes the store in the second after it":
                menu.PetStore.SceneObject.SetActive(false);
                break;
        }

        menu.Seconds(1.1f);

        // Pet 2 was on show at the tap; the checks on pet 3 catch a grant that followed the
        // browsing instead.
        Assert.Equal("1", menu.Store.GetString("Bird2State"));
        Assert.Equal(1, menu.Store.GetInt("DogPurchasedByVideo2"));
        Assert.Equal(string.Empty, menu.Store.GetString("Bird3State"));
        Assert.False(menu.Store.HasKey("DogPurchasedByVideo3"));
        Assert.Equal(1, menu.Grants("pet"));
    }

    [Fact]
    public void ThePetOnShowWhenItsVideoPaysOffShowsOwnedAtOnce()
    {
        WatchOn(menu.Arm("pet"));

        menu.Seconds(1.1f);

        Assert.True(menu.Scene.Find("Canvas/PetStore/Select")!.ActiveSelf);
        Assert.False(menu.Scene.Find("Canvas/PetStore/Unlock")!.ActiveSelf);
        Assert.False(menu.Scene.Find("Canvas/PetStore/Buy")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APetBoughtWithCoinsBeforeTheVideoPaysIsNeverMarkedAsAVideoPet(bool duringTheVideo)
    {
        // The 3000 coins cover the price exactly, so the final 0 shows that the purchase went
        // through and the video refunded nothing.
        menu.Coins = 3000;
        var offer = menu.Arm("pet");
        WatchOn(offer, duringTheVideo ? menu.PetStore.BuyBird : null);
        if (!duringTheVideo)
        {
            menu.PetStore.BuyBird();
        }

        menu.Seconds(1.1f);

        Assert.Equal("1", menu.Store.GetString("Bird2State"));
        Assert.Equal(0, menu.Store.GetInt("DogPurchasedByVideo2"));
        Assert.Equal(0, menu.Coins);
    }

    [Fact]
    public void TheVideoUnlocksTheItemOnViewInTheSlotOpenAtTheTap()
    {
        var offer = menu.Arm("accessory");
        WatchOn(offer, () =>
        {
            // Moves to another item, then to another slot and on within it, so a grant that read
            // the view at payout would miss ChHatPurchase1.
            menu.Wardrobe.RIghtFun();
            menu.Wardrobe.SetSceneIndex(3);
            menu.Wardrobe.RIghtFun();
        });

        menu.Seconds(1.1f);

        Assert.Equal((1, 1), (menu.Store.GetInt("ChHatPurchase1"), menu.Store.GetInt("ChHatPurchaseAds1")));
        Assert.False(menu.Store.HasKey("ChHatPurchase2"));
        Assert.False(menu.Store.HasKey("ChShoesPurchase1"));
        Assert.False(menu.Store.HasKey("ChShoesPurchaseAds1"));
        Assert.Equal(0, menu.Coins);
    }

    [Fact]
    public void AnItemBoughtWithCoinsBeforeTheVideoPaysIsNeverMarkedAsAVideoItem()
    {
        menu.Coins = 100;
        WatchOn(menu.Arm("accessory"));

        // Bought between the video's end and its payout, so the grant finds the item owned and
        // must leave the video mark unset.
        menu.Wardrobe.BuyButtonGeneric();
        menu.Seconds(1.1f);

        Assert.Equal(1, menu.Store.GetInt("ChHatPurchase1"));
        Assert.Equal(0, menu.Store.GetInt("ChHatPurchaseAds1"));
        Assert.Equal(0, menu.Coins);
    }

    [Fact]
    public void AVideoItemIsTakenBackByTheResetButABoughtOneStays()
    {
        menu.Coins = 200;
        WatchOn(menu.Arm("accessory"));
        menu.Seconds(1.1f);
        menu.Wardrobe.RIghtFun();
        menu.Wardrobe.BuyButtonGeneric();

        menu.Scene.CreateObject("Reset").AddComponent<PlayerPreffResetter>();
        menu.Game.Step();

        Assert.Equal(0, menu.Store.GetInt("ChHatPurchase1"));
        Assert.Equal(1, menu.Store.GetInt("ChHatPurchase2"));
    }

    private void DuringTheVideo(string player)
    {
        switch (player)
        {
            case "browses to another locked pet during the video":
                menu.PetStore.RightButtonFun();
                break;
            case "browses to an owned pet during the video":
                menu.PetStore.LeftButtonFun();
                break;
            case "browses away and back during the video":
                menu.PetStore.LeftButtonFun();
                menu.Game.Step();
                menu.PetStore.RightButtonFun();
                break;
        }
    }

    /// <summary>Taps the offer once it is ready and plays the video to its end, with <paramref name="during"/> done halfway.</summary>
    private void WatchOn(Game.Rewards.RewardedVideoOffer offer, Action? during = null)
    {
        // The offer needs about two seconds to arm. The video is over 5.1 seconds after the tap (2
        // + 3.1), and the log line proves that the reward was reported, though not yet paid.
        menu.Seconds(2.1f);
        Assert.True(offer.rewardButton.Click());
        menu.Seconds(2f);
        during?.Invoke();
        menu.Seconds(3.1f);
        Assert.Contains(menu.Game.Log.Infos, l => l.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
    }
}
