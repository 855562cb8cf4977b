using System.Numerics;

namespace Petsim.Content.Rigs;

/// <summary>
/// The outside of a few overlapping parts of a model (head and hair, neck and chest, a paw), as
/// the union of their balls in one bone's space. Accessories are fitted against it: a ring is
/// made as wide as the fur it goes round, a lens is moved forward until its rim clears the face.
/// </summary>
internal sealed class BodySurface
{
    private readonly Ellipsoid[] parts;

    public BodySurface(IEnumerable<Ellipsoid> parts) => this.parts = [.. parts];

    /// <summary>This surface and another one, in the same space.</summary>
    public BodySurface With(BodySurface other) => new(parts.Concat(other.parts));

    /// <summary>The surface seen from a parent space in which this space is turned and then moved.</summary>
    public BodySurface Placed(Quaternion rotation, Vector3 translation) => new(parts.Select(p => p.Placed(rotation, translation)));

    /// <summary>The surface in the space of a frame placed at <paramref name="origin"/> with <paramref name="rotation"/> in this space.</summary>
    public BodySurface InFrame(Vector3 origin, Quaternion rotation)
    {
        var inverse = Quaternion.Inverse(rotation);
        return Placed(inverse, Vector3.Transform(-origin, inverse));
    }

    public bool Inside(Vector3 p, float margin = 0f)
    {
        foreach (var part in parts)
        {
            if (part.Level(p, margin) < 1f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A point at least <paramref name="margin"/> outside every part: a point inside is moved out
    /// through the surface of the part it is in, again until no part holds it.
    /// </summary>
    public Vector3 PushOut(Vector3 p, float margin = 0f)
    {
        for (var round = 0; round < 12; round++)
        {
            var moved = false;
            foreach (var part in parts)
            {
                if (part.Level(p, margin) < 1f)
                {
                    p = part.SurfaceThrough(p, margin * 1.001f);
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return p;
    }

    /// <summary>
    /// How far a ray from <paramref name="origin"/> runs before it leaves the parts it starts in
    /// (and any part overlapping those); 0 when it starts outside.
    /// </summary>
    public float Reach(Vector3 origin, Vector3 direction)
    {
        direction = Vector3.Normalize(direction);
        Span<(float Near, float Far)> spans = parts.Length <= 64 ? stackalloc (float, float)[parts.Length] : new (float, float)[parts.Length];
        var count = 0;
        foreach (var part in parts)
        {
            if (part.Span(origin, direction, out var near, out var far) && far > 0f)
            {
                // In order of where they start along the ray.
                var at = count++;
                while (at > 0 && spans[at - 1].Near > near)
                {
                    spans[at] = spans[at - 1];
                    at--;
                }

                spans[at] = (near, far);
            }
        }

        // A part joins the stretch when it starts before the stretch ends (a small gap is bridged).
        var reach = 0f;
        for (var i = 0; i < count && spans[i].Near <= reach + 1e-4f; i++)
        {
            reach = MathF.Max(reach, spans[i].Far);
        }

        return reach;
    }

    /// <summary>The outward normal of the outermost part at a point on or near the surface.</summary>
    public Vector3 NormalAt(Vector3 p)
    {
        var best = 0;
        var level = float.MinValue;
        for (var i = 0; i < parts.Length; i++)
        {
            // The part whose surface is closest to the point (level nearest 1 from either side) decides.
            var l = -MathF.Abs(parts[i].Level(p) - 1f);
            if (l > level)
            {
                level = l;
                best = i;
            }
        }

        return parts.Length == 0 ? Vector3.UnitY : parts[best].NormalThrough(p);
    }
}
