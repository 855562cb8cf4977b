/*
 * Checks that a level keeps its first result, pays nothing for a second one, and counts as being
 * played until a dialog covers it. The constructor starts the Park scene and steps one frame, so a
 * test begins with a live controller. End turns a word from the theory data into a result call,
 * and the dialogs and stored coins are then read back.
 */
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Tests.Menus;

public sealed class LevelResultTests : IDisposable
{
    private readonly TestGame game = new(TestScenes.BuildList(PlayScene.Build, BuildIndices.Park));

    public LevelResultTests()
    {
        game.Start(BuildIndices.Park);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up in the active scene on each use, so it needs the scene that the constructor
    /// starts.
    /// </summary>
    private GameManagerScript Controller => game.Runtime.ActiveScene!.FindFirst<GameManagerScript>()!;

    private int Coins => game.Store.GetInt(PersistentKeys.CoinBalance);

    [Theory]
    [InlineData("win", "lose", "Win")]
    [InlineData("win", "lowenergy", "Win")]
    [InlineData("lose", "lowenergy", "Lose")]
    [InlineData("lowenergy", "lowenergy", "LoseLowEnergy")]
    [InlineData("lose", "win", "Lose")]
    public void ALevelHasOneResultAndPaysOnlyForIt(string first, string second, string shown)
    {
        End(first);
        // Three seconds pass before the balance is read, so a delayed payment for the first result
        // is not mistaken for one made by the second.
        game.Seconds(3f);
        var paid = Coins;

        End(second);
        game.Seconds(3f);

        Assert.Equal(paid, Coins);
        if (first == "win")
        {
            Assert.InRange(Coins, 140, 169);
        }
        else
        {
            Assert.Equal(10, Coins);
        }

        var dialogs = new[] { ("Win", Controller.WinDialog), ("Lose", Controller.LooseDialog), ("LoseLowEnergy", Controller.LooseDialogLowEnergy) };
        // Comparing whole sequences also catches a second open dialog: "lose" then "win" must give
        // just Lose.
        Assert.Equal([shown], dialogs.Where(d => d.Item2.ActiveSelf).Select(d => d.Item1));
        Assert.False(Controller.IsPlaying);
    }

    [Fact]
    public void PlayIsOnOnceTheLevelBeginsUntilADialogCoversIt()
    {
        Assert.False(Controller.IsPlaying);
        Controller.BeginPlay();
        Assert.True(Controller.IsPlaying);

        Controller.PauseMenu.SetActive(true);
        Assert.False(Controller.IsPlaying);
        Controller.UnPause();
        Assert.True(Controller.IsPlaying);
    }

    private void End(string how)
    {
        switch (how)
        {
            case "win":
                Controller.GameWinCall();
                break;
            case "lose":
                Controller.GameLooseCall();
                break;
            default:
                Controller.GameLooseCallLooseDialogLowEnergy();
                break;
        }
    }
}
