using System.Diagnostics;
using Petsim.Platform;
using Petsim.Platform.Composition;
using Petsim.Platform.Scenes;

namespace Petsim.Bench;

/// <summary>
/// The runtime's frame loop over 10,000 active objects with one trivial component each, against a
/// plain loop that calls the same method on the same components held in a list, in the same run.
/// </summary>
internal static class FrameLoopBenchmark
{
    private const int ObjectCount = 10_000;
    private const int Frames = 2_000;
    private const int Rounds = 7;

    public static void Run()
    {
        var components = new List<Counter>(ObjectCount);
        // No engine systems: the component loop alone is measured.
        using var runtime = RuntimeComposer.Compose(
            [
                new SceneBuildEntry("Bench", scene =>
                {
                    for (var i = 0; i < ObjectCount; i++)
                    {
                        components.Add(scene.CreateObject("O" + i).AddComponent<Counter>());
                    }
                }),
            ],
            new CompositionOptions { Systems = EngineSystems.None });
        runtime.Start(0);
        runtime.Time.FixedDeltaTime = 0; // no physics world here: the loop alone is measured

        var engineBest = double.MaxValue;
        var plainBest = double.MaxValue;
        long allocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            engineBest = Math.Min(engineBest, TimeEngine(runtime, out var bytes));
            plainBest = Math.Min(plainBest, TimePlain(components));
            allocated = bytes;
        }

        Console.WriteLine($"frame-loop: {ObjectCount} objects, best of {Rounds} rounds of {Frames} frames");
        Console.WriteLine($"  runtime frame   {engineBest:F0} ns/frame");
        Console.WriteLine($"  plain loop      {plainBest:F0} ns/frame");
        Console.WriteLine($"  ratio           {engineBest / plainBest:F2} (goal <= 1.50)");
        Console.WriteLine($"  allocated       {allocated / (double)Frames:F1} bytes/frame in steady state (goal 0)");
    }

    private static double TimeEngine(Runtime runtime, out long bytesAllocated)
    {
        runtime.Frame(GameTime.FixedFrameSeconds);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < Frames; f++)
        {
            runtime.Frame(GameTime.FixedFrameSeconds);
        }

        watch.Stop();
        bytesAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return watch.Elapsed.TotalNanoseconds / Frames;
    }

    private static double TimePlain(List<Counter> components)
    {
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < Frames; f++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].Step();
            }
        }

        watch.Stop();
        return watch.Elapsed.TotalNanoseconds / Frames;
    }

    private sealed class Counter : Component
    {
        public int Count;

        // The plain loop calls the same body through a virtual call of its own.
        public void Step() => OnFrame();

        protected internal override void OnFrame() => Count++;
    }
}
