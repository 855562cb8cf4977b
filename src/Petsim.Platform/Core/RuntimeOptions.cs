using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;
using Petsim.Platform.Settings;
using Petsim.Platform.Storage;

namespace Petsim.Platform;

public sealed class RuntimeOptions
{
    public required IReadOnlyList<SceneBuildEntry> BuildList { get; init; }

    /// <summary>The progress store; an empty in-memory one when none is given.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The debug log; pass one when the store must log before the runtime exists.</summary>
    public DebugLog? Log { get; init; }

    public ulong Seed { get; init; } = 1;

    /// <summary>The wall clock and calendar the game reads (the system clock when none is given; a fake one in tests).</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>What the build is set up with (settings.json); nothing set up when none is given.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>Exceptions thrown by components propagate instead of being logged (tests).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>
    /// Most physics steps run in one frame (80 ms of game time at 50 steps a second); a longer
    /// frame drops the rest, so the game slows down instead of spiralling.
    /// </summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 4;

    /// <summary>
    /// A frame runs a further physics step only while the steps it ran so far took less real time
    /// than this share of the game time they simulated. Steps that cost more than they simulate
    /// would make every frame longer than the last; the first step of a frame always runs.
    /// </summary>
    public double PhysicsCatchUpShare { get; init; } = 0.5;
}
