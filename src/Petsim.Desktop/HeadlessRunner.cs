using System.Globalization;
using Petsim.Content;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Storage;

namespace Petsim.Desktop;

/// <summary>
/// Runs the game without a window: a fixed number of frames of 1/60 s from a start scene, with the
/// save and the log in the data folder and the sample advert network in the <c>--ads</c> mode, then
/// one line with the scene reached and the frame count.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Returns the process exit code; the result line goes to <paramref name="output"/>.</summary>
    public static int Run(LaunchOptions options, int frames, TextWriter output, TextWriter error)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"petsim: cannot use the data folder: {e.Message}");
            return 1;
        }

        using var fileLog = new FileLog(Path.Combine(folder, DataFiles.Log));
        ILogSink[] sinks = [new StandardErrorLog(), fileLog];

        // The store opens before the runtime exists, so the log is made first and shared.
        var log = new DebugLog();
        foreach (var sink in sinks)
        {
            log.AddSink(sink);
        }

        var seed = options.Seed ?? TimeSeed();
        using var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = BuildList.Scenes,
            Log = log,
            Store = new SqliteStore(Path.Combine(folder, DataFiles.Store), log),
            Seed = seed,
        });

        runtime.Log.Info($"Data folder {folder}; seed {seed.ToString(CultureInfo.InvariantCulture)}{(options.Seed is null ? " (from the clock)" : "")}.");
        var adverts = RewardedVideoService.Install(runtime, options.AdvertMode);
        runtime.Start(options.Scene ?? 0);
        if (options.ShowAdvert)
        {
            SampleAdvertPreview.Arm(runtime, adverts);
        }

        var ran = 0;
        while (ran < frames && !runtime.App.QuitRequested)
        {
            runtime.Frame(FrameSeconds);
            ran++;
        }

        output.WriteLine($"scene={runtime.Scenes.ActiveSceneIndex.ToString(CultureInfo.InvariantCulture)} frame={ran.ToString(CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static ulong TimeSeed() => (ulong)DateTime.UtcNow.Ticks;
}
