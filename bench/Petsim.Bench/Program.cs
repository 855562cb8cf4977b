using Petsim.Bench;

// Each benchmark prints its figures; run one by name or all of them.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["frame-loop"] = FrameLoopBenchmark.Run,
    ["render"] = RenderBenchmark.Run,
    ["park"] = ParkBenchmark.Run,
    ["mission"] = MissionBenchmark.Run,
};

var chosen = args.Length == 0 ? benchmarks.Keys.ToArray() : args;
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
