using Petsim.Content.Sounds;
using Petsim.Game.Audio;
using Petsim.Platform;
using Petsim.Platform.Audio;

namespace Petsim.Content.Scenes;

/// <summary>
/// What every scene with sound holds so that the two volume settings reach all of it: the volume
/// manager, made before anything else so each source's handler finds it when it starts, an
/// optional music loop, and a handler on every effect source once the scene is built.
/// </summary>
internal static class SceneAudio
{
    /// <summary>Volumes of a fresh install, before the player moves a slider.</summary>
    public const float DefaultSound = 1f;
    public const float DefaultMusic = 0.6f;

    public static Wex_GameAudioManager Manager(Scene scene)
    {
        var manager = scene.CreateObject("AudioManager").AddComponent<Wex_GameAudioManager>();
        manager.SoundPercentage = DefaultSound;
        manager.MusicPercenetage = DefaultMusic;
        return manager;
    }

    /// <summary>The cheerful loop, starting with the scene and following the music setting.</summary>
    public static AudioSource Music(Scene scene, float volume)
    {
        var obj = scene.CreateObject("Music");
        var source = obj.AddComponent<AudioSource>();
        source.Volume = volume;
        source.Clip = SoundLibrary.Get(SoundNames.Music);
        source.Loop = true;
        source.PlayOnStart = true;
        obj.AddComponent<Wex_GameAudioHandler>().GameSoundType = GameSound.MusicManage;
        return source;
    }

    /// <summary>
    /// Gives every audio source of the built scene that follows no setting yet a handler for the
    /// sound-effect setting: pets' voices, the wallet, popups, targets. Templates get one too, so
    /// their copies follow the setting from the start.
    /// </summary>
    public static void FollowSoundSetting(Scene scene)
    {
        var sources = new List<AudioSource>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(sources, includeInactive: true);
        }

        foreach (var source in sources)
        {
            if (source.GetComponent<Wex_GameAudioHandler>() is null)
            {
                source.SceneObject.AddComponent<Wex_GameAudioHandler>().GameSoundType = GameSound.SoundManager;
            }
        }
    }
}
