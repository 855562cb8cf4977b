using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Services.RemoteConfig;
using Petsim.Platform.Storage;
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
            Clock = options.Clock,
            Settings = options.Settings,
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

        // The pause stops time and gates the input layer; it hears of scene switches at the frame's end.
        if (options.Has(EngineSystems.Pause | EngineSystems.Input))
        {
            PauseService.Install(runtime);
        }

        // The calendar is the runtime's own clock (RuntimeOptions.Clock), read by every service below.

        // 4. Rewarded videos: their events reach the game at the frame's beginning, after the input edges.
        if (options.Has(EngineSystems.Adverts))
        {
            RewardedVideoService.Install(runtime, options.Adverts);
        }

        // The ad plugin and the partner network's banners and interstitials, beside the rewarded videos.
        if (options.Has(EngineSystems.AdPlugin | EngineSystems.Adverts))
        {
            AdsPlugin.Install(runtime);
            PartnerAdNetwork.Install(runtime);
        }

        // Local notifications, then remote configuration: both deliver their completions on the main thread.
        if (options.Has(EngineSystems.Notifications))
        {
            _ = options.Notifications?.Invoke(runtime) ?? LocalNotificationService.Install(runtime);
        }

        if (options.Has(EngineSystems.RemoteConfig))
        {
            _ = options.RemoteConfig?.Invoke(runtime) ?? RemoteConfigService.Install(runtime);
        }

        // Further systems a run brings (a test's probe) come last among the services.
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

        // The camera fade, after the late frame step: cameras have moved, the frame is not drawn yet.
        if (options.Has(EngineSystems.CameraFade))
        {
            OccluderFadeSystem.Install(runtime);
        }

        // 7. Audio, at the frame's end: the output feeds its streams once everything has played.
        if (options.Has(EngineSystems.Audio))
        {
            AudioSystem.Install(runtime, options.Audio?.Invoke(runtime));
        }

        // 8. A save in trouble retries its writes at the frame's end, once the disk allows again.
        if (runtime.Store is SqliteStore save)
        {
            SaveRetry.Install(runtime, save);
        }

        return runtime;
    }
}
