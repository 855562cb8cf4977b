namespace Petsim.Desktop.Tests.Display;

[Collection(DisplayCollection.Name)]
public sealed class SampleBannerDisplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("petsim-banners-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void The_sample_banners_sit_where_the_shipped_settings_anchor_them()
    {
        var shot = Path.Combine(folder, "banners.png");

        var (exitCode, _, errors) = GameProcess.Run(
            TimeSpan.FromMinutes(2),
            "--scene", "1", "--window", "1280x720", "--frames", "60", "--screenshot", shot, "--show-banners", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}; errors: {errors}");
        var picture = Screenshot.Load(shot);

        // Reference pixels scale by 2/3 in a 1280x720 window: the extra-big banners are 400x500
        // reference pixels at the bottom corners, the big one is 800x100 at the bottom right.
        AssertCard(picture, 60, 500);
        AssertCard(picture, 1220, 500);
        AssertCard(picture, 1250, 20);
    }

    private static void AssertCard(Screenshot picture, int x, int y)
    {
        var (r, g, b) = picture[x, y];
        Assert.True(Math.Abs(r - 0xFF) <= 8 && Math.Abs(g - 0xF8) <= 8 && Math.Abs(b - 0xEA) <= 8, $"({x}, {y}) should be a banner's card but is #{r:X2}{g:X2}{b:X2}");
    }
}
