using System.Diagnostics;
using System.Numerics;
using Petsim.Content.Animations;
using Petsim.Content.Pets;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;

namespace Petsim.Bench;

/// <summary>
/// Sixteen people in the Park (the roster's owners, built by the game's person factory, each with
/// the humanoid ragdoll, a navigation agent, and a kinematic capsule to be bumped by), while the
/// pet runs its circles: first walking (half follow the pet, half walk a round of the plaza),
/// then all sixteen ragdolled at once for four seconds, the time a knocked-down person lies. The
/// figures are what the people add to a headless frame: rounds with them are paired with rounds
/// of the same Park without them, and the medians of the per-round differences are reported.
/// </summary>
internal static class CrowdBenchmark
{
    private const int People = 16;
    private const int Rounds = 9;
    private const int WalkFrames = 240;
    private const int RagdollFrames = 240;
    private const float FrameSeconds = GameTime.FixedFrameSeconds;
    private static readonly TimeSpan JitSettle = TimeSpan.FromSeconds(4);

    public static void Run()
    {
        var replay = ReplayScript.Load(ReplayFiles.Find("park-circles.txt"));
        using var runtime = ParkBenchmark.Open(replay, footprints: true, out var scene, out var pet);
        var crowd = Build(scene, pet.Transform);
        var bake = Stopwatch.StartNew();
        NavigationSurface.Of(scene).EnsureBaked();
        var bakeMs = bake.Elapsed.TotalMilliseconds;

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < JitSettle)
        {
            Walking(runtime, crowd, 30);
            Ragdolled(runtime, crowd, 30, out _);
            Without(runtime, crowd, 30);
        }

        if (Environment.GetCommandLineArgs().Contains("--breakdown", StringComparer.Ordinal))
        {
            Breakdown(runtime, crowd);
            return;
        }

