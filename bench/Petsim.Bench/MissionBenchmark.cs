/*
 * Plays a recorded replay through fresh runtimes and prints what play costs in allocated bytes and
 * in store-writing frames. Run loads the replay once and hands it to PlayOnce for each round, then
 * prints a line per round and one final result line. PlayOnce drives the runtime frame by frame
 * until the win dialog is active or the time limit passes, keeping samples only after the
 * objective dialog has been seen and closed. Its statistics come back as a RoundResult, so nothing
 * measured is shared between rounds. RepositoryRoot stands apart from the measuring and searches
 * upward for the solution file.
 */
using System.Diagnostics;
using Petsim.Content;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Storage;

namespace Petsim.Bench;

/// <summary>
/// The first Park mission played headless from its kept replay, main menu to win dialog, with the
/// runtime composed as the game composes it and the real SQLite store in a fresh temporary data
/// folder. Per round: the mean bytes allocated per frame over the whole of play (from the frame
/// the objective dialog closes to the win; every event, popup and first use included), and how
/// frames that wrote to the store compare with the median frame. The first round is the one a
/// player gets (nothing of the process warmed yet); the figure is the worst round.
/// </summary>
internal static class MissionBenchmark
{
    private const float FrameSeconds = GameTime.FixedFrameSeconds;
    private const int MenuBuildIndex = 1;
    private const int Rounds = 3;
    /// <summary>
    /// Limit on the runtime's own clock, so a replay that never reaches the win dialog still ends,
    /// with Won false.
    /// </summary>
    private const double MostSeconds = 300;
    private const string ObjectiveDialog = "MissionCanvas/ObjectiveDialog";
    private const string WinDialog = "MissionCanvas/WinDialog";

    public static void Run()
    {
        var replay = ReplayScript.Load(ReplayFiles.Find("park-level0.txt"));
        var breakdown = Environment.GetCommandLineArgs().Contains("--breakdown", StringComparer.Ordinal);
        var results = new List<RoundResult>(Rounds);
        for (var round = 0; round < Rounds; round++)
        {
            // Section timings are collected in the first round only, and only when --breakdown was
            // given; the other rounds pass false and report no sections.
            results.Add(PlayOnce(replay, breakdown && round == 0));
        }

        Console.WriteLine($"mission: Park level 0 from the main menu to the win dialog on the SQLite store, {Rounds} rounds (a fresh runtime and data folder each)");
        for (var i = 0; i < results.Count; i++)
        {
            var r = results[i];
            Console.WriteLine(
                $"  round {i + 1}: {(r.Won ? "won" : "NOT WON")} after {r.Frames} frames, {r.Frames / r.WallSeconds:F0} frames/s; " +
                $"play {r.PlayFrames} frames, {r.BytesPerFrame:F1} bytes/frame (goal 0); " +
                $"median frame {r.MedianMs:F3} ms, {r.WriteFrames} frames wrote to the store, slowest of them {r.WorstWriteMs:F3} ms = {r.WorstWriteRatio:F2}x the median, {r.WritesOverTwice} over 2x");
            if (r.Breakdown is { } b)
            {
                Console.WriteLine($"  round {i + 1} allocated during play, by section: {b}");
            }
        }

        // The two maxima are taken separately, so they may come from different rounds, while the
        // frames over twice the median are summed over the rounds.
        var worstBytes = results.Max(static r => r.BytesPerFrame);
        var worstRatio = results.Max(static r => r.WorstWriteRatio);
        var overTwice = results.Sum(static r => r.WritesOverTwice);
        var allWon = results.All(static r => r.Won);
        Console.WriteLine($"  figure: the worst round, baseline the median frame of the same round; won {(allWon ? "every" : "NOT every")} round");
        Console.WriteLine($"result mission bytes_per_frame={worstBytes:F1} write_frames_over_2x_median={overTwice} worst_write_frame_ratio={worstRatio:F2} rounds={Rounds}");
    }

