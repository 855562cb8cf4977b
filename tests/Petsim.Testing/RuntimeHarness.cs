using Petsim.Platform;
using Petsim.Platform.Composition;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;

namespace Petsim.Testing;

/// <summary>
/// Drives a runtime the way every test does: whole frames of <see cref="FrameSeconds"/>, seconds
/// rounded up to whole frames, physics steps, and runs until a condition holds or a limit passes.
/// It composes the runtime through <see cref="RuntimeComposer"/> (every system, component
/// exceptions rethrown) unless it is handed one composed elsewhere, and captures the log.
/// </summary>
public sealed class RuntimeHarness : IDisposable
{
    /// <summary>The one frame time of the tests, the same as headless runs and benchmarks use.</summary>
    public const float FrameSeconds = GameTime.FixedFrameSeconds;

    private readonly IDisposable? alsoOwned;

    public RuntimeHarness(IReadOnlyList<SceneBuildEntry> buildList, CompositionOptions? options = null)
        : this(RuntimeComposer.Compose(buildList, options ?? TestOptions))
    {
    }

    /// <summary>Drives a runtime composed by the caller (the game's own composition, say); the harness disposes it.</summary>
    public RuntimeHarness(Runtime runtime, IDisposable? alsoOwned = null)
    {
        Runtime = runtime;
        this.alsoOwned = alsoOwned;
        Runtime.Log.AddSink(Log);
    }

    /// <summary>What tests compose with: every system, and component exceptions fail the test instead of being logged.</summary>
    public static CompositionOptions TestOptions { get; } = new() { RethrowExceptions = true };

    /// <summary>A build list of small test scenes named "Scene0", "Scene1"... (one empty scene when none is given).</summary>
    public static SceneBuildEntry[] Scenes(params SceneBuilder[] builders) =>
        builders.Length == 0
            ? [new SceneBuildEntry("Scene0", static _ => { })]
            : builders.Select((build, i) => new SceneBuildEntry("Scene" + i, build)).ToArray();

    public Runtime Runtime { get; }

    public CapturedLog Log { get; } = new();

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene has been started.");

    /// <summary>Real seconds since the runtime started.</summary>
    public double Now => Runtime.Time.RealTimeSinceStartPrecise;

    public Scene Start(int buildIndex = 0) => Runtime.Start(buildIndex);

    public void Frames(int count = 1) => Runtime.Frames(count);

    /// <summary>The whole frames that cover <paramref name="seconds"/>: a part of a frame counts as one.</summary>
    public static int FramesFor(float seconds) => Math.Max(0, (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-3f));

    /// <summary>Runs whole frames for at least <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds) => Frames(FramesFor(seconds));

    /// <summary>Runs whole frames for at least <paramref name="seconds"/>, calling <paramref name="afterEachFrame"/> after each.</summary>
    public void Seconds(float seconds, Action afterEachFrame)
    {
        ArgumentNullException.ThrowIfNull(afterEachFrame);
        for (var i = FramesFor(seconds); i > 0; i--)
        {
            Runtime.Frame(FrameSeconds);
            afterEachFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="count"/> more fixed physics steps have run; fails when time stands still.</summary>
    public void PhysicsSteps(int count)
    {
        var target = Runtime.Time.FixedStepCount + count;
        var limit = FramesFor(count * Runtime.Time.FixedDeltaTime * 2f) + 10;
        for (var frames = 0; Runtime.Time.FixedStepCount < target; frames++)
        {
            if (frames >= limit)
            {
                throw new TimeoutException($"{count} physics steps did not run in {limit} frames (is the time scale 0?).");
            }

            Runtime.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="seconds"/> of real time pass first.</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var end = Now + seconds;
        while (!condition())
        {
            if (Now >= end)
            {
                return false;
            }

            Runtime.Frame(FrameSeconds);
        }

        return true;
    }

    /// <summary>
    /// <see cref="RunUntil(Func{bool}, double)"/> that fails with what was awaited and the time it
    /// was given, instead of a bare false.
    /// </summary>
    public void RunUntil(Func<bool> condition, double seconds, string awaited)
    {
        ArgumentException.ThrowIfNullOrEmpty(awaited);
        var from = Now;
        if (!RunUntil(condition, seconds))
        {
            throw new TimeoutException($"{awaited}: still not so after {seconds:0.###} s of play (from {from:0.###} s on the clock).");
        }
    }

    /// <summary>
    /// Runs frames until the condition holds and gives the real seconds that took; fails with what
    /// was awaited when <paramref name="seconds"/> pass first.
    /// </summary>
    public double SecondsUntil(Func<bool> condition, double seconds, string awaited)
    {
        var from = Now;
        RunUntil(condition, seconds, awaited);
        return Now - from;
    }

    /// <summary>Runs frames until the real clock reads at least <paramref name="seconds"/> since the start.</summary>
    public void RunUntilTime(double seconds) => Runtime.RunUntilTime(seconds);

    public void Dispose()
    {
        Runtime.Dispose();
        alsoOwned?.Dispose();
    }
}
