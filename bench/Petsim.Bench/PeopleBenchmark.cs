using System.Diagnostics;
using System.Numerics;
using Petsim.Content.Animations;
using Petsim.Content.Pets;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;

namespace Petsim.Bench;

/// <summary>
/// The Park's people as the game has them, in one run: free roam with the owner following the pet
/// (which runs its circles from replays/park-circles.txt, so the owner walks and finds new paths
/// all the time), the six bystanders walking their rounds and playing at their spots, and two cats
/// wandering (stand-ins built here: a roster cat on a navigation agent), against the same Park
/// with all of them switched off. Each round times frames with them and without them; the figure
/// is the median of the rounds' ratios. The bytes are counted afterwards, over half a minute with
/// them on all along, as in play (switching them off and on, as the rounds do, makes their
/// colliders join the physics world anew, which allocates once each time), with the runtime's
/// frame timings on, so whatever allocates is named. The
/// free-roam quest objects are put away on both sides: the circling pet would knock them over,
/// and each report's popups and effects are events of their own, not the cost of the people.
/// </summary>
internal static class PeopleBenchmark
{
    private const int Rounds = 3;
    private const int Frames = 900;
    private const int SettleFrames = 60;
    private const int SteadyFrames = 1800;
    private const float FrameSeconds = GameTime.FixedFrameSeconds;
    private static readonly TimeSpan JitSettle = TimeSpan.FromSeconds(4);
    private static readonly int[] CatIndices = [1, 7];
    private static readonly Vector3[] CatHomes = [new(20f, 0f, -18f), new(-16f, 0f, 6f)];

    public static void Run()
    {
        var replay = ReplayScript.Load(ReplayFiles.Find("park-circles.txt"));
        using var runtime = ParkBenchmark.Open(replay, footprints: true, out var scene, out _);
        var owner = scene.Find("Characters")!.Children.Single(c => c.ActiveSelf);
        var bystanders = scene.Find("Bystanders")!;
        var cats = Cats(scene);
        scene.Find("FreeRoam")!.SetActive(false);
        SceneObject[] people = [owner, bystanders, cats];
        var walkers = scene.FindAll<NavAgent>(includeInactive: false);

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < JitSettle)
        {
            Time(runtime, people, true, 60, out _);
            Time(runtime, people, false, 60, out _);
        }

        var with = new double[Rounds];
        var without = new double[Rounds];
        var ratios = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            with[round] = Time(runtime, people, true, Frames, out _);
            without[round] = Time(runtime, people, false, Frames, out _);
            ratios[round] = with[round] / without[round];
        }

        // With the timings on before the count, so each section's entry exists when it is counted.
        var timings = new FrameTimings();
        runtime.Timings = timings;
        Time(runtime, people, true, Frames, out _);
        timings.Reset();
        var (bytes, walked) = Steady(runtime, walkers);
        runtime.Timings = null;
        var allocating = timings.Sections.Where(static s => s.Bytes > 0).Select(static s => $"{s.Name} {s.Bytes} bytes in {s.Calls} calls").ToList();
        var ratio = FrameLoopBenchmark.Median(ratios);
        var bytesPerFrame = bytes / (double)SteadyFrames;
        Console.WriteLine($"people: the Park in free roam, the pet running circles; the owner, {bystanders.ChildCount - 1} bystanders and {cats.ChildCount} cats ({walkers.Count} navigation agents) against none of them; median of {Rounds} paired rounds of {Frames} frames, {JitSettle.TotalSeconds:F0} s of rounds first");
        Console.WriteLine($"  with them          {FrameLoopBenchmark.Median(with) / 1000:F1} us/frame (median)");
        Console.WriteLine($"  without them       {FrameLoopBenchmark.Median(without) / 1000:F1} us/frame (median, the baseline)");
        Console.WriteLine($"  ratio              {ratio:F3} (median of the rounds' ratios)");
        Console.WriteLine($"  allocated          {bytesPerFrame:F1} bytes/frame over {SteadyFrames} frames with them on all along, walking and finding paths (goal 0)");
        Console.WriteLine($"  allocating         {(allocating.Count == 0 ? "nothing" : string.Join("; ", allocating))}");
        Console.WriteLine($"  walked             {walked:F0} m in those {SteadyFrames / 60} s, all of them together");
        Console.WriteLine(FormattableString.Invariant($"result people ratio={ratio:F3} bytes_per_frame={bytesPerFrame:F1}"));
    }

    /// <summary>Mean nanoseconds a frame with the people on or off, after they have settled into it.</summary>
    private static double Time(Runtime runtime, SceneObject[] people, bool on, int frames, out long bytes)
    {
        foreach (var group in people)
        {
            group.SetActive(on);
        }

        for (var i = 0; i < SettleFrames; i++)
        {
            runtime.Frame(FrameSeconds);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            runtime.Frame(FrameSeconds);
        }

        var ns = watch.Elapsed.TotalNanoseconds / frames;
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return ns;
    }

    /// <summary>Bytes allocated over the steady frames, and the metres the agents walked meanwhile (measured every tenth frame, outside the count).</summary>
    private static (long Bytes, float Walked) Steady(Runtime runtime, List<NavAgent> walkers)
    {
        var last = new Vector3[walkers.Count];
        for (var i = 0; i < walkers.Count; i++)
        {
            last[i] = walkers[i].Transform.Position;
        }

        long bytes = 0;
        var walked = 0f;
        for (var f = 0; f < SteadyFrames; f += 10)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var k = 0; k < 10; k++)
            {
                runtime.Frame(FrameSeconds);
            }

            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            for (var i = 0; i < walkers.Count; i++)
            {
                var at = walkers[i].Transform.Position;
                walked += Vector3.Distance(at, last[i]);
                last[i] = at;
            }
        }

        return (bytes, walked);
    }

    /// <summary>Two roster cats wandering the lawns, each on a kinematic capsule the pet bumps into.</summary>
    private static SceneObject Cats(Scene scene)
    {
        var holder = scene.CreateObject("BenchCats");
        for (var i = 0; i < CatIndices.Length; i++)
        {
            var home = CatHomes[i];
            var cat = PetFactory.Build(holder, CatIndices[i], active: false, PetUse.Showcase, equip: c =>
            {
                var body = c.AddComponent<RigidBody>();
                body.IsKinematic = true;
                var capsule = c.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.2f;
                capsule.Height = 0.5f;
                capsule.Center = new Vector3(0f, 0.25f, 0f);
                c.AddComponent<NavAgent>().Radius = 0.25f;
                var wander = c.AddComponent<WanderBehaviour>();
                wander.Home = home;
                wander.HomeSet = true;
                wander.Radius = 7f;
                wander.WalkSpeed = 1.1f;
                c.AddComponent<CatGait>();
            });
            cat.Transform.Position = home;
            cat.SetActive(true);
        }

        return holder;
    }

    /// <summary>Tells the cat's animator how fast it goes, as a pet's controls would.</summary>
    private sealed class CatGait : Component
    {
        private NavAgent? agent;
        private Animator? animator;

        protected internal override void OnStarted()
        {
            agent = GetComponent<NavAgent>();
            animator = GetComponent<Animator>();
        }

        protected internal override void OnFrame()
        {
            if (agent is not null && animator is not null)
            {
                animator.SetFloat(PetParameters.InputDog, MathF.Min(0.5f, agent.Velocity.Length() * 0.4f));
            }
        }
    }
}
