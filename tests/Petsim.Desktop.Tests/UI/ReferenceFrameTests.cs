/*
 * Checks the mapping between the 1920x1080 reference frame and windows of other sizes, using the
 * advert's close button as the probe. One test compares the button's place in the window with
 * worked-out numbers, the other maps window points back and asks whether they hit.
 */
using System.Numerics;
using Petsim.Desktop.UI;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;

namespace Petsim.Desktop.Tests.UI;

public sealed class ReferenceFrameTests
{
    [Theory]
    [InlineData(1920, 1080, 1784, 40, 96)]
    [InlineData(1280, 720, 1189.333, 26.667, 64)]
    [InlineData(3840, 2160, 3568, 80, 192)]
    [InlineData(480, 270, 446, 10, 24)]
    [InlineData(2560, 1080, 2104, 40, 96)] // wider: the spare 640 pixels split left and right
    [InlineData(1280, 1024, 1189.333, 178.667, 64)] // taller: the spare 304 pixels split above and below
    public void TheCloseButtonIsPlacedByTheCanvasScaleInTheCentredFrame(int width, int height, float x, float y, float size)
    {
        // The scale is the smaller of width/1920 and height/1080. At 1280x1024 it is 2/3, the
        // picture is 720 high and 152 pixels lie above it, so the button's top is 40 * 2/3 + 152 =
        // 178.667.
        var frame = ReferenceFrame.Of(Screen(width, height));

        var button = frame.ToWindow(SampleAdvertOverlay.CloseButton);

        Assert.Equal(x, button.X, 0.01f);
        Assert.Equal(y, button.Y, 0.01f);
        Assert.Equal(size, button.Width, 0.01f);
        Assert.Equal(size, button.Height, 0.01f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(481, 271)]
    public void AClickOnTheDrawnButtonHitsItAndOneJustBesideItMisses(int width, int height)
    {
        var frame = ReferenceFrame.Of(Screen(width, height));
        var button = frame.ToWindow(SampleAdvertOverlay.CloseButton);

        Assert.True(SampleAdvertOverlay.HitsCloseButton(frame.ToReference(button.Center)));
        Assert.True(SampleAdvertOverlay.HitsCloseButton(frame.ToReference(new Vector2(button.X + 1, button.Y + 1))));
        // Offsets are in window pixels; at 481x271 two of them are about eight reference units.
        Assert.False(SampleAdvertOverlay.HitsCloseButton(frame.ToReference(new Vector2(button.X - 2, button.Center.Y))));
        Assert.False(SampleAdvertOverlay.HitsCloseButton(frame.ToReference(new Vector2(button.Center.X, button.Bottom + 2))));
        Assert.Equal(button.Center.X, frame.ToWindow(frame.ToReference(button.Center)).X, 0.01f);
    }

    private static ScreenInfo Screen(int width, int height)
    {
        var screen = new ScreenInfo();
        screen.Set(width, height);
        return screen;
    }
}
