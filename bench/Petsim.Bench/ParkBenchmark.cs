using System.Diagnostics;
using Petsim.Content;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Storage;

namespace Petsim.Bench;

/// <summary>
/// The Park headless in free roam, the first pet running in circles through replays/park-circles.txt:
/// the cost of a whole game frame (components, animation, physics, UI) against Jitter2 stepping the
/// same world's bodies alone for the same number of physics steps, in the same run; and the bytes
/// a frame allocates once the run is steady, with footprints and without them.
/// </summary>
internal static class ParkBenchmark
{
    private const int WarmFrames = 300;

    // Tiered compilation needs a few seconds of frames before everything a frame runs is optimised;
    // until then a frame costs several times its steady figure, while Jitter's small step loop is
    // optimised early, so the ratio would mostly measure the JIT. The first runtime of the process
    // warms up that long; later ones share the compiled code and only run the warm-up frames.
    private static readonly TimeSpan JitSettle = TimeSpan.FromSeconds(4);
    private static TimeSpan warmedUp;
    private const int Frames = 600;
    private const int Rounds = 3;
    private const float FrameSeconds = GameTime.FixedFrameSeconds;

    public static void Run()
    {
        var replay = ReplayScript.Load(ReplayFiles.Find("park-circles.txt"));
        if (Environment.GetCommandLineArgs().Contains("--breakdown", StringComparer.Ordinal))
        {
            ParkBreakdown.Run(replay);
            return;
        }

        // A first run lets the JIT settle; the second is the one reported.
        Measure(replay, footprints: true);
        var withoutPrints = Measure(replay, footprints: false);
        var withPrints = Measure(replay, footprints: true);

        Console.WriteLine($"park: free roam, pet 0 running in circles, best of {Rounds} rounds of {Frames} frames after {WarmFrames} to warm up ({JitSettle.TotalSeconds:F0} s of frames first, for the JIT)");
        Console.WriteLine($"  game frame          {withPrints.FrameNs / 1000:F1} us/frame ({withPrints.StepsPerFrame:F2} physics steps a frame)");
        Console.WriteLine($"  Jitter2 alone       {withPrints.JitterNs / 1000:F1} us/frame (same bodies, same steps)");
        Console.WriteLine($"  ratio               {withPrints.FrameNs / withPrints.JitterNs:F2} (goal <= 1.50)");
        Console.WriteLine($"  allocated           {withPrints.BytesPerFrame:F1} bytes/frame in steady state (goal 0)");
        Console.WriteLine($"  without footprints  {withoutPrints.BytesPerFrame:F1} bytes/frame, ratio {withoutPrints.FrameNs / withoutPrints.JitterNs:F2} ({withoutPrints.FrameNs / 1000:F1} against {withoutPrints.JitterNs / 1000:F1} us/frame)");
        Console.WriteLine($"  pet travelled       {withPrints.Travelled:F1} m in the last round");
    }

    private static Figures Measure(ReplayScript replay, bool footprints)
    {
        using var runtime = Open(replay, footprints, out var scene, out var pet);

        var world = PhysicsWorld.Of(scene);
        var jitter = pet.GetComponent<RigidBody>()!.JitterBody!.World;
        var best = new Figures(double.MaxValue, double.MaxValue, double.MaxValue, 0, 0);
        for (var round = 0; round < Rounds; round++)
        {
            var from = pet.Transform.Position;
            var steps = world.StepCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var f = 0; f < Frames; f++)
            {
                runtime.Frame(FrameSeconds);
            }

            watch.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var frameNs = watch.Elapsed.TotalNanoseconds / Frames;
            var stepCount = (int)(world.StepCount - steps);
            var travelled = (pet.Transform.Position - from).Length();

            // The same bodies stepped by Jitter alone: no components, no pose sync, no callbacks.
            watch.Restart();
            for (var s = 0; s < stepCount; s++)
            {
                jitter.Step(runtime.Time.FixedDeltaTime, multiThread: false);
            }

            watch.Stop();
            var jitterNs = watch.Elapsed.TotalNanoseconds / Frames;

            // Let the game put its bodies back where its transforms are before the next round.
            runtime.Frame(FrameSeconds);
            best = new Figures(
                Math.Min(best.FrameNs, frameNs),
                Math.Min(best.JitterNs, jitterNs),
                Math.Min(best.BytesPerFrame, bytes / (double)Frames),
                stepCount / (double)Frames,
                travelled);
        }

        return best;
    }

    /// <summary>The Park in free roam with the replay installed, run through the warm-up frames.</summary>
    internal static Runtime Open(ReplayScript replay, bool footprints, out Scene scene, out SceneObject pet)
    {
        var store = new MemoryStore(new DebugLog());
        store.SetInt(PersistentKeys.GameModeSelect, 1);
        store.SetInt(PersistentKeys.BirdSelect_User, 0);
        var runtime = GameRuntime.Create(store: store, audio: new DiscardingAudio());
        ReplayPlayer.Install(runtime, replay);
        scene = runtime.Start(BuildIndices.Park);
        pet = scene.Find("Pets")!.GetChild(0);
        if (!footprints)
        {
            pet.GetComponent<DogFootStepHandler>()!.Step = null;
        }

        var watch = Stopwatch.StartNew();
        for (var i = 0; i < WarmFrames || warmedUp + watch.Elapsed < JitSettle; i++)
        {
            runtime.Frame(FrameSeconds);
        }

        warmedUp += watch.Elapsed;
        return runtime;
    }

    private readonly record struct Figures(double FrameNs, double JitterNs, double BytesPerFrame, double StepsPerFrame, float Travelled);
}
