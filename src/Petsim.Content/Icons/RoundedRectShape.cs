/*
 * Computes the signed distance to a rounded, optionally turned rectangle by rotating the query
 * point into the rectangle's own axes.
 */
using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>A rectangle with rounded corners, turned by <paramref name="angle"/> radians (clockwise on screen).</summary>
public sealed class RoundedRectShape(Vector2 centre, Vector2 halfSize, float radius, float angle = 0f) : IconShape
{
    /// <summary>
    /// Capped at the shorter half side, beyond which the corner arcs would not fit.
    /// </summary>
    private readonly float radius = MathF.Min(radius, MathF.Min(halfSize.X, halfSize.Y));

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            // Half the diagonal reaches the corners at any angle, so the box needs no rotation.
            var reach = new Vector2(halfSize.Length());
            return (centre - reach, centre + reach);
        }
    }

    public static RoundedRectShape FromCorners(Vector2 min, Vector2 max, float radius) =>
        new((min + max) * 0.5f, (max - min) * 0.5f, radius);

    public override float Distance(Vector2 p)
    {
        var (sin, cos) = MathF.SinCos(-angle);
        var d = p - centre;
        var local = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        // With half size (10,6) and radius 2, local point (11,8) gives q = (3,4) and distance 5 -
        // 2 = 3; the centre gives -4 - 2 = -6.
        var q = Vector2.Abs(local) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
