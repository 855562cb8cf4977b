using System.Globalization;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Audio;

/// <summary>
/// Holds the sound-effect and music volume factors, keeps them in the store and tells every
/// audio source that follows them. The scene's values of the two factors are the defaults of a
/// fresh install; after the first run the stored values win, a chosen 0 included.
/// </summary>
public sealed class Wex_GameAudioManager : Component
{
    /// <summary>The scene's manager: the first one created, or the new scene's once the old one is gone.</summary>
    public static Wex_GameAudioManager? _instance;

    public float SoundPercentage = 1f;

    public float MusicPercenetage = 1f;

    public static event GameSoundAudioDelegate? GameSoundAudioUpdate;

    public static event GameMusicAudioDelegate? GameMusicAudioUpdate;

    protected override void OnCreated()
    {
        if (_instance == null)
        {
            _instance = this;
        }

        // A stored 0 is only trusted once the defaults have been written, which "FirstTimePlay" records.
        var sound = Store.GetFloat(PersistentKeys.WexGameSoundStore);
        if (sound != 0f || Store.GetInt(PersistentKeys.FirstTimePlay) != 0)
        {
            SetSoundVolume(sound);
        }
        else
        {
            Store.SetFloat(PersistentKeys.WexGameSoundStore, SoundPercentage);
        }

        var music = Store.GetFloat(PersistentKeys.WexGameMusicStore);
        if (music != 0f || Store.GetInt(PersistentKeys.FirstTimePlay) != 0)
        {
            SetMusicVolume(music);
            return;
        }

        Store.SetFloat(PersistentKeys.WexGameMusicStore, MusicPercenetage);
        Store.SetInt(PersistentKeys.FirstTimePlay, 1);
    }

    public void SetSoundVolume(float a)
    {
        SoundPercentage = a;
        Log.Info("Sound " + a.ToString(CultureInfo.InvariantCulture));
        Store.SetFloat(PersistentKeys.WexGameSoundStore, a);
        GameSoundAudioUpdate?.Invoke(a);
    }

    public void SetMusicVolume(float a)
    {
        MusicPercenetage = a;
        Log.Info("Music " + a.ToString(CultureInfo.InvariantCulture));
        Store.SetFloat(PersistentKeys.WexGameMusicStore, a);
        GameMusicAudioUpdate?.Invoke(a);
    }

    /// <summary>The sound slider's value-changed binding.</summary>
    public void ChangeSound(Slider a)
    {
        SoundPercentage = a.Value;
        Store.SetFloat(PersistentKeys.WexGameSoundStore, SoundPercentage);
        GameSoundAudioUpdate?.Invoke(SoundPercentage);
    }

    /// <summary>The music slider's value-changed binding.</summary>
    public void ChangeMusic(Slider a)
    {
        MusicPercenetage = a.Value;
        Store.SetFloat(PersistentKeys.WexGameMusicStore, MusicPercenetage);
        GameMusicAudioUpdate?.Invoke(MusicPercenetage);
    }

    public float GetSoundVolume() => SoundPercentage;

    public float GetMusicVolume() => MusicPercenetage;
}
