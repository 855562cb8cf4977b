using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>
/// Places shapes given in 128-pixel design units, so a drawing can be reused smaller or
/// shifted (a face shrunk to make room for an arrow) without rewriting its numbers.
/// </summary>
internal readonly record struct IconPen(Vector2 Origin, float Scale)
{
    public static IconPen Identity => new(Vector2.Zero, 1f);

    /// <summary>A pen that draws the design at <paramref name="scale"/> with design point <paramref name="anchor"/> landing on <paramref name="target"/>.</summary>
    public static IconPen Around(Vector2 anchor, Vector2 target, float scale) => new(target - (anchor * scale), scale);

    public Vector2 At(float x, float y) => Origin + (new Vector2(x, y) * Scale);

    public CircleShape Circle(float x, float y, float radius) => new(At(x, y), radius * Scale);

    public PolygonShape Ellipse(float x, float y, float radiusX, float radiusY, float angle = 0f) =>
        IconPaths.Ellipse(At(x, y), radiusX * Scale, radiusY * Scale, angle);

    public LineShape Line(float x0, float y0, float x1, float y1, float width) => new(At(x0, y0), At(x1, y1), width * Scale);

    public ArcShape Arc(float x, float y, float radius, float from, float to, float width) =>
        new(At(x, y), radius * Scale, from, to, width * Scale);

    public RoundedRectShape Rect(float x0, float y0, float x1, float y1, float radius) =>
        RoundedRectShape.FromCorners(At(x0, y0), At(x1, y1), radius * Scale);

    public RoundedRectShape Rect(float x, float y, float halfWidth, float halfHeight, float radius, float angle) =>
        new(At(x, y), new Vector2(halfWidth, halfHeight) * Scale, radius * Scale, angle);

    /// <summary>A polygon from x, y pairs, grown by <paramref name="rounding"/> to soften its corners.</summary>
    public IconShape Polygon(float rounding, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = At(xy[2 * i], xy[(2 * i) + 1]);
        }

        var polygon = new PolygonShape(points);
        return rounding > 0f ? polygon.Grow(rounding * Scale) : polygon;
    }
}