    private static RoundResult PlayOnce(ReplayScript replay, bool breakdown)
    {
        var folder = Path.Combine(Path.GetTempPath(), "petsim-mission-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var log = new DebugLog();
            var save = new SqliteStore(Path.Combine(folder, "progress.db"), log);

            // The level's replay is for a save whose first mission, with its tour of the controls, was played.
            save.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
            var store = new CountingStore(save);
            using var runtime = GameRuntime.Create(store: store, seed: 1, log: log, audio: new DiscardingAudio());
            ReplayPlayer.Install(runtime, replay);
            var timings = breakdown ? new FrameTimings() : null;

            var watch = Stopwatch.StartNew();
            runtime.Start(MenuBuildIndex);
            var frames = 0;
            var started = false;
            var frameTicks = new List<long>(4096);
            var wrote = new List<bool>(4096);
            long playBytes = 0;
            // The check comes before each frame, so the frame that brings up the win dialog is
            // still run and sampled.
            while (!Active(runtime, WinDialog) && runtime.Time.RealTimeSinceStartPrecise < MostSeconds)
            {
                var writesBefore = store.Writes;
                var before = GC.GetAllocatedBytesForCurrentThread();
                // The timestamps sit inside the two allocation readings, so taking those readings
                // adds nothing to the frame's ticks. The dialog lookups and list appends below
                // come after both measurements and are not charged to the frame.
                var t0 = Stopwatch.GetTimestamp();
                runtime.Frame(FrameSeconds);
                var ticks = Stopwatch.GetTimestamp() - t0;
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;

                // Play runs from the frame the objective dialog closes until the win.
                var dialog = Active(runtime, ObjectiveDialog);
                // Latches once the dialog has been seen. If it is active after frames 400 to 459
                // and gone after frame 460, sampling starts with frame 460; without the latch, the
                // menu frames would count as play.
                started |= dialog;
                if (!started || dialog)
                {
                    continue;
                }

                // Attached after the first sampled frame has already run, so the sections cover
                // the frames after it; without a breakdown this assigns null and changes nothing.
                runtime.Timings ??= timings;
                playBytes += spent;
                frameTicks.Add(ticks);
                wrote.Add(store.Writes != writesBefore);
            }

            watch.Stop();
            // Sorts a copy, because frameTicks must stay in play order to match wrote index by
            // index.
            var sorted = frameTicks.ToArray();
            Array.Sort(sorted);
            // With an even count this takes the upper of the two middle values; with no sampled
            // frames it is 0, which the ratio below guards against.
            var median = sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
            long worstWrite = 0;
            var writeFrames = 0;
            var overTwice = 0;
            for (var i = 0; i < frameTicks.Count; i++)
            {
                if (!wrote[i])
                {
                    continue;
                }

                writeFrames++;
                worstWrite = Math.Max(worstWrite, frameTicks[i]);
                // Strictly more than twice: with a median of 100 ticks, a writing frame of 200 is
                // not counted and one of 201 is.
                if (frameTicks[i] > 2 * median)
                {
                    overTwice++;
                }
            }

            string? sections = null;
            if (timings is not null)
            {
                var allocating = timings.Sections.Where(static s => s.Bytes > 0).OrderByDescending(static s => s.Bytes);
                // Each section's total is spread over the frames the timings counted: 1200 bytes
                // over 600 frames prints as 2.0. The floor of 1 avoids dividing by zero.
                sections = string.Join(", ", allocating.Select(s => $"{s.Name} {s.Bytes / (double)Math.Max(1, timings.Frames):F1}")) + " bytes/frame";
            }

            // Milliseconds per Stopwatch tick: at a frequency of 10,000,000, a frame of 25,000
            // ticks is 2.5 ms.
            var ms = 1000.0 / Stopwatch.Frequency;
            return new RoundResult(
                Active(runtime, WinDialog),
                frames,
                watch.Elapsed.TotalSeconds,
                frameTicks.Count,
                playBytes / (double)Math.Max(1, frameTicks.Count),
                median * ms,
                writeFrames,
                worstWrite * ms,
                median == 0 ? 0 : worstWrite / (double)median,
                overTwice,
                sections);
        }
        finally
        {
            // The runtime has been disposed by now, on leaving the try block, but pooled
            // connections can still hold the database file open, and Windows refuses to delete an
            // open file.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }

    /// <summary>
    /// False when there is no active scene, when the path finds nothing, or when the object or one
    /// of its parents is inactive.
    /// </summary>
    private static bool Active(Runtime runtime, string path) => runtime.ActiveScene?.Find(path) is { ActiveInHierarchy: true };

    internal static string RepositoryRoot()
    {
        // Climbs from the folder of the running program to the first one holding the solution
        // file; if the root is passed without finding it, the current directory is returned.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Petsim.sln")))
            {
                return dir.FullName;
            }
        }

        return Directory.GetCurrentDirectory();
    }

    private sealed record RoundResult(
        bool Won,
        int Frames,
        double WallSeconds,
        int PlayFrames,
        double BytesPerFrame,
        double MedianMs,
        int WriteFrames,
        double WorstWriteMs,
        double WorstWriteRatio,
        int WritesOverTwice,
        string? Breakdown);
}
