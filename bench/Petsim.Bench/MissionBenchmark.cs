using System.Diagnostics;
using Petsim.Content;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;

namespace Petsim.Bench;

/// <summary>
/// The first Park mission played headless from its kept replay, main menu to win dialog, with the
/// runtime composed as the game composes it: frames per second over the whole run, and the bytes
/// allocated per frame while the pet is out on the level (from the start button to the win), in
/// one-second windows, whose median is the steady state.
/// </summary>
internal static class MissionBenchmark
{
    private const float FrameSeconds = GameTime.FixedFrameSeconds;
    private const int MenuBuildIndex = 1;
    private const int WindowFrames = 60;
    private const double MostSeconds = 300;
    private const string ObjectiveDialog = "MissionCanvas/ObjectiveDialog";
    private const string WinDialog = "MissionCanvas/WinDialog";

    public static void Run()
    {
        var replay = ReplayScript.Load(ReplayFiles.Find("park-level0.txt"));
        using var runtime = GameRuntime.Create(seed: 1, audio: new DiscardingAudio());
        ReplayPlayer.Install(runtime, replay);

        var watch = Stopwatch.StartNew();
        runtime.Start(MenuBuildIndex);
        var frames = 0;
        var windows = new List<double>();
        var started = false;
        var playFrames = 0;
        long playBytes = 0;
        var windowStart = 0L;
        var windowFrames = 0;

        // `mission --breakdown` names what allocated during play.
        var timings = Environment.GetCommandLineArgs().Contains("--breakdown", StringComparer.Ordinal) ? new FrameTimings() : null;
        while (!Active(runtime, WinDialog) && runtime.Time.RealTimeSinceStartPrecise < MostSeconds)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(FrameSeconds);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;

            // Play runs from the frame the objective dialog closes until the win.
            started |= Active(runtime, ObjectiveDialog);
            if (!started || Active(runtime, ObjectiveDialog))
            {
                continue;
            }

            runtime.Timings ??= timings;
            playFrames++;
            playBytes += spent;
            windowStart += spent;
            if (++windowFrames == WindowFrames)
            {
                windows.Add(windowStart / (double)WindowFrames);
                windowStart = 0;
                windowFrames = 0;
            }
        }

        watch.Stop();
        var won = Active(runtime, WinDialog);
        windows.Sort();
        var median = windows.Count == 0 ? double.NaN : windows[windows.Count / 2];
        Console.WriteLine($"mission: Park level 0 from the main menu to the win dialog, {(won ? "won" : "NOT WON")} after {frames} frames ({frames * FrameSeconds:F1} s of play time)");
        Console.WriteLine($"  whole run       {frames / watch.Elapsed.TotalSeconds:F0} frames/s ({watch.Elapsed.TotalSeconds:F2} s wall clock)");
        Console.WriteLine($"  during play     {playBytes / (double)Math.Max(1, playFrames):F1} bytes/frame over {playFrames} frames");
        Console.WriteLine($"  steady state    {median:F1} bytes/frame (median of {windows.Count} one-second windows; goal 0)");
        Console.WriteLine($"  quietest second {(windows.Count == 0 ? double.NaN : windows[0]):F1} bytes/frame");
        if (timings is not null)
        {
            var allocating = timings.Sections.Where(static s => s.Bytes > 0).OrderByDescending(static s => s.Bytes);
            Console.WriteLine($"  allocated during play, by section: {string.Join(", ", allocating.Select(s => $"{s.Name} {s.Bytes / (double)Math.Max(1, timings.Frames):F1}"))} bytes/frame");
        }
    }

    private static bool Active(Runtime runtime, string path) => runtime.ActiveScene?.Find(path) is { ActiveInHierarchy: true };
}
