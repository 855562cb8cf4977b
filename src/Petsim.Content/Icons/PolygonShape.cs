/*
 * Computes the signed distance to a closed polygon: the nearest edge gives the size and an
 * even-odd crossing count gives the sign. The box is worked out once in the constructor.
 */
using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>A filled polygon (even-odd rule), any winding.</summary>
public sealed class PolygonShape : IconShape
{
    private readonly Vector2[] points;
    private readonly (Vector2 Min, Vector2 Max) bounds;

    public PolygonShape(params Vector2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("a polygon needs three corners", nameof(points));
        }

        // The array is kept, not copied, so changing it afterwards would leave the stored box out
        // of step with Distance.
        this.points = points;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        bounds = (min, max);
    }

    public override (Vector2 Min, Vector2 Max) Bounds => bounds;

    public override float Distance(Vector2 p)
    {
        var nearest = float.MaxValue;
        var inside = false;
        // j trails i and starts at the last corner, so the closing edge is included.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            nearest = MathF.Min(nearest, LineShape.DistanceToSegment(p, a, b));
            // Counts edges crossed to the right of p. The unequal Y tests also rule out horizontal
            // edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside ? -nearest : nearest;
    }
}
