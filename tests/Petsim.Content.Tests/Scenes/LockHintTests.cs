/*
 * Clicks locks in the main menu with simulated pointer input and checks the hint toast: its text,
 * its place, its disappearance, and that nothing loads. Open brings up a panel and returns the
 * lock's screen rectangle, and Press sends a press and a release to a point in it. Nothing is
 * written to the store, so the locks are those of a new player.
 */
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>A click on a locked button of the menu, on a fresh install: it says how to open it, on the spot.</summary>
[Collection(ScenesCollection.Name)]
public sealed class LockHintTests : IDisposable
{
    private const string Toast = "Canvas/" + HintToast.ObjectName;
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each row holds the menu method that opens the panel, the lock's path under the canvas and
    /// the expected hint. Object names count levels from 1, so Level5 is opened by winning level 4.
    /// Using nameof lets the compiler catch a renamed method.
    /// </summary>
    public static TheoryData<string, string, string> Locks => new()
    {
        { nameof(Zel_MainMenuScript.OriginalSelect), "MainMenu/OwnersButton/Lock", "Win Park level 1 to open" },
        { nameof(Zel_MainMenuScript.OriginalSelect), "MainMenu/TrainingButton/Lock", "Win Park level 1 to open" },
        { nameof(Zel_MainMenuScript.ModeSelect), "ModeMenu/FreeRoamButton/Lock", "Win Park level 1 to open" },
        { nameof(Zel_MainMenuScript.LevelSelect), "LevelMenu/Content/ParkLevels/Level2/Lock", "Win level 1 to open" },
        { nameof(Zel_MainMenuScript.LevelSelect), "LevelMenu/Content/ParkLevels/Level5/Lock", "Win level 4 to open" },
        { nameof(Zel_MainMenuScript.LevelSelect), "LevelMenu/Content/Chapters/DogHouse/Lock", "Watch a video to open" },
        { nameof(Zel_MainMenuScript.FreeRoamSelect), "FreeRoam/Mode3/Lock", "Watch a video to open" },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void AClickOnALockSaysHowToOpenItOverTheLockedButton(string panel, string veil, string message)
    {
        var lockRect = Open(panel, veil);

        Press(lockRect.Center);

        Assert.True(game.Find(Toast + "/Pill").ActiveInHierarchy);
        Assert.Equal(message, game.Find(Toast + "/Pill/Text").GetComponent<Text>()!.Value);
        var pill = game.Find(Toast + "/Pill").GetComponent<UiRect>()!.ScreenRect;
        Assert.True(pill.Intersect(lockRect).Width > 0, $"the hint at {pill} is away from the lock at {lockRect}");
        // A lock near the edge must not push its hint off the screen, so all four sides are
        // checked.
        Assert.True(pill.X >= 0 && pill.Right <= game.Ui.Screen.Width && pill.Y >= 0 && pill.Bottom <= game.Ui.Screen.Height, $"the hint at {pill} leaves the screen");
        // The toast must come last among the canvas's children, after the menu panels and the
        // loading screen.
        Assert.Equal(Toast, game.Scene.Find("Canvas")!.Children[^1].Path);
        // A click on a lock must not start loading the scene behind the button.
        Assert.False(game.Find("Canvas/LoadingScreen").ActiveSelf);
    }

    [Fact]
    public void TheHintGoesAfterAMomentAndAPressDraggedOffTheLockSaysNothing()
    {
        var lockRect = Open(nameof(Zel_MainMenuScript.LevelSelect), "LevelMenu/Content/ParkLevels/Level3/Lock");
        Press(lockRect.Center);
        Assert.True(game.Find(Toast + "/Pill").ActiveSelf);

        game.Harness.Seconds(3f);
        // The hint must be gone before the second half, or a leftover could be taken for a new
        // one.
        Assert.False(game.Find(Toast + "/Pill").ActiveSelf);

        // Presses on the lock and releases near the screen's corner, outside it, which must not
        // count as a click.
        game.Ui.Pointer.Update(lockRect.Center, leftDown: true);
        game.Step();
        game.Ui.Pointer.Update(new System.Numerics.Vector2(5, 5), leftDown: false);
        game.Step();
        Assert.False(game.Find(Toast + "/Pill").ActiveSelf);
    }

    private Rect Open(string panel, string veil)
    {
        game.Start(BuildIndices.MainMenu);
        // The method is invoked by its name, as the theory rows hold it as a string.
        game.Runtime.Messages.Invoke(game.Scene.FindFirst<Zel_MainMenuScript>()!, panel, null);
        game.Step(2);
        var lockObject = game.Find("Canvas/" + veil);
        // Fails early with the lock's path if it is not showing; otherwise the press would land on
        // an open button and the later asserts would mislead.
        Assert.True(lockObject.ActiveInHierarchy, veil + " is not locked");
        return lockObject.GetComponent<UiRect>()!.ScreenRect;
    }

    /// <summary>A press and a release of the real pointer at <paramref name="at"/>.</summary>
    private void Press(System.Numerics.Vector2 at)
    {
        // The frame between the two updates lets the UI see the button held down before it sees
        // the release.
        game.Ui.Pointer.Update(at, leftDown: true);
        game.Step();
        game.Ui.Pointer.Update(at, leftDown: false);
        game.Step();
    }
}
