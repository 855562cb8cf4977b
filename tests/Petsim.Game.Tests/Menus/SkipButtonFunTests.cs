/*
 * Checks the order in which the skip button works through its two lists, using one object that is
 * in both.
 */
using Petsim.Game.Menus;

namespace Petsim.Game.Tests.Menus;

public sealed class SkipButtonFunTests : IDisposable
{
    private readonly TestGame game = new(_ => { });

    public void Dispose() => game.Dispose();

    [Fact]
    public void ActivationsComeFirstSoAnObjectInBothListsEndsInactive()
    {
        var scene = game.Start();
        var intro = scene.CreateObject("Intro");
        var menu = scene.CreateObject("Menu");
        var both = scene.CreateObject("Both");
        menu.SetActive(false);
        // Starting inactive, it ends inactive only if deactivation has the last word; the opposite
        // order would leave it active.
        both.SetActive(false);
        var skip = scene.CreateObject("Skip").AddComponent<SkipButtonFun>();
        skip.ActivateObj = [menu, both];
        skip.DeactivateObj = [intro, both];

        skip.ActivateObjects();

        Assert.True(menu.ActiveSelf);
        Assert.False(intro.ActiveSelf);
        Assert.False(both.ActiveSelf);
    }
}
