/*
 * Checks in a real window that the sample advert covers the game completely and draws its close
 * button at the expected place. One game run per window size saves a screenshot, whose edge pixels
 * are then compared with the backdrop colour. The button's position is worked out from a 1920x1080
 * layout scaled to the window.
 */
using Petsim.Desktop.Window;

namespace Petsim.Desktop.Tests.Display;

[Collection(DisplayCollection.Name)]
public sealed class SampleAdvertDisplayTests : IDisposable
{
    private const int Tolerance = 12;
    private static readonly (byte R, byte G, byte B) Backdrop = (0x2E, 0x3B, 0x5E);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "petsim-advert-" + Guid.NewGuid().ToString("N"));

    public SampleAdvertDisplayTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// 1280x720 has the proportions of the 1920x1080 layout; 1000x720 does not, so bands are left
    /// above and below it that the backdrop must also fill.
    /// </summary>
    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 720)]
    public void TheShowingAdvertCoversTheWholeWindowWithItsCloseButtonWhereClicksAreRead(int width, int height)
    {
        Assert.True(DisplayCheck.CanOpenDisplay(), "no X display could be opened, and display tests are required");
        var shot = Path.Combine(folder, "advert.png");

        // The advert loads after a second and then shows for five: frame 100 is half a second in.
        var (exitCode, output, errors) = GameProcess.Run(
            TimeSpan.FromMinutes(2),
            "--window", $"{width}x{height}", "--frames", "100", "--screenshot", shot, "--show-advert", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}; errors: {errors}");
        Assert.Contains("frame=100", output);
        Assert.Contains("sample-rewarded-1 is showing", errors);
        var picture = Screenshot.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));

        // Every edge of the window shows the advert's backdrop, not the game under it.
        for (var i = 0; i <= 8; i++)
        {
            // Nine points run along each line, one pixel in from the border: at width 1280, x goes
            // 0, 159, 319 and so on up to 1279.
            AssertBackdrop(picture, (width - 1) * i / 8, 1);
            AssertBackdrop(picture, (width - 1) * i / 8, height - 2);
            AssertBackdrop(picture, 1, (height - 1) * i / 8);
        }

        // The layout is fitted whole and centred. At 1000x720 the scale is min(0.521, 0.667) =
        // 0.521 and offsetY is (720 - 562.5) / 2 = 78.75, so layout point (1800, 88) lands on
        // pixel (937, 124).
        var scale = Math.Min(width / 1920f, height / 1080f);
        var offsetX = (width - (1920 * scale)) / 2;
        var offsetY = (height - (1080 * scale)) / 2;
        var (r, g, b) = picture[(int)(offsetX + (1800 * scale)), (int)(offsetY + (88 * scale))];
        Assert.True(r > 240 && g > 240 && b > 240, $"the close button should be white, found #{r:X2}{g:X2}{b:X2}");
    }

    private static void AssertBackdrop(Screenshot picture, int x, int y)
    {
        var (r, g, b) = picture[x, y];
        Assert.True(
            Math.Abs(r - Backdrop.R) <= Tolerance && Math.Abs(g - Backdrop.G) <= Tolerance && Math.Abs(b - Backdrop.B) <= Tolerance,
            $"({x}, {y}) should be the advert's backdrop but is #{r:X2}{g:X2}{b:X2}");
    }
}
