/*
 * Checks the coin and bone wallet against the store, its labels, its listeners and its sound. Each
 * test starts one of two scenes: index 0 holds two competing wallets, index 1 a single wallet with
 * an audio source, a second coin label and a follower label outside it. The wallet in service is
 * reached through the static _instance, and changes are announced through the static CoinUpdate,
 * so both reach beyond a single scene. Balances are stored before the scene starts, because the
 * wallet shows them from its first frames.
 */
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.State;

public sealed class CoinsManagerScriptTests : IDisposable
{
    private readonly TestGame game;

    public CoinsManagerScriptTests()
    {
        // The order gives the scene indices that the tests pass to Start and LoadScene.
        game = new TestGame(TwoWallets, OneWallet);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFreshInstallShowsNoCoinsAndNoBones()
    {
        var scene = game.Start(1);
        game.Step();

        // The labels are built with "-", so "0" proves that the wallet wrote them.
        Assert.Equal("0", Label(scene, "Wallet/Coins"));
        Assert.Equal("0", Label(scene, "Wallet/Bones"));
    }

    [Fact]
    public void ACoinChangeRefreshesEveryCoinLabelAndTellsTheListeners()
    {
        game.Store.SetInt(PersistentKeys.CoinBalance, 5000);
        var scene = game.Start(1);
        game.Step();
        var heard = new List<int>();
        CoinTextDelegate listener = heard.Add;
        CoinsManagerScript.CoinUpdate += listener;
        try
        {
            CoinsManagerScript._instance!.CoinValueChange(-3000);
        }
        finally
        {
            // The event is static and would outlive this test, so the listener is removed even
            // when the change throws.
            CoinsManagerScript.CoinUpdate -= listener;
        }

        Assert.Equal(2000, game.Store.GetInt(PersistentKeys.CoinBalance));
        Assert.Equal("2000", Label(scene, "Wallet/Coins"));
        Assert.Equal("2000", Label(scene, "Wallet/MoreCoins"));
        // This label is not in the wallet's list; it gets the new balance through its own
        // component.
        Assert.Equal("2000", Label(scene, "Follower"));
        // Listeners receive the new balance, not the change of -3000, and are told once.
        Assert.Equal([2000], heard);
        Assert.Equal("0", Label(scene, "Wallet/Bones"));
    }

    [Fact]
    public void ABoneChangeLeavesTheCoinLabelsAlone()
    {
        game.Store.SetInt(PersistentKeys.CoinBalance, 7);
        var scene = game.Start(1);
        game.Step();

        CoinsManagerScript._instance!.BoneValueChange(3);

        Assert.Equal(3, CoinsManagerScript._instance.GetBone());
        Assert.Equal("3", Label(scene, "Wallet/Bones"));
        Assert.Equal("7", Label(scene, "Wallet/Coins"));
    }

    [Fact]
    public void InASceneWithTwoWalletsTheFirstCreatedServes()
    {
        var scene = game.Start(0);
        game.Step();

        // The second wallet must leave _instance alone when it starts. Its label still goes to
        // "0", so it shows the balance at start, but the later change reaches the first wallet's
        // labels and not its own.
        Assert.Same(scene.Find("First")!.GetComponent<CoinsManagerScript>(), CoinsManagerScript._instance);
        CoinsManagerScript._instance!.CoinValueChange(25);

        Assert.Equal("25", Label(scene, "First/Coins"));
        Assert.Equal("0", Label(scene, "Second/Coins"));
    }

    [Fact]
    public void AfterASceneChangeTheNewScenesWalletServes()
    {
        game.Start(0);
        game.Step();
        var old = CoinsManagerScript._instance;

        game.Runtime.Scenes.LoadScene(1);
        game.Step(2);

        // Being first counts within a scene. A wallet destroyed with its scene must give way, or
        // callers would go on using a dead component.
        Assert.True(old!.IsDestroyed);
        Assert.Same(game.Runtime.ActiveScene!.Find("Wallet")!.GetComponent<CoinsManagerScript>(), CoinsManagerScript._instance);
    }

    [Fact]
    public void AFollowerLabelStopsListeningWhenDisabled()
    {
        var scene = game.Start(1);
        game.Step();
        scene.Find("Follower")!.SetActive(false);

        CoinsManagerScript._instance!.CoinValueChange(40);

        // Still the text it was built with. A follower that stayed subscribed would show 40.
        Assert.Equal("-", Label(scene, "Follower"));
    }

    [Theory]
    [InlineData("coins", 2147483600, 150, int.MaxValue)]
    [InlineData("coins", int.MaxValue, 1, int.MaxValue)]
    [InlineData("coins", int.MinValue + 5, -10, int.MinValue)]
    [InlineData("coins", 5000, -3000, 2000)]
    [InlineData("bones", int.MaxValue - 1, 2, int.MaxValue)]
    [InlineData("bones", int.MinValue, -1, int.MinValue)]
    public void ABalanceStopsAtTheEndsOfItsRangeInsteadOfWrappingRound(string currency, int stored, int change, int expected)
    {
        // The sum stops at the int limits: 2147483600 + 150 would be 103 above int.MaxValue and is
        // stored as int.MaxValue, and int.MinValue + 5 - 10 ends at int.MinValue. Wrapping round
        // would turn a fortune into a debt.
        var key = currency == "coins" ? PersistentKeys.CoinBalance : PersistentKeys.BoneBalance;
        game.Store.SetInt(key, stored);
        var scene = game.Start(1);
        game.Step();

        if (currency == "coins")
        {
            CoinsManagerScript._instance!.CoinValueChange(change);
        }
        else
        {
            CoinsManagerScript._instance!.BoneValueChange(change);
        }

        Assert.Equal(expected, game.Store.GetInt(key));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(scene, currency == "coins" ? "Wallet/Coins" : "Wallet/Bones"));
    }

