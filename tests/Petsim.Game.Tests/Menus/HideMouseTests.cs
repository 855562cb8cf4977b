/*
 * Checks that the component hides and confines the cursor on start and that each Escape press
 * flips both settings together. The constructor starts the scene and runs one frame, so each test
 * begins with the cursor hidden.
 */
using Petsim.Game.Menus;
using Petsim.Platform.Services;

namespace Petsim.Game.Tests.Menus;

public sealed class HideMouseTests : IDisposable
{
    private readonly TestGame game = new(scene => scene.CreateObject("Player").AddComponent<HideMouse>());

    public HideMouseTests()
    {
        game.Start();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void StartingHidesTheCursorAndKeepsItInTheWindow()
    {
        Assert.True(game.Runtime.ActiveScene!.FindFirst<HideMouse>()!.MouseToggle);
        Assert.False(game.Runtime.App.CursorVisible);
        Assert.Equal(CursorLockMode.Confined, game.Runtime.App.CursorLockState);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void EachEscapeFlipsTheCursorAndItStaysSoUntilTheNext(int presses, bool visible)
    {
        for (var i = 0; i < presses; i++)
        {
            game.Runtime.App.EscapePressed = true;
            game.Step();
            // This frame follows without a new press. A second flip here would undo the first, so
            // it proves that one press counts once: two presses must end hidden again.
            game.Step();
        }

        Assert.Equal(visible, game.Runtime.App.CursorVisible);
        Assert.Equal(visible ? CursorLockMode.None : CursorLockMode.Confined, game.Runtime.App.CursorLockState);
    }
}
