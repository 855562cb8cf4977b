namespace Petsim.Platform.Audio;

/// <summary>A mono sound in 32-bit float samples (-1..1), synthesised by code or loaded.</summary>
public sealed class AudioClip
{
    private static int nextId;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public float LengthSeconds => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
