namespace Petsim.Platform.Effects;

/// <summary>
/// A value over a particle's life (0 at birth, 1 at death), linear between evenly spaced keys.
/// Immutable, so emitters and their copies share one.
/// </summary>
public sealed class ParticleCurve
{
    private readonly float[] keys;

    public ParticleCurve(params float[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        this.keys = (float[])keys.Clone();
    }

    public static ParticleCurve One { get; } = new(1f);

    public float Evaluate(float life01)
    {
        if (keys.Length == 1)
        {
            return keys[0];
        }

        var at = Math.Clamp(life01, 0f, 1f) * (keys.Length - 1);
        var i = Math.Min((int)at, keys.Length - 2);
        var t = at - i;
        return keys[i] + ((keys[i + 1] - keys[i]) * t);
    }
}

/// <summary>A colour over a particle's life, linear between evenly spaced keys (alpha included).</summary>
public sealed class ParticleGradient
{
    private readonly Color[] keys;

    public ParticleGradient(params Color[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }

        this.keys = (Color[])keys.Clone();
    }

    public static ParticleGradient White { get; } = new(Color.White);

    /// <summary>One colour that fades in quickly and out at the end.</summary>
    public static ParticleGradient FadeOf(Color color) =>
        new(color.WithAlpha(0f), color, color, color.WithAlpha(0f));

    public Color Evaluate(float life01)
    {
        if (keys.Length == 1)
        {
            return keys[0];
        }

        var at = Math.Clamp(life01, 0f, 1f) * (keys.Length - 1);
        var i = Math.Min((int)at, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], at - i);
    }
}
