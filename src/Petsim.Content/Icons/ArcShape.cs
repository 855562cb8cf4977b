using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>
/// A thick circular stroke with round caps. Angles are in radians from +X and grow clockwise
/// on screen because y points down; the stroke runs from <paramref name="from"/> to
/// <paramref name="to"/>, clockwise when to is larger, anticlockwise when smaller.
/// </summary>
public sealed class ArcShape(Vector2 centre, float radius, float from, float to, float width) : IconShape
{
    private readonly float first = MathF.Min(from, to);
    private readonly float sweep = MathF.Abs(to - from);

    public Vector2 Start => PointAt(from);

    public Vector2 End => PointAt(to);

    /// <summary>Direction of travel at the end of the stroke, for placing an arrow head.</summary>
    public Vector2 EndTangent
    {
        get
        {
            var (sin, cos) = MathF.SinCos(to);
            return new Vector2(-sin, cos) * MathF.Sign(to - from);
        }
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var reach = new Vector2(radius + width);
            return (centre - reach, centre + reach);
        }
    }

    public override float Distance(Vector2 p)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X) - first;
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        if (angle <= sweep)
        {
            return MathF.Abs(d.Length() - radius) - (width * 0.5f);
        }

        return MathF.Min(Vector2.Distance(p, Start), Vector2.Distance(p, End)) - (width * 0.5f);
    }

    private Vector2 PointAt(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return centre + (new Vector2(cos, sin) * radius);
    }
}
