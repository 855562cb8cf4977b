/*
 * Builds the small scene the audio tests start from: a manager, two sources whose handlers scale
 * them by its factors, and two sliders that call it. A source plays at its own volume times the
 * factor it follows, so the defaults give 0.8 x 0.5 = 0.4 for the music and 0.6 x 1 = 0.6 for the
 * effects. Tests can call Source again to add a source to a running scene.
 */
using Petsim.Game.Audio;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Audio;

/// <summary>
/// A scene with the audio manager (scene defaults: sound 1.0, music 0.5), a music source at 0.8
/// and an effect source at 0.6 that follow it, and a closed settings panel whose sliders drive it.
/// </summary>
internal static class AudioScene
{
    public const float DefaultSound = 1f;
    public const float DefaultMusic = 0.5f;
    public const float MusicVolume = 0.8f;
    public const float EffectVolume = 0.6f;

    public static void Build(Scene scene)
    {
        var manager = scene.CreateObject("Audio").AddComponent<Wex_GameAudioManager>();
        manager.SoundPercentage = DefaultSound;
        manager.MusicPercenetage = DefaultMusic;

        Source(scene, "Music", MusicVolume, GameSound.MusicManage);
        Source(scene, "Effects", EffectVolume, GameSound.SoundManager);

        var panel = scene.CreateObject("Settings");
        var settings = panel.AddComponent<SettingSetterScript>();
        settings.Music = Slider(panel, "Music", manager, nameof(Wex_GameAudioManager.ChangeMusic));
        settings.Sound = Slider(panel, "Sound", manager, nameof(Wex_GameAudioManager.ChangeSound));
        panel.SetActive(false);
    }

    public static AudioSource Source(Scene scene, string name, float volume, GameSound follows)
    {
        var obj = scene.CreateObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.Volume = volume;
        obj.AddComponent<Wex_GameAudioHandler>().GameSoundType = follows;
        return source;
    }

    private static Slider Slider(SceneObject panel, string name, Wex_GameAudioManager manager, string operation)
    {
        var slider = new SceneObject(name, panel).AddComponent<Slider>();
        // The operation is bound by name and receives the slider as sender, so it must name a
        // manager method that takes a slider.
        slider.OnValueChanged.AddWithSender(manager, operation);
        return slider;
    }
}
