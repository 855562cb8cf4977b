using System.Diagnostics;
using Petsim.Platform;
using Petsim.Platform.Composition;
using Petsim.Platform.Scenes;

namespace Petsim.Bench;

/// <summary>
/// The runtime's frame loop against a plain loop that calls the same method on the same running
/// components held in a list, in the same run. Two scenes: 10,000 objects all active, and 100,000
/// registered objects of which 10,000 are active (real scenes hold many inactive objects: the
/// Park has 1205, 255 of them active). Both sides are warmed up alike for a few seconds of calls so
/// that the JIT has finished with each; then the rounds alternate, runtime then plain, and the
/// figure is the median of the per-round ratios.
/// </summary>
internal static class FrameLoopBenchmark
{
    private const int Frames = 1_000;
    private const int Rounds = 21;
    private static readonly TimeSpan Warm = TimeSpan.FromSeconds(3);

    public static void Run()
    {
        var all = Measure(active: 10_000, registered: 10_000);
        var sparse = Measure(active: 10_000, registered: 100_000);
        Console.WriteLine($"frame-loop: median of {Rounds} paired rounds of {Frames} frames each, both loops warmed {Warm.TotalSeconds:F0} s first");
        Print("10,000 active", all);
        Print("10,000 active of 100,000", sparse);
        Console.WriteLine(FormattableString.Invariant(
            $"result frame-loop ratio={all.Ratio:F2} ratio_sparse={sparse.Ratio:F2} bytes_per_frame={Math.Max(all.BytesPerFrame, sparse.BytesPerFrame):F1}"));
    }

    private static void Print(string name, Figures f)
    {
        Console.WriteLine($"  {name}:");
        Console.WriteLine($"    runtime frame   {f.EngineNs:F0} ns/frame (median)");
        Console.WriteLine($"    plain loop      {f.PlainNs:F0} ns/frame (median, the baseline)");
        Console.WriteLine($"    ratio           {f.Ratio:F2} (goal <= 1.30)");
        Console.WriteLine($"    allocated       {f.BytesPerFrame:F1} bytes/frame over every round (goal 0)");
    }

    private static Figures Measure(int active, int registered)
    {
        var running = new List<Component>(active);
        var every = registered / active;
        // No engine systems: the component loop alone is measured.
        using var runtime = RuntimeComposer.Compose(
            [
                new SceneBuildEntry("Bench", scene =>
                {
                    // The active objects are spread evenly among the inactive ones, as in a real scene.
                    for (var i = 0; i < registered; i++)
                    {
                        var obj = scene.CreateObject("O" + i);
                        var counter = obj.AddComponent<Counter>();
                        if (i % every == 0)
                        {
                            running.Add(counter);
                        }
                        else
                        {
                            obj.SetActive(false);
                        }
                    }
                }),
            ],
            new CompositionOptions { Systems = EngineSystems.None });
        runtime.Start(0);
        runtime.Time.FixedDeltaTime = 0; // no physics world here: the loop alone is measured

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < Warm)
        {
            TimeEngine(runtime, 50);
            TimePlain(running, 50);
        }

        var engine = new double[Rounds];
        var plain = new double[Rounds];
        var ratios = new double[Rounds];
        long bytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine[round] = TimeEngine(runtime, Frames);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            plain[round] = TimePlain(running, Frames);
            ratios[round] = engine[round] / plain[round];
        }

        return new Figures(Median(engine), Median(plain), Median(ratios), bytes / (double)(Rounds * Frames));
    }

    private static double TimeEngine(Runtime runtime, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            runtime.Frame(GameTime.FixedFrameSeconds);
        }

        return watch.Elapsed.TotalNanoseconds / frames;
    }

    private static double TimePlain(List<Component> components, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            PlainFrame(components);
        }

        return watch.Elapsed.TotalNanoseconds / frames;
    }

    /// <summary>
    /// A method of its own, called once a frame as the runtime's frame is, so the JIT treats both
    /// alike; it makes the same virtual call on the same components.
    /// </summary>
    private static void PlainFrame(List<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            components[i].OnFrame();
        }
    }

    internal static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private readonly record struct Figures(double EngineNs, double PlainNs, double Ratio, double BytesPerFrame);

    private sealed class Counter : Component
    {
        public int Count;

        protected internal override void OnFrame() => Count++;
    }
}
