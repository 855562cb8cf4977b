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

    /// <summary>Most physics steps run in one frame; a long frame drops the rest instead of spiralling.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;
}
