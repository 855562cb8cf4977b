/*
 * Feeds an AdvertInputGate one frame of mouse and Escape state at a time and checks what it holds
 * back from the game: Intercept returning true means the press is swallowed. Tests that need an
 * advert call Show first, which loads one through the runtime's RewardedVideoService and leaves
 * its overlay visible. The gate carries state from one call to the next, so the order of Intercept
 * calls within a test matters.
 */
using System.Numerics;
using Petsim.Desktop.Input;
using Petsim.Platform;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services.Ads;

namespace Petsim.Desktop.Tests.Input;

/// <summary>The devices while the sample advert shows, on a runtime stepped as the window steps it.</summary>
public sealed class AdvertInputGateTests : IDisposable
{
    private static readonly Vector2 OnClose = new(1830, 90);
    private static readonly Vector2 OnCard = new(960, 540);

    private readonly RuntimeHarness harness = new([new SceneBuildEntry("Empty", _ => { })]);
    private readonly RewardedVideoService adverts;
    private readonly AdvertInputGate gate = new();

    public AdvertInputGateTests()
    {
        adverts = RewardedVideoService.Of(harness.Runtime);
        harness.Start();
    }

    public void Dispose() => harness.Dispose();

    [Fact]
    public void WithNoAdvertEveryPressReachesTheGame()
    {
        Assert.False(gate.Intercept(adverts, OnClose, leftPressed: true, leftDown: true, escapePressed: true, escapeDown: true));
    }

    [Fact]
    public void AClickElsewhereIsSwallowedAndTheAdvertStays()
    {
        Show();

        Assert.True(gate.Intercept(adverts, OnCard, leftPressed: true, leftDown: true, escapePressed: false, escapeDown: false));
        Assert.True(adverts.Overlay.Visible);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheCloseButtonOrEscapeClosesItAndThePressStaysHeldBackUntilReleased(bool click, bool escape)
    {
        Show();

        Assert.True(gate.Intercept(adverts, OnClose, click, click, escape, escape));
        Assert.False(adverts.Overlay.Visible);
        Assert.Null(adverts.Showing);

        // The press is still down but no longer new, and is held back although the advert has
        // gone. A call with everything up ends that, after which the same press reaches the game.
        Assert.True(gate.Intercept(adverts, OnClose, false, click, false, escape));
        Assert.False(gate.Intercept(adverts, OnClose, false, false, false, false));
        Assert.False(gate.Intercept(adverts, OnClose, click, click, escape, escape));
    }

    private void Show()
    {
        var advert = adverts.CreateAdvert("unit");
        advert.LoadAd(AdRequest.Default);
        // Loading takes frames to finish, so they are stepped until it does. The limit of 70 keeps
        // a load that never completes from hanging the test.
        for (var i = 0; i < 70 && !advert.IsLoaded(); i++)
        {
            harness.Frames();
        }

        advert.Show();
        Assert.True(adverts.Overlay.Visible);
    }
}
