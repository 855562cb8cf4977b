using System.Diagnostics;
using Petsim.Game.State;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Storage;
using Xunit.Abstractions;

namespace Petsim.Desktop.Tests;

/// <summary>
/// The game killed outright (SIGKILL, no chance to close anything) at random moments while it plays
/// the first Park mission from the menu and earns its coins, again and again on one save. After
/// every kill the save opens as it is, without being moved aside, no balance is lower than before
/// and no open level is locked again. PETSIM_CRASH_KILLS sets the number of kills (20 by default;
/// tests/crash-kills.sh runs 100) and PETSIM_CRASH_SEED the moments.
/// </summary>
public sealed class CrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Frames = 2400;
    private static readonly string[] Locks =
        [PersistentKeys.ParkLevelLock[0], PersistentKeys.ParkLevelLock[1], PersistentKeys.PlayerClearLevel, PersistentKeys.DogPlayerFirstPay];

    private readonly string folder = Directory.CreateTempSubdirectory("petsim-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_coin_earning_run_killed_at_random_moments_keeps_every_save_balance_and_lock()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("PETSIM_CRASH_KILLS"), out var asked) && asked > 0 ? asked : 20;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("PETSIM_CRASH_SEED"), out var given) ? given : Environment.TickCount;
        output.WriteLine($"{kills} kills, PETSIM_CRASH_SEED={seed}");
        var random = new Random(seed);
        var data = Path.Combine(folder, "data");
        var replay = Path.Combine(RepositoryRoot(), "replays", "park-level0.txt");

        // The level replays are for a save whose first mission (with its tour of the controls) was played.
        Directory.CreateDirectory(data);
        using (var save = new SqliteStore(Path.Combine(data, DataFiles.Store), new DebugLog()))
        {
            save.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        }

        // A whole run first: it wins, and it tells how long a run takes on this machine.
        var watch = Stopwatch.StartNew();
        Assert.True(RunUntil(data, replay, 1, TimeSpan.FromMinutes(2)), "the uncut run did not end by itself");
        var whole = watch.Elapsed;
        var last = Read(data);
        Assert.InRange(last.Coins, 140, 169);

        var killed = 0;
        var wins = 1;
        for (var k = 0; k < kills; k++)
        {
            var moment = whole * (0.05 + (random.NextDouble() * 1.0));
            killed += RunUntil(data, replay, 2 + k, moment) ? 0 : 1;

            var now = Read(data);
            Assert.True(now.Coins >= last.Coins && now.Bones >= last.Bones, $"after kill {k} at {moment.TotalSeconds:F2} s the balances went from {last} to {now}");
            foreach (var key in Locks)
            {
                Assert.True(!last.Open.Contains(key) || now.Open.Contains(key), $"after kill {k} at {moment.TotalSeconds:F2} s {key} closed again");
            }

            wins += now.Coins > last.Coins ? 1 : 0;
            last = now;
        }

        output.WriteLine($"{killed} runs killed, {kills - killed} ended by themselves, {wins} wins; {last.Coins} coins at the end");
        Assert.True(killed > 0, "no run was killed: the moments were all too late");
    }

    /// <summary>Plays the mission once; true when it ended by itself before <paramref name="limit"/>, false when it was killed then.</summary>
    private static bool RunUntil(string data, string replay, int seed, TimeSpan limit)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "petsim.dll"), "--headless", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--scene", "1", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--replay", replay,
        })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (process.WaitForExit(limit))
        {
            Assert.True(process.ExitCode == 0, $"the run ended with exit code {process.ExitCode}");
            return true;
        }

        // Process.Kill sends SIGKILL: nothing of the game runs after it.
        process.Kill();
        process.WaitForExit();
        return false;
    }

    /// <summary>Opens the save as the next start would and reads what must never go back.</summary>
    private static Snapshot Read(string data)
    {
        Assert.Empty(Directory.GetFiles(data, "*corrupt*"));
        var log = new DebugLog();
        var captured = new CapturedLog();
        log.AddSink(captured);
        using var store = new SqliteStore(Path.Combine(data, DataFiles.Store), log);
        Assert.True(store.IsSaving, string.Join("\n", captured.Errors));
        Assert.Empty(captured.Errors);
        return new Snapshot(
            store.GetInt(PersistentKeys.CoinBalance),
            store.GetInt(PersistentKeys.BoneBalance),
            Locks.Where(key => store.GetInt(key) == 1).ToHashSet());
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Petsim.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the checkout (with Petsim.sln) is not above the tests");
    }

    private sealed record Snapshot(int Coins, int Bones, HashSet<string> Open)
    {
        public override string ToString() => $"{Coins} coins and {Bones} bones";
    }
}
