/*
 * Measures a straight stroke as the distance to its centre segment minus half the width, which is
 * what makes the caps round. PolygonShape reuses the segment helper for its edges.
 */
using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>A thick straight stroke with round caps.</summary>
public sealed class LineShape(Vector2 from, Vector2 to, float width) : IconShape
{
    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var pad = new Vector2(width * 0.5f);
            return (Vector2.Min(from, to) - pad, Vector2.Max(from, to) + pad);
        }
    }

    public override float Distance(Vector2 p) => DistanceToSegment(p, from, to) - (width * 0.5f);

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0,0) to (10,0), point (13,4) gets
        // t = 1 and distance 5. A zero-length segment acts as a point, avoiding 0/0.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
