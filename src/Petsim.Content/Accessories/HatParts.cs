using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Accessories;

/// <summary>The pieces hats share: a round crown over the band, brims and bands.</summary>
internal static class HatParts
{
    private static readonly Lazy<Mesh> DomeMesh = new(() => Shapes.Lathe(DomeProfile(), 20));

    /// <summary>A half-ball crown standing on the band, as high as the hair needs times <paramref name="height"/>.</summary>
    public static float Dome(ItemMesh m, HatFit f, Color color, float height = 1f, float grow = 0.02f, float lift = 0f)
    {
        var h = f.Dome * height;
        var g = f.Unit * grow;
        m.Add(DomeMesh.Value, f.Band + new Vector3(0f, lift, 0f), Quaternion.Identity, new Vector3(f.Radii.X + g, h, f.Radii.Y + g), color);
        return h;
    }

    /// <summary>A ring round the band (a hat band, a cuff), <paramref name="height"/> tall.</summary>
    public static void Band(ItemMesh m, HatFit f, float lift, float height, float thickness, float grow, Color color)
    {
        var ring = Enumerable.Range(0, 32).Select(i => f.Rim(MathF.Tau * i / 32f, grow, lift)).ToArray();
        m.Add(Shapes.Tube(ring, closed: true, new Vector2(thickness * 0.5f, height * 0.5f), Vector3.UnitY, sides: 8, squareness: 3f), color);
    }

    /// <summary>
    /// A brim all the way round: from the band out by <paramref name="width"/> (times the band's own
    /// shape), its outer edge raised by <paramref name="curl"/> (a function of the angle round it).
    /// </summary>
    public static void Brim(ItemMesh m, HatFit f, float width, float thickness, Func<float, float> curl, Color color, float lift = 0f, int around = 36)
    {
        const int rings = 4;
        var points = new Vector3[rings, around + 1];
        var normals = new Vector3[rings, around + 1];
        for (var i = 0; i < rings; i++)
        {
            var t = (float)i / (rings - 1);
            for (var j = 0; j <= around; j++)
            {
                var a = MathF.Tau * j / around;
                var rise = curl(a) * t * t;
                points[i, j] = f.Rim(a, (f.Unit * 0.02f) + (width * t), lift + rise);
                var slope = curl(a) * 2f * t / MathF.Max(width, 1e-4f);
                normals[i, j] = Vector3.Normalize(Vector3.UnitY - (f.Outward(a) * slope));
            }
        }

        m.Add(Shapes.Sheet(points, normals, thickness), color);
    }

    /// <summary>A quarter circle from the top down to the rim, then in along a flat bottom.</summary>
    private static Vector2[] DomeProfile()
    {
        var profile = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
        {
            var (sin, cos) = MathF.SinCos((MathF.PI / 2f) * i / 8f);
            profile.Add(new Vector2(sin, cos));
        }

        profile.Add(new Vector2(1f, 0f));
        profile.Add(new Vector2(0f, 0f));
        return [.. profile];
    }
}
