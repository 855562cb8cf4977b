/*
 * Plays short runs in a real window and checks the saved picture of the last frame. The first test
 * goes through the consent question into the main menu, then uses UiPictureCheck to compare the
 * picture with the UI layout dumped by the same run. The second makes a shorter run with and
 * without a replay and also limits the messages about sound. Each test writes its pictures, dumps
 * and save data into a temporary folder that Dispose removes.
 */
using System.Text.Json;
using Petsim.Desktop.Window;

namespace Petsim.Desktop.Tests.Display;

[Collection(DisplayCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "petsim-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void The_game_draws_its_menu_and_every_panel_where_the_UI_laid_it_out()
    {
        // When a display is required the test is not skipped, so this line gives the plain reason
        // before the game is started.
        Assert.True(DisplayCheck.CanOpenDisplay(), "no X display could be opened, and display tests are required");
        var shot = Path.Combine(folder, "menu.png");
        var dump = Path.Combine(folder, "ui.json");

        // 300 frames of 1/60 s: five seconds of play, past the first start's consent question (the
        // kept replay answers it) and the two seconds after it, into the main menu.
        var consent = Path.Combine(RepositoryRoot(), "replays", "consent-no.txt");
        // The picture and the dump come from one run, so both describe frame 300 and can be
        // compared point by point.
        var (exitCode, output, errors) = GameProcess.Run(
            TimeSpan.FromMinutes(3),
            "--window", "1280x720", "--frames", "300", "--replay", consent, "--screenshot", shot, "--dump-ui", dump, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}; errors: {errors}");
        Assert.Contains("frame=300", output);
        var picture = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // A uniform picture has a variance near 0, so this catches a window that opened but drew
        // nothing, with a clearer message than a colour mismatch.
        Assert.True(picture.BrightnessVariance() > 100, $"the picture is nearly blank (brightness variance {picture.BrightnessVariance():F1})");

        var checkedPanels = UiPictureCheck.ComparePanels(picture, JsonDocument.Parse(File.ReadAllText(dump)));
        // These two make sure the comparison reached a button and the main menu, and did not pass
        // on unrelated panels alone.
        Assert.Contains(checkedPanels, path => path.EndsWith("Button", StringComparison.Ordinal));
        Assert.Contains(checkedPanels, path => path.StartsWith("Canvas/IntroMenu/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds Petsim.sln, since the replays are read
    /// from the checkout and not from the build output.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Petsim.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the checkout (with Petsim.sln) is not above the tests");
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_short_run_saves_its_last_frame_with_or_without_a_replay(bool withReplay)
    {
        Assert.True(DisplayCheck.CanOpenDisplay(), "no X display could be opened, and display tests are required");
        var shot = Path.Combine(folder, "short.png");
        List<string> args = ["--window", "640x360", "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")];
        if (withReplay)
        {
            var replay = Path.Combine(folder, "jump.rec");
            // The last event falls at 0.4 s, frame 24 of 40, so the whole replay is played before
            // the picture is taken.
            File.WriteAllText(replay, "0.1 press Jump\n0.3 release Jump\n0.4 axis HorizontalMove 1\n");
            args.AddRange(["--replay", replay, "--seed", "3"]);
        }

        var (exitCode, output, errors) = GameProcess.Run(TimeSpan.FromMinutes(2), [.. args]);

        Assert.True(exitCode == 0, $"exit code {exitCode}; errors: {errors}");
        Assert.Contains("frame=40", output);
        var picture = Screenshot.Load(shot);
        Assert.Equal((640, 360), (picture.Width, picture.Height));
        // A machine without a sound device may be reported once; the limit catches sound errors
        // repeated during the run.
        var soundLines = errors.Split('\n').Count(line => line.Contains("audio", StringComparison.OrdinalIgnoreCase) || line.Contains("ALSA", StringComparison.Ordinal));
        Assert.True(soundLines <= 1, $"{soundLines} lines about sound:\n{errors}");
    }
}
