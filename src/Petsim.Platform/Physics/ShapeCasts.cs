using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>
/// Exact ray and sphere-sweep tests against boxes, spheres and capsules in the shape's own frame
/// (boxes centred, capsules along y). A sphere swept along a ray is the ray against the shape grown
/// by the sphere's radius, so both come down to rays. These answer in a few dozen operations what
/// the general convex search takes thousands for. Directions must be unit length; a start inside
/// (or touching) the shape is a hit at 0 with a zero normal, as the general search reports it.
/// </summary>
internal static class ShapeCasts
{
    /// <summary>The ray against a capsule of radius <paramref name="radius"/> around the segment ±<paramref name="halfLength"/> on y.</summary>
    public static bool RayCapsule(in JVector origin, in JVector direction, float radius, float halfLength, out JVector normal, out float lambda)
    {
        var a = new JVector(0f, -halfLength, 0f);
        var b = new JVector(0f, halfLength, 0f);
        return RaySegment(origin, direction, a, b, radius, out normal, out lambda);
    }

    /// <summary>The ray against a sphere of <paramref name="radius"/> at the origin.</summary>
    public static bool RaySphere(in JVector origin, in JVector direction, float radius, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var c = origin.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            return true;
        }

        var b = JVector.Dot(direction, origin);
        var h = (b * b) - c;
        if (b >= 0f || h < 0f)
        {
            return false;
        }

