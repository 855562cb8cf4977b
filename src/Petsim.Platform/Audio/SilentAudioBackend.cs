namespace Petsim.Platform.Audio;

/// <summary>
/// Plays nothing and remembers everything: headless runs, CI without a sound device, and tests
/// that check what was played. Voices end when their clip's length has passed in real time.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly GameTime clock;
    private readonly Dictionary<int, Voice> voices = new();
    private int nextVoice;

    public SilentAudioBackend(GameTime clock) => this.clock = clock;

    /// <summary>Every one-shot and voice started so far, in order.</summary>
    public List<PlayedSound> Played { get; } = new();

    /// <summary>The volume each voice that is still playing has now.</summary>
    public IEnumerable<(int Voice, string Clip, float Volume)> PlayingVoices
    {
        get
        {
            foreach (var (id, v) in voices)
            {
                if (IsVoicePlaying(id))
                {
                    yield return (id, v.Clip.Name, v.Volume);
                }
            }
        }
    }

    public void PlayOneShot(AudioClip clip, float volume) =>
        Played.Add(new PlayedSound(clip.Name, volume, clock.RealTimeSinceStartPrecise, true, false));

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        var id = ++nextVoice;
        voices[id] = new Voice(clip, volume, loop, clock.RealTimeSinceStartPrecise);
        Played.Add(new PlayedSound(clip.Name, volume, clock.RealTimeSinceStartPrecise, false, loop));
        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            voices[voice] = v with { Volume = volume };
        }
    }

    public void StopVoice(int voice) => voices.Remove(voice);

    public bool IsVoicePlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || clock.RealTimeSinceStartPrecise - v.Started < v.Clip.LengthSeconds);

    public void Update()
    {
    }

    private readonly record struct Voice(AudioClip Clip, float Volume, bool Loop, double Started);
}
