/*
 * Drives the headless runner inside the test process, from parsed launch options to exit code,
 * printed text and files in the data folder. Both tests parse an argument list, pass the options
 * and frame count to HeadlessRunner.Run, and then read what it left behind.
 */
namespace Petsim.Desktop.Tests;

public sealed class HeadlessRunnerTests : IDisposable
{
    /// <summary>
    /// The path is only named here. The run creates the folder, so Dispose must cope with a test
    /// that failed before that.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "petsim-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void RunsTheFramesAndPrintsTheSceneItEndedIn()
    {
        var options = LaunchOptions.Parse(["--headless", "--frames", "5", "--scene", "2", "--data-dir", folder, "--seed", "7"], 8, out _);
        Assert.NotNull(options);
        var output = new StringWriter();
        var errors = new StringWriter();

        var exitCode = HeadlessRunner.Run(options, options.Frames!.Value, output, errors);

        Assert.Equal(0, exitCode);
        // The whole output is compared, so any additional line printed by the runner breaks this
        // test.
        Assert.Equal("scene=2 frame=5" + Environment.NewLine, output.ToString());
        Assert.Equal("", errors.ToString());
        Assert.True(File.Exists(Path.Combine(folder, DataFiles.Store)));
        Assert.Contains("seed 7", File.ReadAllText(Path.Combine(folder, DataFiles.Log)));
    }

    /// <summary>
    /// Each case names a text that must be logged and one that must not: with nofill the advert has
    /// to fail without ever being reported as loaded.
    /// </summary>
    [Theory]
    [InlineData("nofill", "The sample advert sample-rewarded-1 failed to load: No fill", "loaded")]
    [InlineData("failshow", "The sample advert sample-rewarded-1 failed to show", "is showing")]
    [InlineData("fill", "The sample advert sample-rewarded-1 is showing", "failed")]
    public void TheAdsModeReachesTheSampleNetwork(string mode, string expected, string absent)
    {
        var options = LaunchOptions.Parse(["--headless", "--frames", "90", "--data-dir", folder, "--seed", "7", "--ads", mode, "--show-advert"], 8, out _);
        Assert.NotNull(options);

        // 90 frames are a second and a half: the load takes one second of real time.
        var exitCode = HeadlessRunner.Run(options, options.Frames!.Value, new StringWriter(), new StringWriter());

        Assert.Equal(0, exitCode);
        // Narrowed to the advert's own lines, because words such as "loaded" or "failed" may
        // appear elsewhere in the log.
        var advertLines = File.ReadAllLines(Path.Combine(folder, DataFiles.Log)).Where(line => line.Contains("sample advert", StringComparison.Ordinal)).ToList();
        Assert.Contains(advertLines, line => line.Contains(expected, StringComparison.Ordinal));
        Assert.DoesNotContain(advertLines, line => line.Contains(absent, StringComparison.Ordinal));
    }
}
