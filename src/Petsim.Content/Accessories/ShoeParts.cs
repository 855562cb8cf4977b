using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Accessories;

/// <summary>The pieces shoes share: the toe over the paw (or round the hoof), the sole, the shaft up the leg.</summary>
internal static class ShoeParts
{
    /// <summary>The shell over the paw, or a round boot round a hoof.</summary>
    public static void Toe(ItemMesh m, PawFit f, Color color, float grow = 1f)
    {
        if (f.Hoof)
        {
            // Round the hoof: a boot that flares a little to the ground and rolls over at its top.
            var top = ToeTop(f);
            var u = f.Unit;
            Vector2[] profile = [new(0f, top + (u * 0.1f)), new(0.7f, top + (u * 0.08f)), new(0.95f, top - (u * 0.04f)), new(1f, top * 0.55f), new(1.06f, u * 0.1f), new(1.02f, 0f), new(0f, 0f)];
            var r = new Vector2(f.ToeRadii.X, f.ToeRadii.Z) * 1.12f * grow;
            m.Add(Shapes.Lathe(profile, 18), new Vector3(0f, 0f, f.Toe.Z), Quaternion.Identity, new Vector3(r.X, 1f, r.Y), color);
            return;
        }

        m.Ball(f.Toe + new Vector3(0f, f.Unit * 0.06f, 0f), f.ToeRadii * new Vector3(1.12f, 1.15f, 1.1f) * grow, color);
    }

    /// <summary>The sole under the toe, <paramref name="height"/> (in paw units) thick.</summary>
    public static void Sole(ItemMesh m, PawFit f, Color color, float height = 0.22f)
    {
        var h = height * f.Unit;
        m.Ball(new Vector3(0f, h * 0.5f, f.Toe.Z * 0.95f), new Vector3(f.ToeRadii.X * 1.2f, h, f.ToeRadii.Z * 1.18f), color);
    }

    /// <summary>A shaft up the leg from the top of the toe to a height (a fraction of how high a boot may go).</summary>
    public static float Shaft(ItemMesh m, PawFit f, Color color, float reach, float flare = 1.3f)
    {
        var top = MathF.Max(f.ShaftTop * reach, ToeTop(f) + (f.Unit * 0.2f));
        var r = f.Ankle * flare;
        m.Rod(new Vector3(0f, f.Unit * 0.3f, 0f), new Vector3(0f, top, 0f), r, color);
        return top;
    }

    /// <summary>A soft roll round the top of a shaft.</summary>
    public static void Cuff(ItemMesh m, PawFit f, float height, float radius, float thickness, Color color)
    {
        var ring = Enumerable.Range(0, 18).Select(i =>
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 18f);
            return new Vector3(cos * radius, height, sin * radius);
        }).ToArray();
        m.Add(Shapes.Tube(ring, closed: true, new Vector2(thickness), Vector3.UnitY, sides: 8), color);
    }

    /// <summary>Criss-cross laces over the top of the toe.</summary>
    public static void Laces(ItemMesh m, PawFit f, Color color, int count = 3)
    {
        var u = f.Unit;
        for (var i = 0; i < count; i++)
        {
            var z = f.Toe.Z + (f.ToeRadii.Z * (0.05f - (0.3f * i)));
            var y = Top(f, z) + (u * 0.02f);
            var w = f.ToeRadii.X * 0.42f;
            m.Rod(new Vector3(-w, y, z - (u * 0.06f)), new Vector3(w, y, z + (u * 0.06f)), u * 0.045f, color);
            m.Rod(new Vector3(-w, y, z + (u * 0.06f)), new Vector3(w, y, z - (u * 0.06f)), u * 0.045f, color);
        }
    }

    /// <summary>The height of the toe's top above the ground.</summary>
    public static float ToeTop(PawFit f) => f.Hoof ? f.ToeRadii.Y * 2.1f : f.Toe.Y + (f.Unit * 0.06f) + (f.ToeRadii.Y * 1.15f);

    /// <summary>The top of the toe shell at a depth z (front to back).</summary>
    public static float Top(PawFit f, float z)
    {
        if (f.Hoof)
        {
            return ToeTop(f);
        }

        var rz = f.ToeRadii.Z * 1.1f;
        var d = Math.Clamp((z - f.Toe.Z) / rz, -1f, 1f);
        return f.Toe.Y + (f.Unit * 0.06f) + (f.ToeRadii.Y * 1.15f * MathF.Sqrt(1f - (d * d)));
    }

    /// <summary>A point on the toe's outer side (+x), at a height and depth, pushed out by a margin.</summary>
    public static Vector3 Side(PawFit f, float y, float z, float margin)
    {
        if (f.Hoof)
        {
            return new Vector3((f.ToeRadii.X * 1.12f) + margin, y, z);
        }

        var c = f.Toe + new Vector3(0f, f.Unit * 0.06f, 0f);
        var r = f.ToeRadii * new Vector3(1.12f, 1.15f, 1.1f);
        var dy = (y - c.Y) / r.Y;
        var dz = (z - c.Z) / r.Z;
        var x = r.X * MathF.Sqrt(MathF.Max(0f, 1f - (dy * dy) - (dz * dz)));
        return new Vector3(x + margin, y, z);
    }
}
