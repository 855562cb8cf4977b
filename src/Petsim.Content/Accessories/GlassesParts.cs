using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Accessories;

/// <summary>The pieces glasses share: rims round lens outlines, lenses, the bridge and the arms.</summary>
internal static class GlassesParts
{
    public static readonly float[] Sides = [1f, -1f];

    /// <summary>A point of a lens outline (x outward, y up) on the lens of a side.</summary>
    public static Vector3 On(GlassesFit f, float side, Vector2 p, float forward = 0f)
    {
        var (centre, right, up, normal) = f.Side(side);
        return centre + (right * p.X) + (up * p.Y) + (normal * forward);
    }

    /// <summary>A frame round a lens outline: <paramref name="width"/> across, <paramref name="depth"/> front to back.</summary>
    public static void Rim(ItemMesh m, GlassesFit f, float side, IReadOnlyList<Vector2> outline, float width, float depth, Color color, float squareness = 2f)
    {
        var normal = f.Side(side).Normal;
        m.Add(Shapes.Tube(outline.Select(p => On(f, side, p)).ToArray(), closed: true, new Vector2(width * 0.5f, depth * 0.5f), normal, sides: 8, squareness: squareness), color);
    }

    /// <summary>A lens cut to an outline, a little behind the front of the rim.</summary>
    public static void Lens(ItemMesh g, GlassesFit f, float side, IReadOnlyList<Vector2> outline, float thickness)
    {
        var (centre, right, up, _) = f.Side(side);
        g.Add(Shapes.Plate(outline, centre, right, up, thickness), Color.White);
    }

    /// <summary>A flat cut-out on a lens (a frame front, a slat).</summary>
    public static void Plate(ItemMesh m, GlassesFit f, float side, IReadOnlyList<Vector2> outline, float thickness, Color color, float forward = 0f, float bulge = 0f)
    {
        var (centre, right, up, normal) = f.Side(side);
        m.Add(Shapes.Plate(outline, centre + (normal * forward), right, up, thickness, bulge), color);
    }

    public static void Arms(ItemMesh m, GlassesFit f, float radius, Color color)
    {
        m.Add(Shapes.Tube([.. f.Arm], closed: false, new Vector2(radius), Vector3.UnitY, sides: 6), color);
        m.Add(Shapes.Tube(f.Arm.Select(GlassesFit.Mirror).ToArray(), closed: false, new Vector2(radius), Vector3.UnitY, sides: 6), color);
    }

    public static void Bridge(ItemMesh m, GlassesFit f, float radius, Color color, float lift = 0f)
    {
        var path = f.Bridge.Select((p, i) => p + (Vector3.UnitY * lift * MathF.Sin(MathF.PI * i / (f.Bridge.Count - 1)))).ToArray();
        m.Add(Shapes.Tube(path, closed: false, new Vector2(radius), Vector3.UnitZ, sides: 6), color);
    }

    /// <summary>A straight bar between the tops of the two lenses (aviators, goggles).</summary>
    public static void Brow(ItemMesh m, GlassesFit f, float height, float radius, Color color)
    {
        var right = On(f, 1f, new Vector2(-f.Radius * 0.55f, height));
        var left = GlassesFit.Mirror(right);
        var middle = f.Outline.PushOut((right + left) * 0.5f, radius * 1.5f);
        m.Add(Shapes.Tube([right, middle, left], closed: false, new Vector2(radius), Vector3.UnitZ, sides: 6), color);
    }
}
