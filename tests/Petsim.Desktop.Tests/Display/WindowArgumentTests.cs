/*
 * Runs the game with window sizes and screenshot paths it cannot honour and checks the exit code
 * and the message. A size that does not fit is refused with code 2, while a failed screenshot
 * gives code 1 after the frames have been played.
 */
namespace Petsim.Desktop.Tests.Display;

/// <summary>Window runs given sizes and screenshot paths they cannot use: one line and a failing exit, no crash.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowArgumentTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("petsim-window-args-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// One size is too wide and the other too tall, so both directions are tested; the cases need a
    /// display that cannot hold them.
    /// </summary>
    [DisplayTheory]
    [InlineData("2000x600")]
    [InlineData("1280x4000")]
    public void A_window_larger_than_the_display_is_refused_with_the_display_s_size(string size)
    {
        var (exitCode, _, errors) = GameProcess.Run(TimeSpan.FromMinutes(1), "--window", size, "--frames", "5", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(2, exitCode);
        Assert.Matches($@"^petsim: --window {size} is larger than the display \(\d+x\d+\); give a size that fits\.", errors);
    }

    [DisplayTheory]
    [InlineData("under a regular file")]
    [InlineData("folder")]
    public void A_screenshot_that_cannot_be_written_says_so_in_one_line(string what)
    {
        var shot = Path.Combine(folder, "shot.png");
        if (what == "folder")
        {
            Directory.CreateDirectory(shot);
        }
        else
        {
            File.WriteAllText(Path.Combine(folder, "a-file"), "in the way");
            // A regular file stands where a folder is needed, so the path can be neither opened
            // nor created.
            shot = Path.Combine(folder, "a-file", "shot.png");
        }

        var (exitCode, output, errors) = GameProcess.Run(TimeSpan.FromMinutes(2), "--window", "640x360", "--frames", "10", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, exitCode);
        // The last frame is still reported: the failed save comes on top of a completed run.
        Assert.Contains("frame=10", output);
        Assert.Single(errors.Split('\n'), l => l.StartsWith("petsim: cannot save the screenshot " + shot, StringComparison.Ordinal));
        // .NET starts each stack trace line with this indented "at".
        Assert.DoesNotContain("   at ", errors);
    }
}
