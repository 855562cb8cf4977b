using Petsim.Platform;
using Petsim.Platform.Audio;

namespace Petsim.Game.Audio;

/// <summary>
/// Makes the audio source on its object follow one of the two volume factors: the volume the
/// scene gave the source, times the factor. The scene volume is read once, when the handler starts.
/// </summary>
public sealed class Wex_GameAudioHandler : Component
{
    public GameSound GameSoundType = GameSound.SoundManager;

    /// <summary>The audio source on this object, taken when the handler starts.</summary>
    public AudioSource? AS;

    /// <summary>The source's volume as the scene set it.</summary>
    public float InitialValue;

    // Made once, so subscribing and leaving again never allocates and removes the same delegate.
    private GameSoundAudioDelegate? soundListener;

    private GameMusicAudioDelegate? musicListener;

    protected override void OnEnabled()
    {
        if (GameSoundType == GameSound.MusicManage)
        {
            musicListener ??= UpdateMusic;
            Wex_GameAudioManager.GameMusicAudioUpdate += musicListener;
        }
        else
        {
            soundListener ??= UpdateSound;
            Wex_GameAudioManager.GameSoundAudioUpdate += soundListener;
        }
    }

    protected override void OnDisabled()
    {
        Wex_GameAudioManager.GameMusicAudioUpdate -= musicListener;
        Wex_GameAudioManager.GameSoundAudioUpdate -= soundListener;
    }

    protected override void OnStarted()
    {
        AS = GetComponent<AudioSource>();
        if (AS is null)
        {
            return;
        }

        InitialValue = AS.Volume;
        var manager = Wex_GameAudioManager._instance;
        if (manager != null)
        {
            Apply(GameSoundType == GameSound.MusicManage ? manager.GetMusicVolume() : manager.GetSoundVolume());
        }
    }

    public void UpdateSound(float a) => Apply(a);

    public void UpdateMusic(float a) => Apply(a);

    /// <summary>A factor that arrives before the handler has started is ignored; starting applies the current one.</summary>
    private void Apply(float factor)
    {
        if (AS != null)
        {
            AS.Volume = InitialValue * factor;
        }
    }
}