        var walking = new double[Rounds];
        var ragdolled = new double[Rounds];
        var falling = new double[Rounds];
        var baseline = new double[Rounds];
        var walkCost = new double[Rounds];
        var ragdollCost = new double[Rounds];
        long bytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            Switch(runtime, crowd, true);
            var before = GC.GetAllocatedBytesForCurrentThread();
            walking[round] = Walking(runtime, crowd, WalkFrames);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            ragdolled[round] = Ragdolled(runtime, crowd, RagdollFrames, out falling[round]);
            baseline[round] = Without(runtime, crowd, WalkFrames);
            walkCost[round] = walking[round] - baseline[round];
            ragdollCost[round] = ragdolled[round] - baseline[round];
        }

        var walkUs = FrameLoopBenchmark.Median(walkCost) / 1000;
        var ragdollUs = FrameLoopBenchmark.Median(ragdollCost) / 1000;
        var fallingUs = (FrameLoopBenchmark.Median(falling) - FrameLoopBenchmark.Median(baseline)) / 1000;
        var bodies = crowd.People.Sum(static p => p.Ragdoll.Bodies.Count);
        Console.WriteLine($"crowd: {People} people in the Park, {bodies} ragdoll bones; median of {Rounds} rounds ({WalkFrames} frames walking, {RagdollFrames} ragdolled, {WalkFrames} without them), {JitSettle.TotalSeconds:F0} s of rounds first; navigation baked in {bakeMs:F0} ms");
        Console.WriteLine($"  Park without them   {FrameLoopBenchmark.Median(baseline) / 1000:F1} us/frame (median, the baseline)");
        Console.WriteLine($"  16 walking          {FrameLoopBenchmark.Median(walking) / 1000:F1} us/frame: {walkUs:F1} us for the people (goal <= 200)");
        Console.WriteLine($"  16 ragdolled        {FrameLoopBenchmark.Median(ragdolled) / 1000:F1} us/frame over {RagdollFrames * FrameSeconds:F0} s: {ragdollUs:F1} us for the people (goal <= 1000); {fallingUs:F1} us in the first second, all falling");
        Console.WriteLine($"  allocated walking   {bytes / (double)(Rounds * WalkFrames):F1} bytes/frame, the mean over every round (after the half second in which they come back)");
        Console.WriteLine(FormattableString.Invariant($"result crowd walking_us={walkUs:F1} ragdolled_us={ragdollUs:F1} falling_us={fallingUs:F1}"));
    }

    /// <summary>`crowd --breakdown`: where the frames of a walking and of a ragdolled round go.</summary>
    private static void Breakdown(Runtime runtime, Crowd crowd)
    {
        var timings = new Platform.Diagnostics.FrameTimings();
        Switch(runtime, crowd, true);
        runtime.Timings = timings;
        Walking(runtime, crowd, WalkFrames);
        runtime.Timings = null;
        ParkBreakdown.Print(timings, "crowd walking");

        timings = new Platform.Diagnostics.FrameTimings();
        Switch(runtime, crowd, true);
        foreach (var person in crowd.People)
        {
            person.Ragdoll.Fall(Vector3.UnitY);
        }

        runtime.Timings = timings;
        Time(runtime, RagdollFrames);
        runtime.Timings = null;
        ParkBreakdown.Print(timings, "crowd ragdolled");
        var awake = crowd.People.Sum(static p => p.Ragdoll.Bodies.Count(static b => !b.IsSleeping));
        Console.WriteLine($"  {awake} of the ragdoll bones awake at the end");
    }

    /// <summary>Mean nanoseconds a frame with the people walking, after half a second for them to come back and set off.</summary>
    private static double Walking(Runtime runtime, Crowd crowd, int frames)
    {
        Switch(runtime, crowd, true);
        return Time(runtime, frames);
    }

    private static void Switch(Runtime runtime, Crowd crowd, bool on)
    {
        if (crowd.Root.ActiveSelf != on)
        {
            crowd.Root.SetActive(on);
            Time(runtime, 30);
        }
    }

    /// <summary>Mean nanoseconds a frame with all of them down at once; the first second on its own in <paramref name="firstSecond"/>.</summary>
    private static double Ragdolled(Runtime runtime, Crowd crowd, int frames, out double firstSecond)
    {
        Switch(runtime, crowd, true);
        for (var i = 0; i < crowd.People.Count; i++)
        {
            var person = crowd.People[i];
            var away = person.Transform.Position - crowd.Pet.Position;
            away.Y = 0f;
            var push = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) * 2f : Vector3.UnitX * 2f;
            person.Ragdoll.Fall(push + new Vector3(0f, 1f, 0f));
        }

        var first = Math.Min(60, frames);
        firstSecond = Time(runtime, first);
        var rest = frames > first ? Time(runtime, frames - first) : firstSecond;
        foreach (var person in crowd.People)
        {
            person.Ragdoll.StandUp();
        }

        // Back on their feet, and walking again before the next round.
        Time(runtime, 30);
        return ((firstSecond * first) + (rest * (frames - first))) / frames;
    }

    private static double Without(Runtime runtime, Crowd crowd, int frames)
    {
        Switch(runtime, crowd, false);
        return Time(runtime, frames);
    }

    private static double Time(Runtime runtime, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            runtime.Frame(FrameSeconds);
        }

        return watch.Elapsed.TotalNanoseconds / frames;
    }

    private static Crowd Build(Scene scene, Transform pet)
    {
        var root = scene.CreateObject("Crowd");
        root.SetActive(false);
        var people = new List<Member>(People);
        for (var i = 0; i < People; i++)
        {
            var index = i;
            var person = PersonFactory.Build(root, PersonRoster.Owner(i), active: false, equip: p =>
            {
                var body = p.AddComponent<RigidBody>();
                body.IsKinematic = true;
                var capsule = p.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                capsule.Center = new Vector3(0f, 0.9f, 0f);
                var ragdoll = RagdollProfiles.Humanoid(p);
                var agent = p.AddComponent<NavAgent>();
                agent.Speed = index % 2 == 0 ? 2.2f : 1.4f;
                agent.StoppingDistance = index % 2 == 0 ? 1.5f + (0.25f * index) : 0.3f;
                var walker = p.AddComponent<Walker>();
                walker.Agent = agent;
                walker.Ragdoll = ragdoll;
                walker.Animator = p.GetComponent<Animator>();
                walker.Pet = index % 2 == 0 ? pet : null;
                walker.Phase = index;
                people.Add(new Member(p.Transform, ragdoll));
            });

            // A ring round the free-roam spawn, where the pet starts its circles.
            var angle = i * MathF.Tau / People;
            person.Transform.Position = new Vector3(MathF.Sin(angle) * 6f, 0f, -15f + (MathF.Cos(angle) * 6f));
            person.SetActive(true);
        }

        return new Crowd(root, people, pet);
    }

    private sealed record Crowd(SceneObject Root, List<Member> People, Transform Pet);

    private sealed record Member(Transform Transform, Ragdoll Ragdoll);

    /// <summary>Follows the pet, or walks round the plaza from corner to corner, and tells its animator how fast it goes.</summary>
    private sealed class Walker : Component
    {
        private static readonly Vector3[] Round =
        [
            new(-10f, 0f, -10f), new(10f, 0f, -10f), new(10f, 0f, 10f), new(-10f, 0f, 10f),
        ];

        public NavAgent? Agent;
        public Ragdoll? Ragdoll;
        public Animator? Animator;
        public Transform? Pet;
        public int Phase;

        protected internal override void OnFrame()
        {
            if (Agent is null || Ragdoll is null || Ragdoll.IsRagdolled)
            {
                return;
            }

            if (Pet is not null)
            {
                Agent.Destination = Pet.Position;
            }
            else if (!Agent.HasPath || Agent.HasArrived)
            {
                Phase++;
                Agent.Destination = Round[Phase % Round.Length];
            }

            Animator?.SetFloat(PersonParameters.Forward, Agent.Velocity.Length() / MathF.Max(0.1f, Agent.Speed) * 0.8f);
        }
    }
}
