namespace Petsim.Content.Scenes.Park;

/// <summary>A small seeded generator (xorshift32), so the park is laid out the same on every run.</summary>
internal sealed class ParkRandom(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + ((max - min) * Next());

    public T Pick<T>(IReadOnlyList<T> items) => items[(int)(Next() * items.Count) % items.Count];
}
