/*
 * Runs the built game as a child process through dotnet and hands back its exit code with
 * everything it wrote to both streams. The short overload passes an empty set of environment
 * changes to the full one, which starts the process, drains its output and enforces the time
 * limit.
 */
using System.Diagnostics;

namespace Petsim.Desktop.Tests.Display;

/// <summary>Starts the built game executable (petsim.dll next to the tests) and waits for it to end.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output, string Errors) Run(TimeSpan timeout, params string[] args) =>
        Run(timeout, new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with environment variables changed (a null value removes the variable).</summary>
    public static (int ExitCode, string Output, string Errors) Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "petsim.dll");
        Assert.True(File.Exists(game), $"the game was not built next to the tests: {game}");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The child starts with the test process's own environment, so names not listed here keep
        // their inherited values.
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        start.ArgumentList.Add(game);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a redirected pipe nobody drains
        // would block and look like a hang.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            // Killing the whole tree closes the pipes, which lets the pending read of the errors
            // complete here.
            Assert.Fail($"the game did not finish within {timeout.TotalSeconds} s; its errors so far: {errors.Result}");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }
}
