using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Petsim.Bench;

/// <summary>
/// Fresh processes of the game's Release build started at the menu, in turns with the Release
/// build of the game before the stores came: the game logs when its menu first drew, which is
/// when it takes input. That build is made once from the repository's history into the temporary
/// folder (or given with --baseline PATH to a petsim executable).
/// </summary>
internal static partial class StoresColdStart
{
    /// <summary>The last commit whose menu showed one showcase pet and owner, built at menu start.</summary>
    public const string BaselineCommit = "b0680c9560227b8e11492b5c943fc6bf13b24dba";

    public const int Rounds = 7;

    public static Figures? Measure()
    {
        var root = MissionBenchmark.RepositoryRoot();
        var game = Path.Combine(root, "src", "Petsim.Desktop", "bin", "Release", "net10.0", "petsim");
        if (!File.Exists(game))
        {
            Console.WriteLine($"stores: cold start skipped, no Release build of the game at {game} (dotnet build -c Release src/Petsim.Desktop).");
            return null;
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.WriteLine("stores: cold start skipped, no X display (run it under xvfb-run).");
            return null;
        }

        var baseline = Option("--baseline") ?? Baseline(root);
        if (baseline is null)
        {
            return null;
        }

        var folder = Path.Combine(Path.GetTempPath(), "petsim-stores-" + Guid.NewGuid().ToString("N"));
        try
        {
            var now = new List<double>(Rounds);
            var before = new List<double>(Rounds);

            // Each build's data folder has been played once; then the two take turns.
            Interactive(game, folder + "-now");
            Interactive(baseline, folder + "-before");
            for (var round = 0; round < Rounds; round++)
            {
                Add(before, Interactive(baseline, folder + "-before"));
                Add(now, Interactive(game, folder + "-now"));
            }

            return new Figures(Median(now), now.Min(), now.Max(), Median(before), before.Min(), before.Max(), Rounds, $"{BaselineCommit[..7]}, {baseline}");
        }
        finally
        {
            foreach (var side in new[] { "-now", "-before" })
            {
                try
                {
                    Directory.Delete(folder + side, recursive: true);
                }
                catch (IOException)
                {
                    // A temporary folder left behind is harmless.
                }
            }
        }
    }

    private static void Add(List<double> values, double? value)
    {
        if (value is { } v)
        {
            values.Add(v);
        }
    }

    /// <summary>Seconds from the process start to the menu's first drawn frame, from the game's own log line.</summary>
    private static double? Interactive(string game, string folder)
    {
        var info = new ProcessStartInfo(game) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--data-dir", folder, "--seed", "1", "--scene", "1", "--frames", "12" })
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = MenuLine().Match(stderr.Result);
        return line.Success ? double.Parse(line.Groups["start"].Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The earlier game's Release build, made from the history once and kept in the temporary folder.</summary>
    private static string? Baseline(string root)
    {
        var source = Path.Combine(Path.GetTempPath(), "petsim-baseline-" + BaselineCommit[..12]);
        var game = Path.Combine(source, "src", "Petsim.Desktop", "bin", "Release", "net10.0", "petsim");
        if (File.Exists(game))
        {
            return game;
        }

        Console.WriteLine($"stores: building the game of {BaselineCommit[..7]} (before the stores) in {source}, once...");
        Directory.CreateDirectory(source);
        var archive = Path.Combine(source, "source.tar");
        if (!Run("git", root, "archive", "--output", archive, BaselineCommit)
            || !Run("tar", source, "-xf", archive)
            || !Run("dotnet", source, "build", "-c", "Release", "src/Petsim.Desktop", "-v", "quiet")
            || !File.Exists(game))
        {
            Console.WriteLine("stores: cold start skipped, the earlier build could not be made (give one with --baseline PATH).");
            return null;
        }

        return game;
    }

    private static bool Run(string program, string folder, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.WriteLine($"stores: {program} {string.Join(' ', arguments)} failed: {output.Result}{errors.Result}");
        }

        return process.ExitCode == 0;
    }

    private static string? Option(string name)
    {
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [GeneratedRegex(@"the menu is interactive (?<start>[0-9.]+) s after the process started")]
    private static partial Regex MenuLine();

    internal readonly record struct Figures(double Now, double NowMin, double NowMax, double Before, double BeforeMin, double BeforeMax, int Rounds, string Baseline);
}