    [Theory]
    [InlineData(true, new[] { "coin" })]
    [InlineData(false, new string[0])]
    public void AChangePlaysTheCoinSoundOnceWhenThereIsOne(bool withSound, string[] expected)
    {
        var audio = AudioSystem.Of(game.Runtime);
        var scene = game.Start(1);
        var wallet = CoinsManagerScript._instance!;
        // Replaced after the scene has started, so the wallet has to look at the clip when a
        // change happens. With null the balance still changes, without a sound.
        wallet.CoinSound = withSound ? new AudioClip("coin", 8000, new float[80]) : null;
        game.Step();

        wallet.CoinValueChange(3);

        // The wallet uses the audio source on its own object, although OneWallet adds that after
        // the wallet.
        Assert.Same(scene.Find("Wallet")!.GetComponent<AudioSource>(), wallet.AS);
        Assert.Equal(expected, ((SilentAudioBackend)audio.Backend).Played.Select(p => p.Clip));
        Assert.Equal(3, wallet.GetCoin());
    }

    /// <summary>
    /// A wrong path or an object without a Text throws, so a mistyped label fails the test.
    /// </summary>
    private static string Label(Scene scene, string path) => scene.Find(path)!.GetComponent<Text>()!.Value;

    private static void TwoWallets(Scene scene)
    {
        // Creation order matters here, since the first wallet is the one expected to serve.
        Wallet(scene, "First");
        Wallet(scene, "Second");
    }

    private static void OneWallet(Scene scene)
    {
        var wallet = Wallet(scene, "Wallet");
        wallet.SceneObject.AddComponent<AudioSource>();
        wallet.CoinTextObjects.Add(AddLabel(wallet.SceneObject, "MoreCoins"));
        // Created outside the wallet and not entered in its lists, so nothing but the event
        // connects the two.
        var follower = scene.CreateObject("Follower");
        follower.AddComponent<Text>().Value = "-";
        follower.AddComponent<coinTextManager>();
    }

    private static CoinsManagerScript Wallet(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        var wallet = obj.AddComponent<CoinsManagerScript>();
        wallet.CoinTextObjects.Add(AddLabel(obj, "Coins"));
        wallet.BoneTextObjects.Add(AddLabel(obj, "Bones"));
        return wallet;
    }

    private static Text AddLabel(SceneObject parent, string name)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        // A text that no balance produces, so a label that was never written can be told from one
        // showing zero.
        text.Value = "-";
        return text;
    }
}
