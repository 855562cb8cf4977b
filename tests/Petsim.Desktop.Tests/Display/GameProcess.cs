using System.Diagnostics;

namespace Petsim.Desktop.Tests.Display;

/// <summary>Starts the built game executable (petsim.dll next to the tests) and waits for it to end.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output, string Errors) Run(TimeSpan timeout, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "petsim.dll");
        Assert.True(File.Exists(game), $"the game was not built next to the tests: {game}");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(game);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {timeout.TotalSeconds} s; its errors so far: {errors.Result}");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }
}
