using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Services;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Services.RemoteConfig;
using Petsim.Platform.Settings;
using Petsim.Platform.Storage;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Content;

/// <summary>
/// The runtime as the game runs it: the game's build list and every engine system its scenes rely
/// on (UI, input, tweens, audio, physics, animation, the sample advert networks, local notifications
/// and remote configuration; services without a desktop backend get their in-process stand-in). The desktop,
/// the headless runner, the end-to-end tests and the benchmarks all compose it the same way.
/// </summary>
public static class GameRuntime
{
    /// <summary>A runtime over the game's scenes with every system installed; start it with <see cref="Runtime.Start"/>.</summary>
    public static Runtime Create(
        IKeyValueStore? store = null,
        ulong seed = 1,
        DebugLog? log = null,
        IAudioBackend? audio = null,
        AdvertMode ads = AdvertMode.Fill,
        bool rethrowExceptions = false)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = BuildList.Scenes,
            Store = store,
            Log = log,
            Seed = seed,
            RethrowExceptions = rethrowExceptions,
        });
        InstallSystems(runtime, audio, ads);
        return runtime;
    }

    /// <summary>
    /// Hands the settings file's static parts to the game: the advert ids and banner layout
    /// (<see cref="MediationSettings"/>) and the menus' web pages. Call once, before the first scene.
    /// </summary>
    public static void ApplySettings(GameSettings settings)
    {
        MediationSettings.Apply(settings.Ads);
        WebAddresses.Apply(settings.Web);
    }

    /// <summary>
    /// Installs the game's systems on a runtime; systems already there are kept, so a caller with
    /// its own sound output installs <see cref="AudioSystem"/> first.
    /// </summary>
    public static void InstallSystems(Runtime runtime, IAudioBackend? audio = null, AdvertMode ads = AdvertMode.Fill)
    {
        UiSystem.Install(runtime);
        InputLayer.Install(runtime);
        Tweener.Install(runtime);
        AudioSystem.Install(runtime, audio);
        PhysicsSystem.Install(runtime);
        AnimationSystem.Install(runtime);
        RewardedVideoService.Install(runtime, ads);
        AdsPlugin.Install(runtime);
        PartnerAdNetwork.Install(runtime);
        LocalNotificationService.Install(runtime);
        RemoteConfigService.Install(runtime);
        PauseService.Install(runtime);
    }
}
