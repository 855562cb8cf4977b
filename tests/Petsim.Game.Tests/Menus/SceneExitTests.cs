/*
 * Checks the two ways out of a scene: the jump back to the main menu and the link that opens a web
 * address.
 */
using Petsim.Game.Menus;

namespace Petsim.Game.Tests.Menus;

public sealed class SceneExitTests
{
    [Fact]
    public void JumpToMainMenuLoadsTheMenuAtTheEndOfItsFirstFrame()
    {
        // A builder's position is its scene index, so Menu is scene 1.
        using var game = new TestGame(
            scene => scene.CreateObject("Exit").AddComponent<JumpToMainMenu>(),
            scene => scene.CreateObject("Menu"));
        game.Start();

        game.Step();

        Assert.Equal(BuildIndices.MainMenu, game.ActiveSceneIndex);
    }

    [Theory]
    [InlineData("https://example.org/petsim", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void JumpToGameOpensOnlyWebAddresses(string url, bool opened)
    {
        using var game = new TestGame(scene => scene.CreateObject("Link").AddComponent<jumptoGame>().URL = url);
        var link = game.Start().FindFirst<jumptoGame>()!;

        link.JumpToGame();

        // An address either opens once or logs an error: the file address must leave OpenedUrls
        // without an entry.
        Assert.Equal(opened, game.Runtime.App.OpenedUrls.Count == 1);
        Assert.Equal(!opened, game.Log.Errors.Any());
    }
}
