using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Composition;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Settings;
using Petsim.Platform.Storage;

namespace Petsim.Content;

/// <summary>
/// The runtime as the game runs it: the game's build list on a runtime composed by
/// <see cref="RuntimeComposer"/>. The desktop, the headless runner, the end-to-end tests and the
/// benchmarks all start here; start the result with <see cref="Runtime.Start"/>.
/// </summary>
public static class GameRuntime
{
    public static Runtime Create(CompositionOptions options) => RuntimeComposer.Compose(BuildList.Scenes, options);

    /// <summary>A runtime with every system; the short form of <see cref="Create(CompositionOptions)"/>.</summary>
    public static Runtime Create(
        IKeyValueStore? store = null,
        ulong seed = 1,
        DebugLog? log = null,
        IAudioBackend? audio = null,
        AdvertMode ads = AdvertMode.Fill,
        bool rethrowExceptions = false) =>
        Create(new CompositionOptions
        {
            Store = store,
            Seed = seed,
            Log = log,
            Audio = audio is null ? null : _ => audio,
            Adverts = ads,
            RethrowExceptions = rethrowExceptions,
        });

    /// <summary>
    /// Hands the settings file's static parts to the game: the advert ids and banner layout
    /// (<see cref="MediationSettings"/>) and the menus' web pages. Call once, before the first scene.
    /// </summary>
    public static void ApplySettings(GameSettings settings)
    {
        MediationSettings.Apply(settings.Ads);
        WebAddresses.Apply(settings.Web);
    }
}
