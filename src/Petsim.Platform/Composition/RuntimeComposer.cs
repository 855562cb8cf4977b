using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Platform.Composition;

/// <summary>
/// The one place that installs the engine's systems. The desktop, headless runs, tests and
/// benchmarks all build their runtime here; components and scene builders only look systems up
/// (<see cref="Runtime.GetSystem{T}"/>, <see cref="Runtime.RequireSystem{T}"/>, the systems' own
/// <c>Of</c>). Within each frame phase systems run in the order they are installed, so the order
/// below is part of the frame's contract (docs/engine.md, "Composition").
/// </summary>
public static class RuntimeComposer
{
    public static Runtime Compose(IReadOnlyList<SceneBuildEntry> buildList, CompositionOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(buildList);
        options ??= new CompositionOptions();
        var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = buildList,
            Store = options.Store,
            Log = options.Log,
            Seed = options.Seed,
            RethrowExceptions = options.RethrowExceptions,
            MaxPhysicsStepsPerFrame = options.MaxPhysicsStepsPerFrame,
        });

        // 1. Physics: the only system of the fixed step; the world steps after the components' physics hooks.
        if (options.Has(EngineSystems.Physics))
        {
            PhysicsSystem.Install(runtime);
        }

        // 2. UI, then 3. input: at the frame's beginning the UI lays out and routes the pointer, so the
        //    on-screen controls have reported before the input layer computes this frame's edges.
        if (options.Has(EngineSystems.Ui))
        {
            UiSystem.Install(runtime);
        }

        if (options.Has(EngineSystems.Input))
        {
            InputLayer.Install(runtime);
        }

        // Slot: the device clock and calendar service. It goes here, ahead of every service whose
        // events depend on the date (notifications, the reward timers), once it exists.

        // 4. Rewarded videos: their events reach the game at the frame's beginning, after the input edges.
        if (options.Has(EngineSystems.Adverts))
        {
            RewardedVideoService.Install(runtime, options.Adverts);
        }

        // Slot: the ad plugin (banners and interstitials), beside the rewarded videos.
        // Slot: local notifications.
        // Slot: remote configuration.
        // Until they are installed here by name, such services come in through the options.
        foreach (var service in options.Services)
        {
            runtime.AddSystem(service(runtime));
        }

        // 5. Tweens, then 6. animation, after the frame step and the routines: a tween a component
        //    starts in its frame step moves in the same frame, and the poses are sampled after it.
        if (options.Has(EngineSystems.Tweens))
        {
            Tweener.Install(runtime);
        }

        if (options.Has(EngineSystems.Animation))
        {
            AnimationSystem.Install(runtime);
        }

        // 7. Audio, at the frame's end: the output feeds its streams once everything has played.
        if (options.Has(EngineSystems.Audio))
        {
            AudioSystem.Install(runtime, options.Audio?.Invoke(runtime));
        }

        return runtime;
    }
}
