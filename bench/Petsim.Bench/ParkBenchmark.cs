using System.Diagnostics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Petsim.Content;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Storage;

namespace Petsim.Bench;

/// <summary>
/// The whole Park headless in free roam, with every prop the scene holds (the targets of all five
/// missions brought out of their inactive levels: bins and balls that sleep until bumped,
/// flower, puddle, balloon and fountain triggers) and the first pet running in circles through
/// replays/park-circles.txt. A round of game frames (components, animation, physics, UI) is paired
/// with Jitter2 stepping the same world alone for the same number of steps, applying the same
/// gravity and drag to its awake bodies; after each Jitter round every body is put back where the
/// game left it, so the next game round goes on undisturbed. The ratio is the time the game's
/// frames spent in the physics world's steps against Jitter's, the median of the per-round
/// ratios; the whole frame is shown beside it. Bytes are the mean a frame over every game round.
/// Then what the Park's interactive props cost: the same Park built bare of them (no pickups,
/// food, hazards, breakables, machine, toys, swings or cats) in a second runtime, the two run in
/// alternating rounds, their median frames compared; three such runs, the median of their ratios.
/// </summary>
internal static class ParkBenchmark
{
    private const int WarmFrames = 300;
    private const int Frames = 300;
    private const int Rounds = 15;
    private const float FrameSeconds = GameTime.FixedFrameSeconds;
    private const int ContentRuns = 3;
    private const int ContentRounds = 9;

    // Tiered compilation needs a few seconds of frames before everything a frame runs is optimised;
    // the warm-up runs paired rounds like the measured ones, so Jitter's loop is warmed alike.
    private static readonly TimeSpan JitSettle = TimeSpan.FromSeconds(4);

    public static void Run()
    {
        var replay = ReplayScript.Load(ReplayFiles.Find("park-circles.txt"));
        if (Environment.GetCommandLineArgs().Contains("--breakdown", StringComparer.Ordinal))
        {
            ParkBreakdown.Run(replay);
            return;
        }

        using var runtime = Open(replay, footprints: true, out var scene, out var pet);
        var world = PhysicsWorld.Of(scene);
        var alone = new JitterAlone(world);
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < JitSettle)
        {
            Round(runtime, world, alone, 60);
        }

        var game = new double[Rounds];
        var physics = new double[Rounds];
        var jitter = new double[Rounds];
        var ratios = new double[Rounds];
        long bytes = 0;
        long steps = 0;
        var from = pet.Transform.Position;
        var travelled = 0f;
        for (var round = 0; round < Rounds; round++)
        {
            var figures = Round(runtime, world, alone, Frames);
            game[round] = figures.GameNs;
            physics[round] = figures.PhysicsNs;
            jitter[round] = figures.JitterNs;
            ratios[round] = figures.PhysicsNs / figures.JitterNs;
            bytes += figures.Bytes;
            steps += figures.Steps;
            travelled += (pet.Transform.Position - from).Length();
            from = pet.Transform.Position;
        }

