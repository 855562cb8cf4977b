using System.Diagnostics;
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;

namespace Petsim.Bench;

/// <summary>
/// Path queries on the Park's navigation surface, baked as the game bakes it: between random
/// points of the lawns and paths that can be reached, and toward goals that cannot (in the pond,
/// inside the fountain, beyond the fence), the way an owner follows a pet that jumped where no
/// one can walk. Every query is timed on its own in each round and counted with its median over the
/// rounds; the figures are the 50th and 95th percentile and the slowest of those. The baseline is
/// the same queries with the search budget lifted.
/// </summary>
internal static class NavBenchmark
{
    private const int Queries = 1_000;
    private const int Rounds = 5;
    private static readonly TimeSpan JitSettle = TimeSpan.FromSeconds(3);

    public static void Run()
    {
        var replay = ReplayScript.Load(ReplayFiles.Find("park-circles.txt"));
        using var runtime = ParkBenchmark.Open(replay, footprints: true, out var scene, out _);
        var surface = NavigationSurface.Of(scene);
        var bake = Stopwatch.StartNew();
        surface.EnsureBaked();
        var bakeMs = bake.Elapsed.TotalMilliseconds;

        var random = new RandomSource(12345);
        var reachable = Pairs(surface, random, Queries, reachable: true);
        var unreachable = Pairs(surface, random, Queries, reachable: false);
        var path = new NavPath();
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < JitSettle)
        {
            Time(surface, reachable, path, default);
            Time(surface, unreachable, path, default);
        }

        var budget = surface.SearchBudget;
        var reachableTimes = new double[Rounds][];
        var unreachableTimes = new double[Rounds][];
        var unboundedTimes = new double[Rounds][];
        var cut = 0;
        for (var round = 0; round < Rounds; round++)
        {
            surface.SearchBudget = budget;
            reachableTimes[round] = new double[Queries];
            unreachableTimes[round] = new double[Queries];
            cut += Time(surface, reachable, path, reachableTimes[round]);
            Time(surface, unreachable, path, unreachableTimes[round]);
            surface.SearchBudget = int.MaxValue;
            unboundedTimes[round] = new double[2 * Queries];
            Time(surface, reachable, path, unboundedTimes[round].AsSpan(0, Queries));
            Time(surface, unreachable, path, unboundedTimes[round].AsSpan(Queries));
        }

        surface.SearchBudget = budget;

        // Each query counts with the median of its rounds, so that a moment the machine spent
        // elsewhere does not pass for a slow query.
        var timedReachable = PerQuery(reachableTimes);
        var timedUnreachable = PerQuery(unreachableTimes);
        var (p50, p95, max) = Percentiles([.. timedReachable, .. timedUnreachable]);
        var (r50, r95, rmax) = Percentiles(timedReachable);
        var (u50, u95, umax) = Percentiles(timedUnreachable);
        var (b50, b95, bmax) = Percentiles(PerQuery(unboundedTimes));
        Console.WriteLine($"nav: the Park's surface, {surface.WalkableCellCount} walkable cells baked in {bakeMs:F0} ms; {Queries} reachable and {Queries} unreachable queries, each timed in {Rounds} rounds and counted with its median; {JitSettle.TotalSeconds:F0} s of queries first");
        Console.WriteLine($"  all queries         p50 {p50:F3} ms, p95 {p95:F3} ms, max {max:F3} ms (goals: p95 <= 0.5, max <= 2)");
        Console.WriteLine($"  reachable           p50 {r50:F3} ms, p95 {r95:F3} ms, max {rmax:F3} ms ({cut / (double)Rounds:F0} of {Queries} cut short by the budget of {budget} cells)");
        Console.WriteLine($"  unreachable         p50 {u50:F3} ms, p95 {u95:F3} ms, max {umax:F3} ms");
        Console.WriteLine($"  unbounded search    p50 {b50:F3} ms, p95 {b95:F3} ms, max {bmax:F3} ms (the baseline: the same queries, no budget)");
        Console.WriteLine(FormattableString.Invariant($"result nav p50_ms={p50:F3} p95_ms={p95:F3} max_ms={max:F3}"));
    }

    private static double[] PerQuery(double[][] rounds)
    {
        var medians = new double[rounds[0].Length];
        var times = new double[rounds.Length];
        for (var q = 0; q < medians.Length; q++)
        {
            for (var r = 0; r < rounds.Length; r++)
            {
                times[r] = rounds[r][q];
            }

            medians[q] = FrameLoopBenchmark.Median(times);
        }

        return medians;
    }

    /// <summary>Runs the queries, noting each one's milliseconds; returns how many did not reach their goal.</summary>
    private static int Time(NavigationSurface surface, List<(Vector3 From, Vector3 To)> pairs, NavPath path, Span<double> into)
    {
        var missed = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (from, to) = pairs[i];
            var started = Stopwatch.GetTimestamp();
            var complete = surface.FindPath(from, to, path);
            if (!into.IsEmpty)
            {
                into[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }

            missed += complete ? 0 : 1;
        }

        return missed;
    }

    /// <summary>Starts on the walkable ground; goals on it too, or where no one can walk.</summary>
    private static List<(Vector3, Vector3)> Pairs(NavigationSurface surface, RandomSource random, int count, bool reachable)
    {
        var pairs = new List<(Vector3, Vector3)>(count);
        while (pairs.Count < count)
        {
            var from = Walkable(surface, random);
            var to = reachable ? Walkable(surface, random) : Unreachable(surface, random);
            pairs.Add((from, to));
        }

        return pairs;
    }

    private static Vector3 Walkable(NavigationSurface surface, RandomSource random)
    {
        while (true)
        {
            var p = new Vector3(Range(random, -36f, 36f), 0f, Range(random, -36f, 36f));
            if (surface.IsWalkable(p))
            {
                return p;
            }
        }
    }

    private static Vector3 Unreachable(NavigationSurface surface, RandomSource random)
    {
        while (true)
        {
            var p = random.Range(0, 3) switch
            {
                // In the pond (its middle, round (-20, -20)).
                0 => new Vector3(-20f + Range(random, -6f, 6f), 0f, -20f + Range(random, -4.5f, 4.5f)),

                // In the fountain's basin.
                1 => new Vector3(Range(random, -2.5f, 2.5f), 0.5f, Range(random, -2.5f, 2.5f)),

                // Beyond the fence, anywhere round the park.
                _ => Beyond(random),
            };
            if (!surface.IsWalkable(p))
            {
                return p;
            }
        }
    }

    private static Vector3 Beyond(RandomSource random)
    {
        var along = Range(random, -60f, 60f);
        var across = Range(random, 42f, 60f) * (random.Range(0, 2) == 0 ? -1f : 1f);
        return random.Range(0, 2) == 0 ? new Vector3(along, 0f, across) : new Vector3(across, 0f, along);
    }

    private static float Range(RandomSource random, float min, float max) => random.Range(min, max);

    private static (double P50, double P95, double Max) Percentiles(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return (At(0.50), At(0.95), sorted[^1]);
    }
}
