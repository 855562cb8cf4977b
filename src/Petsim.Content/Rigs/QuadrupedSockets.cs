using System.Numerics;

namespace Petsim.Content.Rigs;

/// <summary>
/// Where a four-legged rig carries its accessories, each in the space of the bone it hangs from:
/// the top of the head and the eyes on the head, the collar round the neck, and each paw at the
/// ground under its lower leg. The collar's frame looks along the neck (+Z towards the head, +Y
/// to the nape); the others keep their bone's axes.
/// </summary>
internal sealed class QuadrupedSockets
{
    private const int RingSamples = 48;

    public QuadrupedSockets(QuadrupedLayout layout, QuadrupedSurfaces surfaces)
    {
        var head = surfaces.Head;
        HeadTop = layout.Cranium + (Vector3.UnitY * head.Reach(layout.Cranium, Vector3.UnitY));
        Eyes = new Vector3(0f, layout.Eye.Y, layout.Eye.Z);
        Paw = new Vector3(0f, -layout.LowerLength, 0f);

        // Round the neck: the neck itself, the chest it rises from and the head it carries.
        NeckOutline = surfaces.Neck
            .With(surfaces.Body.Placed(Quaternion.Identity, -layout.Neck))
            .With(head.Placed(Quaternion.Identity, layout.Head));
        (CollarCentre, CollarRadii) = FitCollar(layout, NeckOutline);
        var along = layout.NeckDirection;
        CollarRotation = Frame(Vector3.UnitX, Vector3.Cross(along, Vector3.UnitX), along);
    }

    /// <summary>Top of the head between the ears (head space).</summary>
    public Vector3 HeadTop { get; }

    /// <summary>Between the eyes, level with them (head space).</summary>
    public Vector3 Eyes { get; }

    /// <summary>Middle of the collar ring (neck space).</summary>
    public Vector3 CollarCentre { get; }

    /// <summary>The ring's frame in neck space: +Z along the neck, +Y to the nape, +X to the pet's right.</summary>
    public Quaternion CollarRotation { get; }

    /// <summary>Half widths of the ring that just holds the fur, across (x) and from throat to nape (y).</summary>
    public Vector2 CollarRadii { get; }

    /// <summary>The ground under the paw (lower-leg space).</summary>
    public Vector3 Paw { get; }

    /// <summary>Neck, chest and head in neck space.</summary>
    public BodySurface NeckOutline { get; }

    /// <summary>The rotation whose axes are the given (orthonormal) right, up and forward.</summary>
    public static Quaternion Frame(Vector3 right, Vector3 up, Vector3 forward)
    {
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Slides a ring along the neck and keeps the place where the fur it must hold is slimmest: the
    /// notch between the chest and the head, where a collar settles. Around it the ring becomes an
    /// ellipse just big enough for every direction.
    /// </summary>
    private static (Vector3 Centre, Vector2 Radii) FitCollar(QuadrupedLayout layout, BodySurface outline)
    {
        var along = layout.NeckDirection;
        var across = Vector3.UnitX;
        var nape = Vector3.Cross(along, across);
        var length = layout.Shape.NeckLength;

        // A coarse look all along the neck finds the notch; the ring is then measured finely there.
        const int steps = 12;
        var best = (Score: float.MaxValue, At: Vector3.Zero);
        for (var step = 0; step <= steps; step++)
        {
            var at = along * (length * (0.1f + ((float)step / steps)));
            var sum = 0f;
            for (var i = 0; i < 16; i++)
            {
                var angle = MathF.Tau * i / 16f;
                sum += outline.Reach(at, (across * MathF.Cos(angle)) + (nape * MathF.Sin(angle)));
            }

            // Nearer the chest is better by a little: up under the jaw the cheeks would hide it.
            var score = sum * (1f + (0.12f * step / steps));
            if (score < best.Score)
            {
                best = (score, at);
            }
        }

        var reach = new float[RingSamples];
        for (var i = 0; i < RingSamples; i++)
        {
            var angle = MathF.Tau * i / RingSamples;
            reach[i] = outline.Reach(best.At, (across * MathF.Cos(angle)) + (nape * MathF.Sin(angle)));
        }

        var minV = float.MaxValue;
        var maxV = float.MinValue;
        var maxU = 0f;
        for (var i = 0; i < RingSamples; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / RingSamples);
            minV = MathF.Min(minV, reach[i] * sin);
            maxV = MathF.Max(maxV, reach[i] * sin);
            maxU = MathF.Max(maxU, MathF.Abs(reach[i] * cos));
        }

        var centreV = (minV + maxV) * 0.5f;
        var radii = new Vector2(maxU, (maxV - minV) * 0.5f);
        var grow = 1f;
        for (var i = 0; i < RingSamples; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / RingSamples);
            var u = reach[i] * cos / radii.X;
            var v = ((reach[i] * sin) - centreV) / radii.Y;
            grow = MathF.Max(grow, MathF.Sqrt((u * u) + (v * v)));
        }

        // A hair more, for the fur between the directions looked along.
        return (best.At + (nape * centreV), radii * grow * 1.01f);
    }
}
