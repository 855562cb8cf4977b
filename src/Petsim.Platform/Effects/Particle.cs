using System.Numerics;

namespace Petsim.Platform.Effects;

/// <summary>One live particle of an emitter's fixed buffer.</summary>
public struct Particle
{
    /// <summary>World position, or local to the emitter when it does not simulate in world space.</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Seconds lived so far and seconds it lives in all.</summary>
    public float Age;

    public float Lifetime;

    /// <summary>Size at birth in metres (the size curve scales it over life).</summary>
    public float Size;

    /// <summary>Turn in the view plane, degrees, and its rate in degrees a second.</summary>
    public float Rotation;

    public float Spin;

    /// <summary>Which colour of the emitter's palette it took at birth.</summary>
    public int PaletteIndex;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float Life01 => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
