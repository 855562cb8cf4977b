using Petsim.Platform.Audio;
using Raylib_cs;

namespace Petsim.Desktop.Audio;

/// <summary>A clip as a raylib sound plus aliases sharing its samples, taken in turn so plays overlap.</summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly Sound sound;
    private int next;

    public ClipSounds(AudioClip clip, int aliasCount)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };

            // raylib copies the samples into the device's format here.
            sound = Raylib.LoadSoundFromWave(wave);
        }

        Aliases = new Sound[aliasCount];
        for (var i = 0; i < aliasCount; i++)
        {
            Aliases[i] = Raylib.LoadSoundAlias(sound);
        }
    }

    public Sound[] Aliases { get; }

    /// <summary>The alias to play next: an idle one if any, else the one started longest ago.</summary>
    public int NextIndex()
    {
        for (var k = 0; k < Aliases.Length; k++)
        {
            var i = (next + k) % Aliases.Length;
            if (!Raylib.IsSoundPlaying(Aliases[i]))
            {
                next = (i + 1) % Aliases.Length;
                return i;
            }
        }

        var oldest = next;
        next = (next + 1) % Aliases.Length;
        Raylib.StopSound(Aliases[oldest]);
        return oldest;
    }

    public Sound NextAlias() => Aliases[NextIndex()];

    public void Dispose()
    {
        foreach (var alias in Aliases)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        Raylib.UnloadSound(sound);
    }
}
