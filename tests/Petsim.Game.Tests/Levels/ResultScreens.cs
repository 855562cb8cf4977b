/*
 * Builds the win and lose dialogs for test scenes by adding the screen component to a given object
 * and child objects for its labels. Callers decide whether the dialog starts active.
 */
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests;

/// <summary>The result dialogs as a scene wires them: labels, and the reward button bound to the video.</summary>
internal static class ResultScreens
{
    public static WinMenuScreen Win(SceneObject dialog)
    {
        var screen = dialog.AddComponent<WinMenuScreen>();
        screen.CoinText = Label(dialog, "Coins");
        screen.BiscuitText = Label(dialog, "Bones");
        screen.ScoreText = Label(dialog, "Score");
        screen.rewardButton = new SceneObject("Reward", dialog).AddComponent<Button>();
        // The click is bound by method name, and nameof keeps that name in step when the method is
        // renamed.
        screen.rewardButton.OnClick.Add(screen, nameof(WinMenuScreen.ShowRewardedVideo));
        return screen;
    }

    public static LooseMenuScreen Lose(SceneObject dialog)
    {
        // The lose dialog gets no reward button, and its score goes to PointText where the win
        // dialog uses ScoreText.
        var screen = dialog.AddComponent<LooseMenuScreen>();
        screen.CoinText = Label(dialog, "Coins");
        screen.BiscuitText = Label(dialog, "Bones");
        screen.PointText = Label(dialog, "Points");
        return screen;
    }

    private static Text Label(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<Text>();
}
