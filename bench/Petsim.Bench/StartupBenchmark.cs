using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Petsim.Bench;

/// <summary>
/// The game as a player starts it, in a window (under Xvfb on CI), each run a fresh process of the
/// Release build on a data folder that has been played once: process start to the first menu frame
/// on screen (after the start scene's pass-through of two seconds), and for every scene its load to its first drawn frame, cold (the first load of a
/// fresh process started at that scene) and warm (loaded again in the same process, after the
/// menu). The game writes the timings to its log; rounds are fresh processes, the median is quoted.
/// </summary>
internal static partial class StartupBenchmark
{
    private const int Rounds = 5;
    private const int SceneCount = 8;
    /// <summary>A second of the game's own, after the start scene's two seconds of pass-through (one to hear the stored consent answer, one to start the adverts).</summary>
    private const double MenuGoal = 3.0;

    /// <summary>Frames that take a later start through the start scene's pass-through into the menu.</summary>
    private const string MenuFrames = "200";
    private const double LoadGoal = 0.3;

    public static void Run()
    {
        var game = Path.Combine(MissionBenchmark.RepositoryRoot(), "src", "Petsim.Desktop", "bin", "Release", "net10.0", "petsim");
        if (!File.Exists(game))
        {
            Console.WriteLine($"startup: skipped, no Release build of the game at {game} (dotnet build -c Release src/Petsim.Desktop).");
            return;
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.WriteLine("startup: skipped, no X display (run it under xvfb-run).");
            return;
        }

        var folder = Path.Combine(Path.GetTempPath(), "petsim-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The save has been played once: whatever a first start asks or writes (the consent question) is behind it.
            Play(game, folder, "--frames", MenuFrames, "--replay", ReplayFiles.Find("consent-no.txt"));
            var menu = new List<double>(Rounds);
            var cold = new List<double>[SceneCount];
            var warm = new List<double>[SceneCount];
            for (var s = 0; s < SceneCount; s++)
            {
                cold[s] = new List<double>(Rounds);
                warm[s] = new List<double>(Rounds);
            }

            for (var round = 0; round < Rounds; round++)
            {
                var start = Play(game, folder, "--frames", MenuFrames);
                if (MenuLine().Match(start) is { Success: true } m)
                {
                    menu.Add(Seconds(m.Groups["start"].Value));
                }

                for (var s = 1; s < SceneCount; s++)
                {
                    // A fresh process started at the scene: its first load of everything.
                    var log = Play(game, folder, "--scene", s.ToString(CultureInfo.InvariantCulture), "--frames", "40");
                    var draws = FirstDrawn().Matches(log).Where(d => d.Groups["scene"].Value == s.ToString(CultureInfo.InvariantCulture)).ToList();
                    if (draws.Count > 0)
                    {
                        cold[s].Add(Seconds(draws[0].Groups["load"].Value));
                    }
                }
            }

            WarmLoads(warm);
            Console.WriteLine($"startup: the Release build in a 1280x720 window, {Rounds} rounds of fresh processes (medians; goals: menu <= {MenuGoal:F1} s, every load <= {LoadGoal:F1} s)");
            var menuMedian = Median(menu);
            Console.WriteLine($"  process start to the first menu frame   {menuMedian:F3} s (min {Min(menu):F3}, max {Max(menu):F3})");
            var worst = 0.0;
            for (var s = 1; s < SceneCount; s++)
            {
                var c = Median(cold[s]);
                var w = Median(warm[s]);
                worst = Math.Max(worst, Math.Max(c, w));
                Console.WriteLine($"  scene {s}: load to first drawn frame      cold {c:F3} s, warm {w:F3} s");
            }

            Console.WriteLine($"result startup menu_seconds={menuMedian:F3} worst_load_seconds={worst:F3} rounds={Rounds}");
        }
        finally
        {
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

    /// <summary>Each scene loaded a second time in one process, in a window of the bench's own: the time to its first drawn frame.</summary>
    private static void WarmLoads(List<double>[] warm)
    {
        foreach (var (scene, seconds) in WarmLoadStage.Measure(Rounds, SceneCount))
        {
            warm[scene].Add(seconds);
        }
    }

    private static string Play(string game, string folder, params string[] arguments)
    {
        var info = new ProcessStartInfo(game) { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add("--seed");
        info.ArgumentList.Add("1");
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return stderr.Result;
    }

    private static double Seconds(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static double Min(List<double> values) => values.Count == 0 ? double.NaN : values.Min();

    private static double Max(List<double> values) => values.Count == 0 ? double.NaN : values.Max();

    [GeneratedRegex(@"the menu is interactive (?<start>[0-9.]+) s after the process started")]
    private static partial Regex MenuLine();

    [GeneratedRegex(@"Scene (?<scene>\d+) first drawn (?<load>[0-9.]+) s after its load began")]
    private static partial Regex FirstDrawn();
}
