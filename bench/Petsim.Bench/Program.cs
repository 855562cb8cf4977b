using Petsim.Bench;

// Each benchmark prints its figures; run one by name or all of them.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["frame-loop"] = FrameLoopBenchmark.Run,
    ["render"] = RenderBenchmark.Run,
    ["mission"] = MissionBenchmark.Run,
    ["park"] = ParkBenchmark.Run,
    ["accessories"] = AccessoryBenchmark.Run,
};

// Arguments starting with -- are options the benchmarks read themselves (park --breakdown).
var names = args.Where(static a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
var chosen = names.Length == 0 ? benchmarks.Keys.ToArray() : names;
foreach (var name in chosen)
{
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark {name}. Known: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }

    run();
}

return 0;
