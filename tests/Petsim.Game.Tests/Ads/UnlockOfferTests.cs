/*
 * Checks what one watched video opens on the mode, chapter, level and coin screens, and when it
 * also leaves a video mark beside the open key. Watch shows an offer, waits until it is armed,
 * taps it and runs the video out. Mode, chapter and level grants are in the store when it returns,
 * while the coin offer pays about a second later. The mark is expected absent where the key was
 * set already or the thing opens another way. A grant also gives the screen's offers new ads,
 * which takes them about two seconds.
 */
using Petsim.Game.Rewards;
using Petsim.Game.State;

namespace Petsim.Game.Tests.Ads;

/// <summary>What the free-roam, chapter, level and coin offers give for one watched video.</summary>
public sealed class UnlockOfferTests : IDisposable
{
    private readonly OfferMenu menu = new();

    public void Dispose() => menu.Dispose();

    [Theory]
    [InlineData(4, "Rin_FreeROpen4Ads")]
    [InlineData(3, "Rin_FreeROpen3Ads")]
    [InlineData(1, null)]
    public void AFreeRoamVideoOpensItsModeAndMarksOnlyTheModesThatOpenNoOtherWay(int mode, string? mark)
    {
        var offer = menu.ModeOffer(mode);
        Watch(offer);

        Assert.Equal(1, menu.Store.GetInt(PersistentKeys.Rin_FreeROpen[mode]));
        // Walks the whole range of modes, so a grant that spills over to a neighbour fails too.
        // For mode 1 the expected mark is null, so no mode may be marked.
        for (var m = 0; m < PersistentKeys.FreeRoamModeCount; m++)
        {
            Assert.Equal(m == mode, menu.Store.HasKey(PersistentKeys.Rin_FreeROpen[m]));
            var markKey = PersistentKeys.Rin_FreeROpenAds[m];
            Assert.Equal(markKey == mark ? 1 : 0, menu.Store.GetInt(markKey));
            Assert.Equal(markKey == mark, menu.Store.HasKey(markKey));
            Assert.Equal(m == mode, OfferMenu.IsOpen(menu.ModeHolder(m)));
        }
    }

    [Fact]
    public void AFreeRoamVideoForAModeOpenAlreadyLeavesItUnmarked()
    {
        menu.Store.SetInt(PersistentKeys.Rin_FreeROpen[4], 1);

        Watch(menu.ModeOffer(4));

        Assert.Equal(0, menu.Store.GetInt(PersistentKeys.Rin_FreeROpenAds[4]));
    }

    [Fact]
    public void AGrantReArmsEveryOfferOfTheScreen()
    {
        var offers = new[] { 1, 3, 4 }.Select(menu.ModeOffer).ToList();
        offers.ForEach(o => o.SceneObject.SetActive(true));
        menu.Seconds(2.1f);
        Assert.All(offers, o => Assert.True(o.rewardButton.Interactable));
        // Keeps the ads loaded before the tap, because re-arming is proved by identity: afterwards
        // each offer must hold a different ad object.
        var before = offers.Select(o => o.rewardedAd).ToList();

        offers[2].rewardButton.Click();
        menu.Seconds(5.1f);

        Assert.All(offers, o => Assert.False(o.rewardButton.Interactable));
        Assert.All(offers.Zip(before), pair => Assert.NotSame(pair.Second, pair.First.rewardedAd));
        // The new ads need about two seconds before the buttons work again. The single log entry
        // shows that one tap completed one reward, though three offers were on show.
        menu.Seconds(2f);
        Assert.All(offers, o => Assert.True(o.rewardButton.Interactable));
        Assert.Single(menu.Game.Log.Errors, e => e == "Reward Complete Fun");
    }

    [Fact]
    public void AnOfferHiddenWhenTheScreenReArmsArmsWhenItIsShownAgain()
    {
        var hidden = menu.ModeOffer(3);
        Watch(menu.ModeOffer(4));
        // The exact list also rules out an error from reaching a hidden offer, which must stay
        // without an ad until it is shown.
        Assert.Equal(["Reward Complete Fun"], menu.Game.Log.Errors);
        Assert.Null(hidden.rewardedAd);

        hidden.SceneObject.SetActive(true);
        menu.Seconds(2.1f);

        Assert.True(hidden.rewardButton.Interactable);
    }

