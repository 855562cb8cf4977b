using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>Outlines that have no simple distance formula, traced as polygons.</summary>
public static class IconPaths
{
    /// <summary>An ellipse turned by <paramref name="angle"/> radians, clockwise on screen.</summary>
    public static PolygonShape Ellipse(Vector2 centre, float radiusX, float radiusY, float angle = 0f, int steps = 48)
    {
        var (sinA, cosA) = MathF.SinCos(angle);
        var points = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / steps);
            var local = new Vector2(cos * radiusX, sin * radiusY);
            points[i] = centre + new Vector2((local.X * cosA) - (local.Y * sinA), (local.X * sinA) + (local.Y * cosA));
        }

        return new PolygonShape(points);
    }

    /// <summary>A star with one point straight up.</summary>
    public static PolygonShape Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var (sin, cos) = MathF.SinCos((-MathF.PI / 2f) + (MathF.PI * i / points));
            corners[i] = centre + (new Vector2(cos, sin) * radius);
        }

        return new PolygonShape(corners);
    }

    /// <summary>The classic heart curve fitted to a box <paramref name="width"/> wide, centred on <paramref name="centre"/>.</summary>
    public static PolygonShape Heart(Vector2 centre, float width, int steps = 96)
    {
        // x = 16 sin³t, y = 13 cos t - 5 cos 2t - 2 cos 3t - cos 4t spans 32 across and about 29 down.
        var scale = width / 32f;
        var points = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var t = MathF.Tau * i / steps;
            var sin = MathF.Sin(t);
            var x = 16f * sin * sin * sin;
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            points[i] = centre + (new Vector2(x, -y - 2.5f) * scale);
        }

        return new PolygonShape(points);
    }

    /// <summary>
    /// A stroke along a quadratic curve that swells to <paramref name="width"/> in the middle and
    /// comes to a point at both ends, like a scratch.
    /// </summary>
    public static PolygonShape Slash(Vector2 from, Vector2 bend, Vector2 to, float width, int steps = 24)
    {
        var left = new List<Vector2>(steps + 1);
        var right = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var point = Bezier(from, bend, to, t);
            var tangent = Vector2.Normalize((2f * (1f - t) * (bend - from)) + (2f * t * (to - bend)));
            var normal = new Vector2(-tangent.Y, tangent.X);

            // Sine of pi comes out a hair below zero, which a fractional power would turn into NaN.
            var half = width * 0.5f * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * t)), 0.7f);
            left.Add(point + (normal * half));
            right.Add(point - (normal * half));
        }

        right.Reverse();
        return new PolygonShape([.. left, .. right.Skip(1).SkipLast(1)]);
    }

    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        var u = 1f - t;
        return (u * u * a) + (2f * u * t * b) + (t * t * c);
    }
}
