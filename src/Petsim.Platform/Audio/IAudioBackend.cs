namespace Petsim.Platform.Audio;

/// <summary>
/// The sound output the audio system talks to: the desktop's audio device, or the silent one
/// that only keeps a list. Volumes are 0..1. A voice is a sound a source plays and can stop
/// (music loops, longer clips); one-shots play to their end and overlap freely.
/// </summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts a voice and returns its id (never 0).</summary>
    int StartVoice(AudioClip clip, float volume, bool loop);

    void SetVoiceVolume(int voice, float volume);

    void StopVoice(int voice);

    /// <summary>False once a voice that does not loop has played to its end, or was stopped.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Called once a frame (streams are fed here).</summary>
    void Update();
}
