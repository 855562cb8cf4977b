using System.Numerics;
using Petsim.Content.Rigs;

namespace Petsim.Content.Accessories;

/// <summary>
/// What a collar needs to know about the neck it goes round, in the collar socket's space (+Z along
/// the neck, +Y to the nape): the ring that just holds the fur, which way is down at rest (for
/// tags and bells), and the outline of neck, chest and head so hanging things rest on the fur.
/// </summary>
internal sealed class CollarFit
{
    public CollarFit(Vector2 radii, Vector3 down, Vector3 forward, BodySurface outline, float headSize)
    {
        Radii = radii;
        Down = Vector3.Normalize(down);
        Forward = Vector3.Normalize(forward);
        Outline = outline;
        Size = (radii.X + radii.Y) * 0.5f;
        Accent = MathF.Max(Size, headSize * 0.8f);

        // The lowest point of the ring: where tags hang and bows sit.
        var best = float.MinValue;
        for (var i = 0; i < 64; i++)
        {
            var p = Ring(MathF.Tau * i / 64f);
            if (Vector3.Dot(p, Down) > best)
            {
                best = Vector3.Dot(p, Down);
                ThroatAngle = MathF.Tau * i / 64f;
            }
        }

        Throat = Ring(ThroatAngle);
    }

    /// <summary>Half widths of the ring across the neck (x) and from throat to nape (y).</summary>
    public Vector2 Radii { get; }

    /// <summary>Down at rest, in socket space.</summary>
    public Vector3 Down { get; }

    /// <summary>The pet's forward at rest, in socket space.</summary>
    public Vector3 Forward { get; }

    public BodySurface Outline { get; }

    /// <summary>The ring's mean half width: the unit collars are drawn in.</summary>
    public float Size { get; }

    /// <summary>
    /// The unit of what hangs or sits on the band (tags, bows, flowers): never small beside the head,
    /// which is big on every pet.
    /// </summary>
    public float Accent { get; }

    public float ThroatAngle { get; }

    /// <summary>The lowest point of the ring.</summary>
    public Vector3 Throat { get; }

    /// <summary>A point of the ring, grown by <paramref name="grow"/>, at an angle (0 at the pet's right, a quarter turn at the nape).</summary>
    public Vector3 Ring(float angle, float grow = 0f)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3((Radii.X + grow) * cos, (Radii.Y + grow) * sin, 0f);
    }

    /// <summary>The ring's outward direction at an angle.</summary>
    public Vector3 Outward(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return Vector3.Normalize(new Vector3(cos / Radii.X, sin / Radii.Y, 0f));
    }

    /// <summary>Points of the ring grown by <paramref name="grow"/>, all the way round.</summary>
    public Vector3[] Loop(int count, float grow = 0f) =>
        Enumerable.Range(0, count).Select(i => Ring(MathF.Tau * i / count, grow)).ToArray();
}