        lambda = -b - MathF.Sqrt(h);
        normal = Unit(origin + (lambda * direction));
        return true;
    }

    /// <summary>The ray against a box of half extents <paramref name="half"/> grown by <paramref name="radius"/> (rounded edges and corners).</summary>
    public static bool RayRoundedBox(in JVector origin, in JVector direction, in JVector half, float radius, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var nearest = Clamp(origin, half);
        if ((origin - nearest).LengthSquared() <= radius * radius)
        {
            return true;
        }

        var grown = half + new JVector(radius);
        if (!RayBox(origin, direction, grown, out var enter))
        {
            return false;
        }

        // Where the ray meets the grown box tells the region: a face, an edge or a corner of the box.
        var at = origin + (enter * direction);
        var below = Outside(-at.X - half.X) | (Outside(-at.Y - half.Y) << 1) | (Outside(-at.Z - half.Z) << 2);
        var above = Outside(at.X - half.X) | (Outside(at.Y - half.Y) << 1) | (Outside(at.Z - half.Z) << 2);
        var region = below | above;
        if (region == 0 || (region & (region - 1)) == 0)
        {
            lambda = enter;
            normal = FaceNormal(at, half, region);
            return true;
        }

        // An edge or a corner: the rounded part is a capsule along each edge there.
        var corner = new JVector(
            (above & 1) != 0 ? half.X : -half.X,
            (above & 2) != 0 ? half.Y : -half.Y,
            (above & 4) != 0 ? half.Z : -half.Z);
        var found = false;
        lambda = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var bit = 1 << axis;
            if (region != 7 && (region & bit) != 0)
            {
                continue;
            }

            var other = corner;
            SetAxis(ref other, axis, -Axis(corner, axis));
            if (RaySegment(origin, direction, corner, other, radius, out var n, out var t) && t < lambda)
            {
                found = true;
                lambda = t;
                normal = n;
            }
        }

        if (!found)
        {
            lambda = 0f;
        }

        return found;
    }

    /// <summary>Nearest point of the box (half extents <paramref name="half"/>) to a point.</summary>
    public static JVector Clamp(in JVector point, in JVector half) => new(
        Math.Clamp(point.X, -half.X, half.X),
        Math.Clamp(point.Y, -half.Y, half.Y),
        Math.Clamp(point.Z, -half.Z, half.Z));

    /// <summary>Nearest point of the segment a–b to a point.</summary>
    public static JVector Nearest(in JVector point, in JVector a, in JVector b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var f = length > 0f ? Math.Clamp(JVector.Dot(point - a, ab) / length, 0f, 1f) : 0f;
        return a + (f * ab);
    }

    /// <summary>The ray against the capsule of <paramref name="radius"/> around the segment a–b.</summary>
    private static bool RaySegment(in JVector origin, in JVector direction, in JVector a, in JVector b, float radius, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var r2 = radius * radius;
        if ((origin - Nearest(origin, a, b)).LengthSquared() <= r2)
        {
            return true;
        }

        var ba = b - a;
        var oa = origin - a;
        var baba = ba.LengthSquared();
        var bard = JVector.Dot(ba, direction);
        var baoa = JVector.Dot(ba, oa);
        var rdoa = JVector.Dot(direction, oa);
        var oaoa = oa.LengthSquared();
        var k2 = baba - (bard * bard);
        var found = false;
        lambda = float.PositiveInfinity;
        // Nearly along the axis (rounding would swamp the quadratic) only the ends can be met first.
        if (k2 > 1e-6f * baba)
        {
            // The round side: the infinite cylinder, kept where it lies between the ends.
            var k1 = (baba * rdoa) - (baoa * bard);
            var k0 = (baba * oaoa) - (baoa * baoa) - (r2 * baba);
            var h = (k1 * k1) - (k2 * k0);
            if (h < 0f)
            {
                lambda = 0f;
                return false;
            }

            var t = (-k1 - MathF.Sqrt(h)) / k2;
            var y = baoa + (t * bard);
            if (t >= 0f && y > 0f && y < baba)
            {
                found = true;
                lambda = t;
            }
        }

        // The ends: a sphere at each.
        if (!found)
        {
            found |= CapHit(origin, direction, a, r2, ref lambda);
            found |= CapHit(origin, direction, b, r2, ref lambda);
        }

        if (!found)
        {
            lambda = 0f;
            return false;
        }

        var at = origin + (lambda * direction);
        normal = Unit(at - Nearest(at, a, b));
        return true;
    }

    private static bool CapHit(in JVector origin, in JVector direction, in JVector centre, float r2, ref float lambda)
    {
        var oc = origin - centre;
        var b = JVector.Dot(direction, oc);
        var h = (b * b) - (oc.LengthSquared() - r2);
        if (b >= 0f || h < 0f)
        {
            return false;
        }

        var t = -b - MathF.Sqrt(h);
        if (t < 0f || t >= lambda)
        {
            return false;
        }

        lambda = t;
        return true;
    }

    /// <summary>Slab test of the ray against a centred box; the entry is 0 for a start inside.</summary>
    private static bool RayBox(in JVector origin, in JVector direction, in JVector half, out float enter)
    {
        enter = 0f;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Axis(origin, axis);
            var d = Axis(direction, axis);
            var e = Axis(half, axis);
            if (MathF.Abs(d) < 1e-20f)
            {
                if (o < -e || o > e)
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / d;
            var t1 = (-e - o) * inverse;
            var t2 = (e - o) * inverse;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The face normal of a face region; at a point within the box's extent, the face the point is nearest to the outside of.</summary>
    private static JVector FaceNormal(in JVector at, in JVector half, int region)
    {
        var axis = region switch
        {
            1 => 0,
            2 => 1,
            4 => 2,
            _ => Deepest(at, half),
        };
        var n = JVector.Zero;
        SetAxis(ref n, axis, Axis(at, axis) >= 0f ? 1f : -1f);
        return n;
    }

    private static int Deepest(in JVector at, in JVector half)
    {
        var x = MathF.Abs(at.X) - half.X;
        var y = MathF.Abs(at.Y) - half.Y;
        var z = MathF.Abs(at.Z) - half.Z;
        return x >= y && x >= z ? 0 : y >= z ? 1 : 2;
    }

    private static int Outside(float beyond) => beyond > 0f ? 1 : 0;

    private static JVector Unit(in JVector v)
    {
        var length = v.Length();
        return length > 1e-20f ? v * (1f / length) : JVector.Zero;
    }

    private static float Axis(in JVector v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void SetAxis(ref JVector v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else if (axis == 1)
        {
            v.Y = value;
        }
        else
        {
            v.Z = value;
        }
    }
}
