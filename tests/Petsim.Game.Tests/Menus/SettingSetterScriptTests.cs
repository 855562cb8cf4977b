/*
 * Checks that the settings panel and the stored volumes agree in both directions: opening the
 * panel loads the sliders from the store, and moving a slider writes to it. The game has two
 * scenes, chosen by the index given to Open: 0 is the audio scene, whose manager stores default
 * volumes, and 1 holds nothing but the panel.
 */
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Game.Tests.Audio;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Menus;

public sealed class SettingSetterScriptTests : IDisposable
{
    private readonly TestGame game = new(AudioScene.Build, SlidersOnly);

    public void Dispose() => game.Dispose();

    [Fact]
    public void SettingsOpenedBeforeAnyVolumeWasStoredShowBothSlidersAtZero()
    {
        // Scene 1 has no audio manager to store defaults, so the sliders meet an empty store.
        var settings = Open(1);

        Assert.Equal(0f, settings.Music.Value);
        Assert.Equal(0f, settings.Sound.Value);
    }

    [Fact]
    public void EachOpeningShowsTheStoredVolumes()
    {
        game.Store.SetFloat(PersistentKeys.WexGameMusicStore, 0.3f);
        game.Store.SetFloat(PersistentKeys.WexGameSoundStore, 0.9f);
        var settings = Open(1);
        settings.SceneObject.SetActive(false);

        // Only the music changes while the panel is closed: 0.6 proves a fresh read, 0.9 that the
        // other volume is kept.
        game.Store.SetFloat(PersistentKeys.WexGameMusicStore, 0.6f);
        settings.SceneObject.SetActive(true);

        Assert.Equal(0.6f, settings.Music.Value);
        Assert.Equal(0.9f, settings.Sound.Value);
    }

    [Fact]
    public void MovingASliderStoresItsVolume()
    {
        var settings = Open(0);

        settings.Sound.Value = 0.35f;
        settings.Music.Value = 0.75f;

        Assert.Equal(0.35f, game.Store.GetFloat(PersistentKeys.WexGameSoundStore));
        Assert.Equal(0.75f, game.Store.GetFloat(PersistentKeys.WexGameMusicStore));
    }

    [Fact]
    public void OpeningShowsTheSceneDefaultsTheAudioManagerStoredOnAFreshInstall()
    {
        var settings = Open(0);

        Assert.Equal(AudioScene.DefaultMusic, settings.Music.Value);
        Assert.Equal(AudioScene.DefaultSound, settings.Sound.Value);
    }

    private SettingSetterScript Open(int scene)
    {
        var settings = game.Start(scene).FindFirst<SettingSetterScript>(includeInactive: true)!;
        // The frame before opening gives the audio manager time to store its defaults, which the
        // sliders then read.
        game.Step();
        settings.SceneObject.SetActive(true);
        return settings;
    }

    private static void SlidersOnly(Scene scene)
    {
        var panel = scene.CreateObject("Settings");
        var settings = panel.AddComponent<SettingSetterScript>();
        settings.Music = new SceneObject("Music", panel).AddComponent<Slider>();
        settings.Sound = new SceneObject("Sound", panel).AddComponent<Slider>();
        panel.SetActive(false);
    }
}
