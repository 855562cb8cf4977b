using Petsim.Bench;

// Each benchmark prints its figures; run one by name or all of them.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["frame-loop"] = FrameLoopBenchmark.Run,
    ["render"] = RenderBenchmark.Run,
    ["mission"] = MissionBenchmark.Run,
    ["park"] = ParkBenchmark.Run,
    ["services"] = ServicesBenchmark.Run,
    ["store"] = StoreBenchmark.Run,
    ["soak"] = SoakBenchmark.Run,
    ["startup"] = StartupBenchmark.Run,
    ["crowd"] = CrowdBenchmark.Run,
    ["nav"] = NavBenchmark.Run,
    ["physics-scale"] = PhysicsScaleBenchmark.Run,
    ["accessories"] = AccessoryBenchmark.Run,
    ["people"] = PeopleBenchmark.Run,
    ["menu-rewards"] = MenuRewardsBenchmark.Run,
    ["owner-house"] = OwnerHouseBenchmark.Run,
};

// Arguments starting with -- are options the benchmarks read themselves (park --breakdown,
// soak --hours 2); the value after an option that takes one is no benchmark's name.
string[] optionsWithValues = ["--hours"];
var names = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || !optionsWithValues.Contains(args[i - 1]))).ToArray();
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
