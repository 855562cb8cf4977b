namespace Petsim.Platform.Audio;

/// <summary>
/// Plays clips on its object: <see cref="PlayOneShot"/> starts a clip that overlaps whatever is
/// playing, <see cref="Play"/> (re)starts the source's own clip, looped when <see cref="Loop"/>
/// is set. Volume changes reach a playing clip at once. The source's own clip stops when the
/// component is disabled or its object deactivated; one-shots play to their end. Without an
/// installed audio system nothing sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    // A copy of a playing source starts silent instead of sharing the original's voice.
    [NotCopied]
    private VoiceHandle? voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
            if (voice is not null)
            {
                Backend?.SetVoiceVolume(voice.Id, volume);
            }
        }
    }

    public bool IsPlaying => voice is not null && Backend is { } b && b.IsVoicePlaying(voice.Id);

    // Not IsActiveAndEnabled: a sibling's created hook may play before this source's own enabled hook ran.
    private bool CanPlay => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    private IAudioBackend? Backend => SceneObject.Scene.Runtime.FindSystem<AudioSystem>()?.Backend;

    /// <summary>Plays a clip once at <see cref="Volume"/> times <paramref name="volumeScale"/>, over anything already playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay)
        {
            return;
        }

        Backend?.PlayOneShot(clip, Math.Clamp(volume * volumeScale, 0f, 1f));
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning, stopping the source's previous clip.</summary>
    public void Play()
    {
        Stop();
        var backend = Backend;
        if (Clip is null || !CanPlay || backend is null)
        {
            return;
        }

        voice = new VoiceHandle(backend.StartVoice(Clip, volume, Loop));
    }

    public void Stop()
    {
        if (voice is not null)
        {
            Backend?.StopVoice(voice.Id);
            voice = null;
        }
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    private sealed record VoiceHandle(int Id);
}
