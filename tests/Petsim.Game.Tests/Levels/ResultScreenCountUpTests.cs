/*
 * Tests the win and lose dialogs, whose coin and bone labels count up to the amounts passed to
 * StartDialog while the score shows at once. Build sets up a wallet and both dialogs, inactive;
 * Open activates one, and the test starts it and reads its labels as time passes. The waits are
 * chosen to look once during the coin count-up and once after it has ended.
 */
using Petsim.Game.Levels;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Tests.Levels;

public sealed class ResultScreenCountUpTests : IDisposable
{
    private readonly TestGame game = new(Build);

    public ResultScreenCountUpTests()
    {
        game.Start();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private Scene Scene => game.Runtime.ActiveScene!;

    [Theory]
    [InlineData(140, 0)]
    [InlineData(169, 1)]
    public void TheWinLabelsCountUpToTheAmountsPassedIn(int coins, int bones)
    {
        var screen = Open<WinMenuScreen>("Win");
        screen.StartDialog(coins, bones, 37);

        Assert.Equal(("0", "0", "37"), (screen.CoinText.Value, screen.BiscuitText.Value, screen.ScoreText.Value));
        Seconds(1.5f);
        // Strictly between the ends: the count must have begun but not finished after 1.5 seconds.
        Assert.InRange(int.Parse(screen.CoinText.Value), 1, coins - 1);

        Seconds(4f);
        Assert.Equal(coins.ToString(), screen.CoinText.Value);
        Assert.Equal(bones.ToString(), screen.BiscuitText.Value);
    }

    [Fact]
    public void TheLoseLabelsEndAtTenCoinsAndNoBones()
    {
        var screen = Open<LooseMenuScreen>("Lose");
        screen.StartDialog(10, 0, 12);

        Seconds(1.5f);
        Assert.NotEqual("10", screen.CoinText.Value);
        // By 3.5 seconds in all the lose labels have settled.
        Seconds(2f);

        Assert.Equal(("10", "0", "12"), (screen.CoinText.Value, screen.BiscuitText.Value, screen.PointText.Value));
        Assert.Equal(12, screen.PointTotal);
    }

    [Fact]
    public void TheCountUpRunsInRealTimeWhileTheGameClockStands()
    {
        // The count must run on real time, or it would stay at its first value with the game clock
        // stopped.
        game.Runtime.Time.TimeScale = 0;
        var screen = Open<LooseMenuScreen>("Lose");
        screen.StartDialog(10, 0, 12);

        Seconds(4f);

        Assert.Equal("10", screen.CoinText.Value);
    }

    [Fact]
    public void AVideoRewardDuringTheCoinCountUpLetsTheCoinsFinishButFreezesTheDoubledBones()
    {
        var screen = Open<WinMenuScreen>("Win");
        screen.StartDialog(150, 1, 0);
        // The coin label is still counting when the reward arrives; that overlap is what this test
        // is about.
        Seconds(1.5f);

        screen.Get2xReward();
        Assert.Equal(("300", "2"), (screen.CoinText.Value, screen.BiscuitText.Value));
        Seconds(5f);

        // The running count overwrites the doubled 300 with its own target of 150, while the bones
        // stay at 2. The wallet holds the doubled amounts regardless of the coin label.
        Assert.Equal(("150", "2"), (screen.CoinText.Value, screen.BiscuitText.Value));
        Assert.Equal(300, game.Store.GetInt(PersistentKeys.CoinBalance));
        Assert.Equal(2, game.Store.GetInt(PersistentKeys.BoneBalance));
        Assert.Contains("Yehhhhhhhhhhhhhhh Reward", game.Log.Errors);
    }

    private T Open<T>(string dialog)
        where T : Component
    {
        var obj = Scene.Find(dialog)!;
        obj.SetActive(true);
        return obj.GetComponent<T>()!;
    }

    private void Seconds(float seconds) => game.Seconds(seconds);

    private static void Build(Scene scene)
    {
        scene.CreateObject("Wallet").AddComponent<CoinsManagerScript>();
        // The dialogs start hidden; Open looks them up by these names.
        ResultScreens.Win(scene.CreateObject("Win")).SceneObject.SetActive(false);
        ResultScreens.Lose(scene.CreateObject("Lose")).SceneObject.SetActive(false);
    }
}
