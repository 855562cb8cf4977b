using System.Diagnostics;
using System.Globalization;
using Petsim.Content;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Storage;

namespace Petsim.Bench;

/// <summary>
/// A long headless session as the game runs it without a sound device (the silent audio backend,
/// the real save file): the Park in free roam, the pet running, jumping, barking and sprinting all
/// the while. After a warm-up the managed heap is measured after a full collection every few
/// minutes of game time, and the slope through those samples is the memory the game keeps per hour
/// of play. `soak --hours N` sets the length (default 1 hour of game time).
/// </summary>
internal static class SoakBenchmark
{
    private const float FrameSeconds = GameTime.FixedFrameSeconds;
    private const double WarmMinutes = 10;
    private const double SampleMinutes = 5;

    public static void Run()
    {
        var hours = HoursArgument();
        var folder = Directory.CreateTempSubdirectory("petsim-soak-").FullName;
        try
        {
            using var store = new SqliteStore(Path.Combine(folder, "progress.db"), new DebugLog());
            store.SetInt(PersistentKeys.GameModeSelect, 1);
            store.SetInt(PersistentKeys.BirdSelect_User, 0);
            using var runtime = GameRuntime.Create(store: store, seed: 1);
            InputLayer.Install(runtime).AddFeed(new Playing());
            runtime.Start(BuildIndices.Park);

            var framesPerSample = (int)(SampleMinutes * 60 / FrameSeconds);
            var warmFrames = (int)(WarmMinutes * 60 / FrameSeconds);
            var totalFrames = (int)(hours * 3600 / FrameSeconds);
            var samples = new List<(double Hours, double Megabytes)>();
            var watch = Stopwatch.StartNew();
            for (var frame = 1; frame <= totalFrames; frame++)
            {
                runtime.Frame(FrameSeconds);
                if (frame >= warmFrames && (frame - warmFrames) % framesPerSample == 0)
                {
                    samples.Add((frame * FrameSeconds / 3600.0, GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0)));
                }
            }

            var slope = Slope(samples);
            var sounds = AudioSystem.Of(runtime).Backend is SilentAudioBackend silent ? silent.Played.Total : 0;
            var pet = runtime.ActiveScene!.Find("Pets")!.GetChild(0);
            Console.WriteLine($"soak: the Park in free roam, pet 0 running, jumping and barking, {hours:0.##} h of game time ({totalFrames} frames in {watch.Elapsed.TotalMinutes:F1} min), silent audio, the real save");
            Console.WriteLine($"  managed heap      {samples[0].Megabytes:F2} MB after {WarmMinutes:F0} min, {samples[^1].Megabytes:F2} MB at the end ({samples.Count} samples every {SampleMinutes:F0} min)");
            Console.WriteLine($"  growth            {slope:F3} MB per hour of game time (goal < 0.1)");
            Console.WriteLine($"  process           {Environment.WorkingSet / (1024.0 * 1024.0):F0} MB working set");
            Console.WriteLine($"  played            {sounds} sounds; the pet ended {pet.Transform.Position.Length():F0} m from the middle of the Park");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result soak mb_per_hour={slope:F3} hours={hours:0.##}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double HoursArgument()
    {
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, "--hours");
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var hours) && hours > WarmMinutes / 60
            ? hours
            : 1;
    }

    /// <summary>Least-squares slope of megabytes over hours.</summary>
    private static double Slope(List<(double Hours, double Megabytes)> samples)
    {
        if (samples.Count < 2)
        {
            return double.NaN;
        }

        var meanX = samples.Average(s => s.Hours);
        var meanY = samples.Average(s => s.Megabytes);
        var covariance = samples.Sum(s => (s.Hours - meanX) * (s.Megabytes - meanY));
        var variance = samples.Sum(s => (s.Hours - meanX) * (s.Hours - meanX));
        return covariance / variance;
    }

    /// <summary>A player who never stops: the stick round in a wide curve, a jump every 3 s, a bark every 2 s, sprints now and then.</summary>
    private sealed class Playing : IInputFeed
    {
        private int frame;

        public void Apply(Runtime runtime, InputLayer input)
        {
            frame++;
            var seconds = frame * FrameSeconds;
            input.SetDeviceAxis(InputNames.VerticleMove, 1f);
            input.SetDeviceAxis(InputNames.HorizontalMove, MathF.Sin(seconds * 0.3f) * 0.7f);
            input.SetDeviceButton(InputNames.Jump, frame % 180 < 2);
            input.SetDeviceButton(InputNames.Attack, frame % 120 is >= 60 and < 62);
            input.SetDeviceButton(InputNames.Run, frame % 600 < 240);
        }
    }
}