    [Fact]
    public void AChapterVideoForTheFarmHouseOpensItThroughTheLevelPanelAndReArmsBothChapterOffers()
    {
        var other = menu.ChapterOffer(3);
        // Shown first, this offer is armed well before the video ends, so finding it untappable
        // then means that the other offer's grant re-armed it.
        other.SceneObject.SetActive(true);
        var offer = menu.ChapterOffer(2);
        Watch(offer);

        Assert.True(OfferMenu.IsOpen(menu.ChapterHolder(2)));
        Assert.True(OfferMenu.IsOpen(menu.LevelHolder(2, 0)));
        Assert.Equal(1, menu.Store.GetInt("FarmHouseLock0"));

        // The first Farm House level is open from the first start, so the video has opened nothing the reset may take.
        Assert.False(menu.Store.HasKey("FarmHouseLockAds0"));
        Assert.False(other.rewardButton.Interactable);
        menu.Seconds(2f);
        Assert.True(other.rewardButton.Interactable);
    }

    [Fact]
    public void AChapterVideoForTheNeighbourHouseOpensAndMarksItsFirstLevel()
    {
        Watch(menu.ChapterOffer(3));

        Assert.True(OfferMenu.IsOpen(menu.ChapterHolder(3)));
        Assert.True(OfferMenu.IsOpen(menu.LevelHolder(3, 0)));
        Assert.Equal((1, 1), (menu.Store.GetInt("NeighBourHouseLevelLock0"), menu.Store.GetInt("NeighBourHouseLevelLockAds0")));
        Assert.False(OfferMenu.IsOpen(menu.LevelHolder(3, 1)));
    }

    [Theory]
    [InlineData(3, 1, "NeighBourHouseLevelLock1", true)]
    [InlineData(0, 0, "ParkLevelLock0", false)]
    public void ALevelVideoOpensItsLevelAndMarksItOnlyWhenItWasLocked(int chapter, int level, string key, bool marked)
    {
        Watch(menu.LevelOffer(chapter, level));

        Assert.Equal(1, menu.Store.GetInt(key));
        // The mark key is derived from the level key by text: NeighBourHouseLevelLock1 gives
        // NeighBourHouseLevelLockAds1.
        Assert.Equal(marked, menu.Store.HasKey(key.Replace("Lock", "LockAds", StringComparison.Ordinal)));
        Assert.True(OfferMenu.IsOpen(menu.LevelHolder(chapter, level)));
        Assert.False(OfferMenu.IsOpen(menu.ChapterHolder(3)));
    }

    [Fact]
    public void ALevelOpenedByPlayAndThenByVideoKeepsNoVideoMark()
    {
        menu.Store.SetInt("NeighBourHouseLevelLock1", 1);

        Watch(menu.LevelOffer(3, 1));

        Assert.False(menu.Store.HasKey("NeighBourHouseLevelLockAds1"));
    }

    /// <summary>
    /// A reward of 0 pays nothing without complaint, while -5 is logged as an error and paid as 0,
    /// so the balance stays at 40 instead of dropping to 35.
    /// </summary>
    [Theory]
    [InlineData(RewardedAdsCoinGet.DefaultCoinReward, 100, false)]
    [InlineData(250, 250, false)]
    [InlineData(0, 0, false)]
    [InlineData(-5, 0, true)]
    public void TheCoinVideoPaysItsSetAmountOnceASecondAfterTheVideo(int reward, int paid, bool complains)
    {
        menu.Coins = 40;
        menu.CoinOffer.CoinReward = reward;
        menu.Arm("coins");
        menu.Seconds(2.1f);
        menu.CoinOffer.rewardButton.Click();
        menu.Seconds(5.1f);
        // The video has ended but its coins are still due, so the balance must not have moved yet.
        Assert.Equal(40, menu.Coins);

        menu.Seconds(1.1f);

        Assert.Equal(40 + paid, menu.Coins);
        Assert.Contains("Call Complete Reward Video", menu.Game.Log.Errors);
        Assert.Equal(complains, menu.Game.Log.Errors.Any(e => e.Contains($"pay {reward} coins", StringComparison.Ordinal)));
    }

    /// <summary>Shows the offer, taps it once it is ready and watches the video to its end.</summary>
    private void Watch(RewardedVideoOffer offer)
    {
        offer.SceneObject.SetActive(true);
        menu.Seconds(2.1f);
        Assert.True(offer.rewardButton.Click());
        menu.Seconds(5.1f);
    }
}
