using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Storage;

namespace Petsim.Bench;

/// <summary>
/// What one store write costs the frame that makes it: the save file in a fresh folder on the disk
/// under the working folder, written the way play writes (a coin balance, a lock key, a volume,
/// one at a time, a few milliseconds apart: far more often than play does), against a plain SQLite connection that syncs every commit to the disk
/// (synchronous=FULL), measured in the same run on the same disk.
/// </summary>
internal static class StoreBenchmark
{
    private const int Warm = 50;
    private const int Writes = 2_000;
    private const int GapMilliseconds = 2;

    public static void Run()
    {
        var folder = Directory.CreateDirectory(Path.Combine(Directory.GetCurrentDirectory(), "bench-store-" + Environment.ProcessId)).FullName;
        try
        {
            var store = Measure(Path.Combine(folder, "store.db"), StoreWrite);
            var durable = Measure(Path.Combine(folder, "full.db"), FullSyncWrite);
            Console.WriteLine($"store: {Writes} single writes {GapMilliseconds} ms apart on {folder}");
            Console.WriteLine($"  save store        median {store.Median:F3} ms, p99 {store.P99:F3} ms, worst {store.Worst:F3} ms");
            Console.WriteLine($"  synced each write median {durable.Median:F3} ms, p99 {durable.P99:F3} ms, worst {durable.Worst:F3} ms (baseline)");
            Console.WriteLine($"result store median_ms={store.Median:F3} worst_ms={store.Worst:F3} baseline_median_ms={durable.Median:F3} baseline_worst_ms={durable.Worst:F3}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Median, double P99, double Worst) Measure(string path, Func<string, (Action<int> Write, IDisposable Owner)> open)
    {
        var (write, owner) = open(path);
        for (var i = 0; i < Warm; i++)
        {
            write(i);
        }

        var times = new double[Writes];
        for (var i = 0; i < Writes; i++)
        {
            var start = Stopwatch.GetTimestamp();
            write(i);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Thread.Sleep(GapMilliseconds);
        }

        owner.Dispose();
        Array.Sort(times);
        return (times[Writes / 2], times[Writes * 99 / 100], times[^1]);
    }

    private static (Action<int>, IDisposable) StoreWrite(string path)
    {
        var store = new SqliteStore(path, new DebugLog());
        void Write(int i)
        {
            switch (i % 3)
            {
                case 0: store.SetInt("coins", i); break;
                case 1: store.SetInt("ParkLevelLock" + (i % 5), i); break;
                default: store.SetFloat("WexGameSoundStore", i * 0.001f); break;
            }
        }

        return (Write, store);
    }

    private static (Action<int>, IDisposable) FullSyncWrite(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; " + StoreFile.CreateTable;
            setup.ExecuteNonQuery();
        }

        var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO store(key, type, value) VALUES ('coins', 'int', $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        var value = command.Parameters.Add("$v", SqliteType.Integer);
        void Write(int i)
        {
            value.Value = i;
            command.ExecuteNonQuery();
        }

        return (Write, connection);
    }
}