        var registry = world.Registry;
        var awake = registry.Bodies.Count(static b => b.JitterBody!.IsActive);
        var bytesPerFrame = bytes / (double)(Rounds * Frames);
        var ratio = FrameLoopBenchmark.Median(ratios);
        Console.WriteLine($"park: free roam with every mission's props, pet 0 running in circles; median of {Rounds} paired rounds of {Frames} frames, {JitSettle.TotalSeconds:F0} s of paired rounds first");
        Console.WriteLine($"  world               {registry.Bodies.Count} bodies ({awake} awake at the end), {registry.Colliders.Count} colliders ({registry.Triggers.Count} triggers), {world.TouchingPairCount} touching pairs");
        Console.WriteLine($"  game frame          {FrameLoopBenchmark.Median(game) / 1000:F1} us/frame (median; components, animation, UI and physics; {steps / (double)(Rounds * Frames):F2} physics steps a frame)");
        Console.WriteLine($"  physics of it       {FrameLoopBenchmark.Median(physics) / 1000:F1} us/frame (median; the world's steps: bookkeeping, forces, Jitter, poses, triggers, contact hooks)");
        Console.WriteLine($"  Jitter2 alone       {FrameLoopBenchmark.Median(jitter) / 1000:F1} us/frame (median, the baseline: same world, same steps, same gravity and drag)");
        Console.WriteLine($"  ratio               {ratio:F2} (physics against Jitter alone, median of the rounds' ratios; goal <= 1.50)");
        Console.WriteLine($"  whole frame ratio   {FrameLoopBenchmark.Median(game) / FrameLoopBenchmark.Median(jitter):F2} (the game frame against Jitter alone, for reference)");
        Console.WriteLine($"  allocated           {bytesPerFrame:F1} bytes/frame, the mean over every round (goal 0)");
        Console.WriteLine($"  pet travelled       {travelled / Rounds:F1} m a round");
        var (content, withUs, withoutUs) = ContentCost(replay);
        Console.WriteLine($"  interactive props   {withUs:F1} us/frame with them, {withoutUs:F1} us/frame without (medians of the middle run)");
        Console.WriteLine($"  content ratio       {content:F2} (the Park with its interactive props against the bare Park, median of {ContentRuns} runs of {ContentRounds} alternating round pairs)");
        Console.WriteLine(FormattableString.Invariant($"result park ratio={ratio:F2} bytes_per_frame={bytesPerFrame:F1} frame_ratio={FrameLoopBenchmark.Median(game) / FrameLoopBenchmark.Median(jitter):F2} content_ratio={content:F2}"));
    }

    /// <summary>The Park's frame with its interactive props against the bare Park's, run side by side in alternating rounds.</summary>
    private static (double Ratio, double WithUs, double WithoutUs) ContentCost(ReplayScript replay)
    {
        var ratios = new (double Ratio, double With, double Without)[ContentRuns];
        for (var run = 0; run < ContentRuns; run++)
        {
            using var full = Open(replay, footprints: true, out _, out _, BuildList.Scenes);
            using var bare = Open(replay, footprints: true, out _, out _, BuildList.WithBarePark);
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < JitSettle)
            {
                Time(full, 60);
                Time(bare, 60);
            }

            var with = new double[ContentRounds];
            var without = new double[ContentRounds];
            for (var round = 0; round < ContentRounds; round++)
            {
                with[round] = Time(full, Frames);
                without[round] = Time(bare, Frames);
            }

            var w = FrameLoopBenchmark.Median(with);
            var b = FrameLoopBenchmark.Median(without);
            ratios[run] = (w / b, w / 1000, b / 1000);
        }

        Array.Sort(ratios, static (x, y) => x.Ratio.CompareTo(y.Ratio));
        return ratios[ContentRuns / 2];
    }

    /// <summary>Nanoseconds a frame over <paramref name="frames"/> frames.</summary>
    private static double Time(Runtime runtime, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            runtime.Frame(FrameSeconds);
        }

        return watch.Elapsed.TotalNanoseconds / frames;
    }

    private static RoundFigures Round(Runtime runtime, PhysicsWorld world, JitterAlone alone, int frames)
    {
        var stepsBefore = world.StepCount;
        var ticksBefore = world.StepTicks;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            runtime.Frame(FrameSeconds);
        }

        var gameNs = watch.Elapsed.TotalNanoseconds / frames;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var steps = (int)(world.StepCount - stepsBefore);
        var physicsNs = Stopwatch.GetElapsedTime(0, world.StepTicks - ticksBefore).TotalNanoseconds / frames;
        var jitterNs = alone.Time(steps, runtime.Time.FixedDeltaTime) / frames;
        return new RoundFigures(gameNs, physicsNs, jitterNs, bytes, steps);
    }

    /// <summary>The Park in free roam with the replay installed and every mission's props out, run through the warm-up frames.</summary>
    internal static Runtime Open(ReplayScript replay, bool footprints, out Scene scene, out SceneObject pet, IReadOnlyList<Platform.Scenes.SceneBuildEntry>? scenes = null)
    {
        var store = new MemoryStore(new DebugLog());
        store.SetInt(PersistentKeys.GameModeSelect, 1);
        store.SetInt(PersistentKeys.BirdSelect_User, 0);
        var runtime = Platform.Composition.RuntimeComposer.Compose(scenes ?? BuildList.Scenes, new Platform.Composition.CompositionOptions { Store = store, Seed = 1, Audio = _ => new DiscardingAudio() });
        ReplayPlayer.Install(runtime, replay);
        scene = runtime.Start(BuildIndices.Park);
        BringOutProps(scene);
        pet = scene.Find("Pets")!.GetChild(0);
        if (!footprints)
        {
            pet.GetComponent<DogFootStepHandler>()!.Step = null;
        }

        // Health to spare for the whole run: a hungry pet would turn the food pointers on, and the
        // benchmark is about the Park, not about how long it has been running.
        var health = pet.GetComponent<DogHealthHandler>()!;
        health.MaxHealth = health.health = 1e7f;

        for (var i = 0; i < WarmFrames; i++)
        {
            runtime.Frame(FrameSeconds);
        }

        return runtime;
    }

    /// <summary>Moves the targets of every level out of the inactive level holder into the running scene.</summary>
    private static void BringOutProps(Scene scene)
    {
        var props = scene.CreateObject("BenchProps");
        var holder = scene.Find("LevelHolder")!;
        foreach (var level in holder.Children.ToList())
        {
            level.Find("Targets")?.SetParent(props);
        }
    }

    private readonly record struct RoundFigures(double GameNs, double PhysicsNs, double JitterNs, long Bytes, int Steps);

    /// <summary>
    /// Steps the game's Jitter world by itself, doing per step what a program using Jitter directly
    /// would: gravity and drag on the awake bodies, then Jitter's step. Every body is put back
    /// afterwards (pose, speed, and sleep), so the game goes on from where it stopped.
    /// </summary>
    private sealed class JitterAlone
    {
        private readonly PhysicsWorld world;
        private Saved[] saved = new Saved[64];

        public JitterAlone(PhysicsWorld world) => this.world = world;

        /// <summary>Nanoseconds the steps took.</summary>
        public double Time(int steps, float dt)
        {
            var jitter = world.Jitter;
            var bodies = jitter.RigidBodies;
            if (saved.Length < bodies.Count)
            {
                saved = new Saved[bodies.Count * 2];
            }

            for (var i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                saved[i] = new Saved(b, b.Position, b.Orientation, b.Velocity, b.AngularVelocity, b.IsActive);
            }

            var gravity = world.Gravity.ToJitter() * dt;
            var watch = Stopwatch.StartNew();
            for (var s = 0; s < steps; s++)
            {
                foreach (var b in jitter.RigidBodies.Active)
                {
                    if (b.MotionType == MotionType.Dynamic && b.Tag is Petsim.Platform.Physics.RigidBody body)
                    {
                        ref var data = ref b.Data;
                        if (body.UseGravity)
                        {
                            data.Velocity += gravity;
                        }

                        if (body.Drag > 0)
                        {
                            data.Velocity *= 1f / (1f + (body.Drag * dt));
                        }
                    }
                }

                world.StepJitterAlone(dt);
            }

            var ns = watch.Elapsed.TotalNanoseconds;
            for (var i = 0; i < bodies.Count; i++)
            {
                saved[i].Restore();
            }

            return ns;
        }

        private readonly record struct Saved(Jitter2.Dynamics.RigidBody Body, JVector Position, JQuaternion Orientation, JVector Velocity, JVector AngularVelocity, bool Active)
        {
            public void Restore()
            {
                var b = Body;
                if (b.MotionType == MotionType.Static)
                {
                    return;
                }

                if (b.Position != Position || b.Orientation != Orientation)
                {
                    b.Position = Position;
                    b.Orientation = Orientation;
                }

                ref var data = ref b.Data;
                data.Velocity = Velocity;
                data.AngularVelocity = AngularVelocity;
                if (b.IsActive != Active)
                {
                    b.SetActivationState(Active);
                }
            }
        }
    }
}
