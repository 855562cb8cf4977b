using Petsim.Platform.Audio;

namespace Petsim.Bench;

/// <summary>Sound output that plays nothing and keeps nothing, so the figures are the game's own.</summary>
internal sealed class DiscardingAudio : IAudioBackend
{
    private int nextVoice;

    public void PlayOneShot(AudioClip clip, float volume)
    {
    }

    public int StartVoice(AudioClip clip, float volume, bool loop) => ++nextVoice;

    public void SetVoiceVolume(int voice, float volume)
    {
    }

    public void StopVoice(int voice)
    {
    }

    public bool IsVoicePlaying(int voice) => false;

    public void Update()
    {
    }
}
