/*
 * Breaks the Park's frame cost down by section and prints it, along with what the scene holds and
 * which sections allocate. Run starts with a pass whose result is thrown away, then does the
 * census and the allocation check, and last the timed passes without and with footprints. Each of
 * these opens its own runtime through ParkBenchmark.Open and disposes it, so none continues from
 * another's state. Figures are gathered only while a FrameTimings is assigned to runtime.Timings;
 * Total and Print then reduce it to means per frame.
 */
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.UI;

namespace Petsim.Bench;

/// <summary>
/// `park --breakdown`: the Park frames of <see cref="ParkBenchmark"/> with the runtime's frame
/// timings on, so each phase, system and component type shows its share of a frame. The timing
/// itself costs a little, so the sum runs above the plain benchmark's frame.
/// </summary>
internal static class ParkBreakdown
{
    private const int Frames = 600;
    private const int Rounds = 5;
    private const float FrameSeconds = GameTime.FixedFrameSeconds;
    /// <summary>
    /// Microseconds per frame below which Print folds a section into its last line, unless the
    /// section allocated.
    /// </summary>
    private const double ShownMicroseconds = 0.5;

    public static void Run(ReplayScript replay)
    {
        // A first pass lets the JIT settle.
        Quickest(replay, footprints: true);
        Census(replay);
        Allocations(replay);
        foreach (var footprints in new[] { false, true })
        {
            var (timings, layouts) = Quickest(replay, footprints);
            Print(timings, $"park breakdown, footprints {(footprints ? "on" : "off")}, the quickest of {Rounds} rounds");
            Console.WriteLine($"  the UI was laid out {layouts} times in {timings.Frames} frames");
        }
    }

    /// <summary>The round with the smallest total, so a busy machine disturbs the shares less.</summary>
    private static (FrameTimings Timings, int Layouts) Quickest(ReplayScript replay, bool footprints)
    {
        // One runtime serves all the rounds, so each round times the next stretch of the same run
        // and does not start the Park again.
        using var runtime = ParkBenchmark.Open(replay, footprints, out _, out _);
        var ui = UiSystem.Of(runtime);
        FrameTimings? best = null;
        var bestLayouts = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // A new object each round keeps the best round's figures untouched by the rounds after
            // it.
            var timings = new FrameTimings();
            var layoutsBefore = ui.LayoutCount;
            runtime.Timings = timings;
            for (var f = 0; f < Frames; f++)
            {
                runtime.Frame(FrameSeconds);
            }

            runtime.Timings = null;
            if (best is null || Total(timings) < Total(best))
            {
                best = timings;
                // LayoutCount runs on across rounds, so only the difference belongs to this one:
                // 40 before and 46 after gives 6.
                bestLayouts = ui.LayoutCount - layoutsBefore;
            }
        }

