namespace Petsim.Desktop.Tests;

public sealed class HeadlessRunnerTests : IDisposable
{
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
        Assert.Equal("scene=2 frame=5" + Environment.NewLine, output.ToString());
        Assert.Equal("", errors.ToString());
        Assert.True(File.Exists(Path.Combine(folder, DataFiles.Store)));
        Assert.Contains("seed 7", File.ReadAllText(Path.Combine(folder, DataFiles.Log)));
    }
}
