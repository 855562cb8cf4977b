using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Accessories;

/// <summary>The pieces collars share: the band round the neck and things hanging at the throat.</summary>
internal static class CollarParts
{
    /// <summary>A band hugging the ring, sunk a little into the fur so it looks snug.</summary>
    public static void Band(ItemMesh m, CollarFit f, Color color, float width = 0.36f, float thickness = 0.1f, float grow = 0f)
    {
        var u = f.Size;
        m.Add(Shapes.Tube(f.Loop(48, (thickness * u * 0.25f) + (grow * u)), closed: true, new Vector2(thickness * u * 0.5f, width * u * 0.5f), Vector3.UnitZ, sides: 8, squareness: 3f), color);
    }

    /// <summary>One stretch of band from one angle to another (for bands of several colours).</summary>
    public static void Arc(ItemMesh m, CollarFit f, float from, float to, Color color, float width = 0.36f, float thickness = 0.1f)
    {
        var u = f.Size;
        var steps = Math.Max(3, (int)MathF.Ceiling(MathF.Abs(to - from) / MathF.Tau * 48f));
        var path = Enumerable.Range(0, steps + 1).Select(i => f.Ring(from + ((to - from) * i / steps), thickness * u * 0.25f)).ToArray();
        m.Add(Shapes.Tube(path, closed: false, new Vector2(thickness * u * 0.5f, width * u * 0.5f), Vector3.UnitZ, sides: 8, squareness: 3f), color);
    }

    /// <summary>
    /// The frame of something hanging at the throat and facing forward: its centre (moved forward
    /// until a disc of <paramref name="radius"/> clears the chest), right, up and facing.
    /// </summary>
    public static (Vector3 Centre, Vector3 Right, Vector3 Up, Vector3 Facing) Pendant(CollarFit f, float drop, float radius, float depth)
    {
        var up = -f.Down;
        var facing = Vector3.Normalize(f.Forward - (f.Down * Vector3.Dot(f.Forward, f.Down)));
        var right = Vector3.Normalize(Vector3.Cross(up, facing));
        var centre = f.Throat + (f.Outward(f.ThroatAngle) * f.Size * 0.06f) + (f.Down * drop);
        var rim = Fitting.Rim(centre - (facing * depth), right, up, radius, 12);
        centre += facing * Fitting.Clearance(f.Outline, rim, facing, f.Size * 0.02f, f.Size * 1.2f);
        return (centre, right, up, facing);
    }

    /// <summary>A little ring joining a pendant to the band.</summary>
    public static void Loop(ItemMesh m, CollarFit f, Vector3 top, Vector3 right, Color color)
    {
        var r = f.Accent * 0.08f;
        var loop = Enumerable.Range(0, 10).Select(i =>
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 10f);
            return top + (right * cos * r * 0.6f) - (f.Down * (sin * r));
        }).ToArray();
        m.Add(Shapes.Tube(loop, closed: true, new Vector2(r * 0.25f), Vector3.Cross(right, f.Down), sides: 6), color);
    }

    /// <summary>A flower of round petals facing <paramref name="facing"/>.</summary>
    public static void Flower(ItemMesh m, Vector3 centre, Vector3 right, Vector3 up, Vector3 facing, float size, Color petals, Color heart, int count = 6)
    {
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / count);
            var along = (right * cos) + (up * sin);
            m.Pip(centre + (along * size * 0.55f), new Vector3(size * 0.24f, size * 0.12f, size * 0.42f), petals, ItemMesh.Frame(facing, along));
        }

        m.Pip(centre + (facing * size * 0.08f), new Vector3(size * 0.3f, size * 0.3f, size * 0.16f), heart, ItemMesh.Frame(up, facing));
    }
}
