using Petsim.Content.Sounds;
using Petsim.Game.Audio;
using Petsim.Platform;
using Petsim.Platform.Audio;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The menu's sound: the volume manager, the looping music and the button clicks, each following its factor.</summary>
internal static class MenuAudio
{
    private const float MusicVolume = 0.8f;
    private const float ClickVolume = 0.9f;

    public static Wex_GameAudioManager Manager(Scene scene) => SceneAudio.Manager(scene);

    public static AudioSource Music(Scene scene) => SceneAudio.Music(scene, MusicVolume);

    public static ButtonSoundHandler Clicks(Scene scene)
    {
        var source = Source(scene, "ButtonSounds", ClickVolume, GameSound.SoundManager);
        var clicks = source.SceneObject.AddComponent<ButtonSoundHandler>();
        clicks.ButtonSounds.AddRange([SoundLibrary.Get(SoundNames.Click1), SoundLibrary.Get(SoundNames.Click2), SoundLibrary.Get(SoundNames.Click3)]);
        return clicks;
    }

    /// <summary>An effect source that follows the sound factor, for the wallet's coin and bone sounds.</summary>
    public static AudioSource Effects(SceneObject obj)
    {
        var source = obj.AddComponent<AudioSource>();
        obj.AddComponent<Wex_GameAudioHandler>().GameSoundType = GameSound.SoundManager;
        return source;
    }

    private static AudioSource Source(Scene scene, string name, float volume, GameSound follows)
    {
        var obj = scene.CreateObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.Volume = volume;
        obj.AddComponent<Wex_GameAudioHandler>().GameSoundType = follows;
        return source;
    }
}
