namespace Petsim.Platform.Audio;

/// <summary>
/// Plays nothing and remembers the recent past: headless runs, machines without a sound device, and
/// tests that check what was played. Voices end when their clip's length has passed in real time,
/// and ended ones are forgotten, so a run of any length holds a fixed amount of memory.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly GameTime clock;
    private readonly Dictionary<int, Voice> voices = new();
    private int nextVoice;

    public SilentAudioBackend(GameTime clock) => this.clock = clock;

    /// <summary>The last <see cref="RecentSounds.Capacity"/> one-shots and voices started, in order.</summary>
    public RecentSounds Played { get; } = new();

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

    /// <summary>Voices still remembered, playing or stopped but not yet forgotten.</summary>
    internal int KeptVoices => voices.Count;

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

    /// <summary>Forgets voices whose clip has ended; a source that never stops its finished clip leaves nothing behind.</summary>
    public void Update()
    {
        if (voices.Count == 0)
        {
            return;
        }

        foreach (var (id, voice) in voices)
        {
            if (!voice.Loop && clock.RealTimeSinceStartPrecise - voice.Started >= voice.Clip.LengthSeconds)
            {
                voices.Remove(id);
            }
        }
    }

    private readonly record struct Voice(AudioClip Clip, float Volume, bool Loop, double Started);
}
