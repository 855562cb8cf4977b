using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Services.RemoteConfig;
using Petsim.Platform.Settings;
using Petsim.Platform.Storage;

namespace Petsim.Platform.Composition;

/// <summary>What differs between the runs that compose a runtime: the desktop, headless runs, tests and benchmarks.</summary>
public sealed record CompositionOptions
{
    /// <summary>The progress store; an empty in-memory one when none is given.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The debug log; pass one when the store must log before the runtime exists.</summary>
    public DebugLog? Log { get; init; }

    public ulong Seed { get; init; } = 1;

    /// <summary>Exceptions thrown by components propagate instead of being logged (tests).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Most physics steps run in one frame; a long frame drops the rest.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;

    /// <summary>
    /// The systems to install. Leaving one out is a choice a benchmark or a focused test makes
    /// here and nowhere else; whatever then asks for it gets a <see cref="MissingSystemException"/>
    /// or an error line.
    /// </summary>
    public EngineSystems Systems { get; init; } = EngineSystems.All;

    /// <summary>Makes the sound output once the runtime exists (the desktop's device); silence that remembers what played when null.</summary>
    public Func<Runtime, IAudioBackend>? Audio { get; init; }

    /// <summary>How the sample advert network answers (<c>--ads</c>).</summary>
    public AdvertMode Adverts { get; init; } = AdvertMode.Fill;

    /// <summary>The calendar (<c>--clock</c>, <c>--clock-offset</c>, a fake one in tests); the system clock when null.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>The settings file's values; the built-in defaults when null.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>
    /// Installs local notifications with the run's own delivery (the desktop's notification
    /// service, the reminder timer); the in-game toast with no timer when null.
    /// </summary>
    public Func<Runtime, LocalNotificationService>? Notifications { get; init; }

    /// <summary>Installs remote configuration with the run's source (a file, an address); no source when null.</summary>
    public Func<Runtime, RemoteConfigService>? RemoteConfig { get; init; }

    /// <summary>
    /// Further systems (a test's probe), installed in list order after the platform services of
    /// <see cref="RuntimeComposer"/> and before the tweens.
    /// </summary>
    public IReadOnlyList<Func<Runtime, IRuntimeSystem>> Services { get; init; } = [];

    public bool Has(EngineSystems system) => (Systems & system) == system;
}