        // The first round always fills best, so it is null here only if Rounds were zero.
        return (best!, bestLayouts);
    }

    /// <summary>Every section that allocated in a long run without footprints (the steady state must allocate nothing).</summary>
    private static void Allocations(ReplayScript replay)
    {
        using var runtime = ParkBenchmark.Open(replay, footprints: false, out _, out _);
        var timings = new FrameTimings();
        runtime.Timings = timings;
        // One unbroken run of 600 * 5 = 3,000 frames into a single FrameTimings, so an allocation
        // in just one of them is still listed.
        for (var f = 0; f < Frames * Rounds; f++)
        {
            runtime.Frame(FrameSeconds);
        }

        runtime.Timings = null;
        var allocating = timings.Sections.Where(static s => s.Bytes > 0).ToList();
        Console.WriteLine($"park allocations without footprints over {timings.Frames} frames: {(allocating.Count == 0 ? "none" : string.Join(", ", allocating.Select(static s => $"{s.Name} {s.Bytes} bytes")))}");
    }

    /// <summary>What the Park holds that the frame walks over.</summary>
    private static void Census(ReplayScript replay)
    {
        using var runtime = ParkBenchmark.Open(replay, footprints: false, out var scene, out _);
        var registry = PhysicsWorld.Of(scene).Registry;
        // A collider whose link has no host counts as static.
        var statics = registry.Colliders.Count(static c => c.Link.Host is null);
        // A collider can hold several shapes, so this sum may differ from the collider count.
        var shapes = registry.Colliders.Sum(static c => c.Link.Shapes.Count);
        var objects = 0;
        var active = 0;
        foreach (var root in scene.Roots)
        {
            Count(root, ref objects, ref active);
        }

        Console.WriteLine($"park census: {objects} objects ({active} active), {registry.Bodies.Count} bodies ({registry.Bodies.Count(static b => b.IsKinematic)} kinematic), "
            + $"{registry.Colliders.Count} colliders ({statics} static, {registry.Triggers.Count} triggers, {shapes} shapes), {scene.Lifecycle.FrameCallCount} frame calls");

        // Jitter's own account of its steps, stepping alone as the benchmark's reference does.
        var jitter = registry.Bodies[0].JitterBody!.World;
        // Printed before the stepping below, so these counts describe the world as it was opened.
        Console.WriteLine($"  Jitter: {jitter.RigidBodies.Count} bodies ({jitter.RigidBodies.ActiveCount} active), {jitter.DynamicTree.Proxies.Count} proxies ({jitter.DynamicTree.Proxies.ActiveCount} active), {jitter.Islands.ActiveCount} active islands, "
            + $"pair set {jitter.DynamicTree.HashSetInfo.Count} of {jitter.DynamicTree.HashSetInfo.TotalSize} slots, {jitter.RawData.ActiveContacts.Length} active contacts");
        var stages = new double[jitter.DebugTimings.Length];
        const int Steps = 500;
        for (var s = 0; s < Steps; s++)
        {
            // Jitter is stepped directly, on one thread and without running a frame. DebugTimings
            // holds only the latest step's stages, so they must be added up after each step.
            jitter.Step(runtime.Time.FixedDeltaTime, multiThread: false);
            for (var i = 0; i < stages.Length; i++)
            {
                stages[i] += jitter.DebugTimings[i];
            }
        }

        // GetNames orders by value, which lines the names up with the array's slots. Take drops
        // names past the last slot, where stages[i] would be out of range.
        var names = Enum.GetNames<Jitter2.World.Timings>().Take(stages.Length);
        // The stages are sums in milliseconds: 25 ms over 500 steps prints as 50.0 us.
        Console.WriteLine("  Jitter step alone, us/step: " + string.Join(", ", names.Select((n, i) => $"{n} {stages[i] * 1000 / Steps:F1}")));
    }

    /// <summary>
    /// Adds the object and its whole subtree to the caller's counters, which run on from root to
    /// root. Inactive objects are counted and descended into as well.
    /// </summary>
    private static void Count(SceneObject obj, ref int objects, ref int active)
    {
        objects++;
        active += obj.ActiveInHierarchy ? 1 : 0;
        foreach (var child in obj.Children)
        {
            Count(child, ref objects, ref active);
        }
    }

    /// <summary>
    /// Mean microseconds per frame over all sections together: sections of 600 and 1,200 us over
    /// 600 frames give 3. The timings must cover at least one frame, as this divides by their
    /// number.
    /// </summary>
    internal static double Total(FrameTimings timings) => timings.Sections.Sum(static s => s.Microseconds) / timings.Frames;

    internal static void Print(FrameTimings timings, string title)
    {
        var sections = timings.Sections;
        var total = Total(timings);
        Console.WriteLine($"{title}: {total:F1} us/frame over {timings.Frames} frames");
        var rest = 0.0;
        foreach (var (name, microseconds, calls, bytes) in sections)
        {
            var perFrame = microseconds / timings.Frames;
            // A section of 240 us over 600 frames comes to 0.4 and goes into the rest, but with
            // any bytes it gets its own line. Adding the small ones to the rest lets the printed
            // shares still cover the whole total.
            if (perFrame < ShownMicroseconds && bytes == 0)
            {
                rest += perFrame;
                continue;
            }

            // The cast keeps the fraction: 300 bytes over 600 frames shows as 0.5, where
            // whole-number division would give 0.
            var allocated = bytes == 0 ? string.Empty : $"  ({bytes / (double)timings.Frames:F1} bytes/frame)";
            Console.WriteLine($"  {perFrame,8:F1} us {100 * perFrame / total,5:F1} %  {calls / (double)timings.Frames,6:F2}/frame  {name}{allocated}");
        }

        Console.WriteLine($"  {rest,8:F1} us {100 * rest / total,5:F1} %                 everything under {ShownMicroseconds} us that allocates nothing");
    }
}
