/*
 * Drives the win screen's rewarded video through loading, showing, paying and failing, and checks
 * the button, the stored balances and the log. Each test calls Open first, which picks the advert
 * mode, starts the scene and raises the dialog; simulated seconds then move the advert along.
 * Coins and Bones read the same store that Open sets to zero, so whatever they show was paid by
 * the video alone.
 */
using Petsim.Game.Levels;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Tests.Levels;

/// <summary>The win screen's rewarded video against the sample advert network in each of its modes.</summary>
public sealed class DoubleRewardVideoTests : IDisposable
{
    /// <summary>
    /// FailureLines counts log lines by this prefix, so the text has to match the logged message
    /// exactly, including the trailing space.
    /// </summary>
    private const string FailedToLoadLine = "HandleRewardedAdFailedToLoad event received with message: ";

    /// <summary>
    /// Build is only handed over here; the screen stays null until Open has started the scene and
    /// found it.
    /// </summary>
    private readonly TestGame game = new(Build);
    private WinMenuScreen screen = null!;

    public void Dispose() => game.Dispose();

    private RewardedVideoService Ads => RewardedVideoService.For(game.Runtime);

    private int Coins => game.Store.GetInt(PersistentKeys.CoinBalance);

    private int Bones => game.Store.GetInt(PersistentKeys.BoneBalance);

    [Fact]
    public void TheButtonComesOnOnceTheAdvertHasLoaded()
    {
        Open(AdvertMode.Fill);
        Assert.False(screen.rewardButton.Interactable);

        // The load takes about one second, so 1.1 seconds is just enough for the button to come
        // on.
        Seconds(1.1f);

        Assert.True(screen.rewardButton.Interactable);
        Assert.Contains("HandleRewardedAdLoaded event received", game.Log.Infos);
    }

    [Fact]
    public void EveryVideoWatchedToTheEndPaysTwiceTheWinAgain()
    {
        Open(AdvertMode.Fill);
        Seconds(1.1f);

        for (var video = 1; video <= 2; video++)
        {
            Assert.True(screen.rewardButton.Click());
            Assert.False(screen.rewardButton.Interactable);
            Seconds(5.1f);
            // The win was 150 coins and 1 bone, and each video adds double that: 300 and 2 after
            // the first, 600 and 4 after the second.
            Assert.Equal((video * 300, video * 2), (Coins, Bones));

            // The closed advert is replaced 5 s later, and the button returns once the new one is loaded.
            Seconds(4f);
            Assert.False(screen.rewardButton.Interactable);
            // Now 7 seconds have passed since the payment, more than the 5 second wait plus the 1
            // second load.
            Seconds(3f);
            Assert.True(screen.rewardButton.Interactable);
        }

        Assert.Contains("HandleRewardedAdRewarded event received for 1 Reward", game.Log.Infos);
    }

    [Fact]
    public void AVideoFinishingAfterTheDialogWasClosedPaysNothing()
    {
        Open(AdvertMode.Fill);
        Seconds(1.1f);
        screen.rewardButton.Click();
        Seconds(1f);

        screen.SceneObject.SetActive(false);
        // The video needs about 5 seconds, so this wait runs well past the moment it would have
        // paid.
        Seconds(10f);

        Assert.Equal((0, 0), (Coins, Bones));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ClosingTheAdvertEarlyPaysNothingAndArmsANewOne()
    {
        Open(AdvertMode.Fill);
        Seconds(1.1f);
        screen.rewardButton.Click();
        // Two seconds in, the video is still short of its end, so Close cuts it off before the
        // reward.
        Seconds(2f);

        Ads.Close();
        Seconds(1f);
        Assert.Equal((0, 0), (Coins, Bones));
        Assert.Contains("HandleRewardedAdClosed event received", game.Log.Infos);

        Seconds(7f);
        Assert.True(screen.rewardButton.Interactable);
    }

    [Fact]
    public void WithNoFillTheButtonStaysOffAndTheFailureRepeatsEveryFiveSecondsPlusTheLoad()
    {
        Open(AdvertMode.NoFill);
        var failures = new List<float>();

        for (var frame = 0; frame < 24 * 60; frame++)
        {
            // Comparing the count on both sides of a single step pins each failure to the frame
            // that logged it.
            var before = FailureLines();
            game.Step();
            if (FailureLines() > before)
            {
                failures.Add(game.Runtime.Time.RealTimeSinceStart);
            }

            Assert.False(screen.rewardButton.Interactable);
        }

        // Failures fall near 1, 7, 13 and 19 seconds; a fifth would be due near 25, after the
        // loop's 24 seconds.
        Assert.Equal(4, failures.Count);
        Assert.InRange(failures[0], 1f, 1.1f);
        for (var i = 1; i < failures.Count; i++)
        {
            Assert.InRange(failures[i] - failures[i - 1], 6f, 6.1f);
        }
    }

    [Fact]
    public void WhenTheAdvertFailsToShowNothingIsPaidAndANewOneIsArmed()
    {
        Open(AdvertMode.FailShow);
        Seconds(1.1f);
        Assert.True(screen.rewardButton.Interactable);

        screen.rewardButton.Click();
        Seconds(0.1f);

        Assert.False(screen.rewardButton.Interactable);
        Assert.Contains(game.Log.Infos, l => l.StartsWith("HandleRewardedAdFailedToShow event received with message: ", StringComparison.Ordinal));
        Seconds(7f);
        Assert.True(screen.rewardButton.Interactable);
        Assert.Equal((0, 0), (Coins, Bones));
    }

    private void Open(AdvertMode mode)
    {
        // The mode is set before the scene starts and the dialog opens, so the first advert
        // request already meets it.
        RewardedVideoService.Of(game.Runtime).Mode = mode;
        var scene = game.Start();
        game.Step();
        screen = scene.Find("Win")!.GetComponent<WinMenuScreen>()!;
        screen.SceneObject.SetActive(true);
        screen.StartDialog(150, 1, 37);

        // The controller has paid the win already; these tests watch only the video's part.
        game.Store.SetInt(PersistentKeys.CoinBalance, 0);
        game.Store.SetInt(PersistentKeys.BoneBalance, 0);
    }

    private int FailureLines() => game.Log.Infos.Count(l => l.StartsWith(FailedToLoadLine, StringComparison.Ordinal));

    private void Seconds(float seconds) => game.Seconds(seconds);

    private static void Build(Scene scene)
    {
        scene.CreateObject("Wallet").AddComponent<CoinsManagerScript>();
        // The screen starts inactive so that Open decides when it comes on.
        ResultScreens.Win(scene.CreateObject("Win")).SceneObject.SetActive(false);
    }
}
