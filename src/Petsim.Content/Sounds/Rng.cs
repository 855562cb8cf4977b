namespace Petsim.Content.Sounds;

/// <summary>Tiny xorshift32 generator so every clip comes out bit-identical on every run.</summary>
internal struct Rng
{
    private uint state;

    public Rng(uint seed)
    {
        // A zero state would stay zero forever.
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
