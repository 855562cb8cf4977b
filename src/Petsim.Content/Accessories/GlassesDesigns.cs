using System.Numerics;
using Petsim.Platform;
using static Petsim.Content.Accessories.Palette;

namespace Petsim.Content.Accessories;

/// <summary>
/// The glasses, in catalogue order from item 1 (item 0 is no glasses): each a function of the face
/// it is fitted to, modelled in the eye socket's space. Owners wear a choice of the same designs.
/// </summary>
internal static class GlassesDesigns
{
    public static IReadOnlyList<Func<GlassesFit, ItemLook>> All { get; } =
    [
        RoundGlasses,
        Aviators,
        HeartShades,
        StarGlasses,
        NerdFrames,
        SkiGoggles,
        Monocle,
        Cinema3D,
        CatEye,
        ShutterShades,
        PixelShades,
    ];

    /// <summary>Thin black round frames with clear lenses.</summary>
    private static ItemLook RoundGlasses(GlassesFit f)
    {
        var m = new ItemMesh();
        var g = new ItemMesh();
        var t = f.Unit * 0.03f;
        var circle = Shapes.Oval(new Vector2(f.Radius), 22);
        foreach (var side in GlassesParts.Sides)
        {
            GlassesParts.Rim(m, f, side, circle, t * 2f, t * 1.6f, Black);
            GlassesParts.Lens(g, f, side, circle, t * 0.5f);
        }

        GlassesParts.Bridge(m, f, t * 0.8f, Black);
        GlassesParts.Arms(m, f, t * 0.75f, Black);
        return new ItemLook(m.Build("glasses-round"), g.Build("lenses-round"), ClearGlass);
    }

    /// <summary>Thin gold frames round big teardrop lenses of dark green glass, with a bar across the top.</summary>
    private static ItemLook Aviators(GlassesFit f)
    {
        var m = new ItemMesh();
        var g = new ItemMesh();
        var t = f.Unit * 0.025f;
        var r = f.Radius * 1.1f;
        var drop = Teardrop(r);
        foreach (var side in GlassesParts.Sides)
        {
            GlassesParts.Rim(m, f, side, drop, t * 1.6f, t * 1.6f, Gold);
            GlassesParts.Lens(g, f, side, drop, t * 0.6f);
        }

        GlassesParts.Bridge(m, f, t * 0.8f, Gold);
        GlassesParts.Brow(m, f, r * 0.72f, t * 0.8f, Gold);
        GlassesParts.Arms(m, f, t * 0.8f, Gold);
        return new ItemLook(m.Build("glasses-aviator"), g.Build("lenses-aviator"), Color.FromHex("#2F4A38").WithAlpha(0.82f));
    }

    /// <summary>Chunky pink hearts with rosy lenses.</summary>
    private static ItemLook HeartShades(GlassesFit f)
    {
        var m = new ItemMesh();
        var g = new ItemMesh();
        var t = f.Unit * 0.05f;
        var heart = Shapes.Heart(f.Radius * 2.3f, 32);
        foreach (var side in GlassesParts.Sides)
        {
            GlassesParts.Rim(m, f, side, heart, t * 1.5f, t * 1.3f, Pink);
            GlassesParts.Lens(g, f, side, heart, t * 0.4f);
        }

        GlassesParts.Bridge(m, f, t * 0.6f, Pink);
        GlassesParts.Arms(m, f, t * 0.5f, Pink);
        return new ItemLook(m.Build("glasses-heart"), g.Build("lenses-heart"), Color.FromHex("#E0316B").WithAlpha(0.6f));
    }

    /// <summary>Yellow star frames with sky-blue lenses, for parties.</summary>
    private static ItemLook StarGlasses(GlassesFit f)
    {
        var m = new ItemMesh();
        var g = new ItemMesh();
        var t = f.Unit * 0.045f;
        var star = Shapes.Star(5, f.Radius * 1.3f, f.Radius * 0.68f);
        foreach (var side in GlassesParts.Sides)
        {
            GlassesParts.Rim(m, f, side, star, t * 1.4f, t * 1.3f, Yellow);
            GlassesParts.Lens(g, f, side, star, t * 0.4f);
        }

        GlassesParts.Bridge(m, f, t * 0.6f, Orange);
        GlassesParts.Arms(m, f, t * 0.5f, Orange);
        return new ItemLook(m.Build("glasses-star"), g.Build("lenses-star"), Color.FromHex("#3FA9F5").WithAlpha(0.55f));
    }

    /// <summary>Thick square red frames with clear lenses.</summary>
    private static ItemLook NerdFrames(GlassesFit f)
    {
        var m = new ItemMesh();
        var g = new ItemMesh();
        var t = f.Unit * 0.055f;
        var box = Shapes.Rounded(new Vector2(f.Radius * 1.05f, f.Radius * 0.82f), 4f, 28);
        foreach (var side in GlassesParts.Sides)
        {
            GlassesParts.Rim(m, f, side, box, t * 1.5f, t * 1.2f, Red, squareness: 3f);
            GlassesParts.Lens(g, f, side, box, t * 0.3f);
        }

        GlassesParts.Bridge(m, f, t * 0.6f, Red);
        GlassesParts.Arms(m, f, t * 0.55f, Red);
        return new ItemLook(m.Build("glasses-nerd"), g.Build("lenses-nerd"), ClearGlass);
    }

    /// <summary>One wide orange visor in a chunky white frame, on a blue strap round the head.</summary>
    private static ItemLook SkiGoggles(GlassesFit f)
    {
        var m = new ItemMesh();
        var g = new ItemMesh();
        var t = f.Unit * 0.05f;
        var r = f.Radius;

        // The visor follows both lens planes, which meet in the middle, so it wraps round the face.
        // Across it, x runs from the right outer edge (1) to the left one (-1); it is tallest at
        // the sides and dips over the nose.
        const int columns = 17;
        const int rows = 5;
        var reach = (f.Lens.X / MathF.Max(f.Right.X, 0.3f)) + (r * 1.15f);
        Vector3 At(float x, float v)
        {
            var side = x >= 0f ? 1f : -1f;
            var along = MathF.Abs(x) * reach;
            var px = along - (f.Lens.X / MathF.Max(f.Right.X, 0.3f));
            var top = r * (0.95f - (0.12f * (1f - MathF.Abs(x))));
            var bottom = -r * (0.85f - (0.45f * MathF.Pow(1f - MathF.Abs(x), 3f)));
            return GlassesParts.On(f, side, new Vector2(px, bottom + ((top - bottom) * v)));
        }

        var points = new Vector3[rows, columns];
        var normals = new Vector3[rows, columns];
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var x = 1f - (2f * j / (columns - 1));
                points[i, j] = At(x, (float)i / (rows - 1));
                normals[i, j] = f.Side(x >= 0f ? 1f : -1f).Normal;
            }
        }

        g.Add(Shapes.Sheet(points, normals, t * 0.5f), Color.White);
        var border = new List<Vector3>();
        for (var j = 0; j < columns; j++)
        {
            border.Add(points[rows - 1, j]);
        }

        for (var j = columns - 1; j >= 0; j--)
        {
            border.Add(points[0, j]);
        }

        m.Add(Shapes.Tube(border, closed: true, new Vector2(t * 0.9f, t * 1.4f), Vector3.UnitZ, sides: 8, squareness: 3f), White);
        m.Add(Shapes.Tube([.. f.Strap], closed: false, new Vector2(t * 0.35f, t * 1.6f), Vector3.UnitY, sides: 8, squareness: 4f), Blue);
        return new ItemLook(m.Build("glasses-goggles"), g.Build("lenses-goggles"), Color.FromHex("#FF8A1F").WithAlpha(0.75f));
    }

    /// <summary>A gold monocle over the right eye on a fine gold chain.</summary>
    private static ItemLook Monocle(GlassesFit f)
    {
        var m = new ItemMesh();
        var g = new ItemMesh();
        var t = f.Unit * 0.035f;
        var circle = Shapes.Oval(new Vector2(f.Radius * 1.02f), 24);
        GlassesParts.Rim(m, f, 1f, circle, t * 1.6f, t * 1.8f, Gold);
        GlassesParts.Lens(g, f, 1f, circle, t * 0.5f);

        // The chain falls from the rim in a loose curve down past the cheek.
        var start = GlassesParts.On(f, 1f, new Vector2(f.Radius * 0.6f, -f.Radius * 0.82f));
        var end = start + new Vector3(f.Unit * 0.25f, -f.Unit * 0.75f, -f.Unit * 0.3f);
        var chain = Fitting.Over(f.Outline, start, end, 12, t * 0.8f, new Vector3(f.Unit * 0.1f, 0f, f.Unit * 0.05f));
        for (var i = 0; i < chain.Length; i++)
        {
            m.Bead(chain[i], t * 0.55f, i % 2 == 0 ? Gold : DeepGold);
        }

        return new ItemLook(m.Build("glasses-monocle"), g.Build("lenses-monocle"), ClearGlass);
    }

    /// <summary>White card frames with one red and one cyan lens.</summary>
    private static ItemLook Cinema3D(GlassesFit f)
    {
        var m = new ItemMesh();
        var g = new ItemMesh();
        var t = f.Unit * 0.045f;
        var box = Shapes.Rounded(new Vector2(f.Radius * 1.05f, f.Radius * 0.72f), 6f, 28);
        foreach (var side in GlassesParts.Sides)
        {
            GlassesParts.Rim(m, f, side, box, t * 1.8f, t * 0.7f, White, squareness: 4f);
            var (centre, right, up, _) = f.Side(side);
            g.Add(Shapes.Plate(box, centre, right, up, t * 0.3f), side > 0 ? Color.FromHex("#28D7F0") : Color.FromHex("#F03A3A"));
        }

        GlassesParts.Bridge(m, f, t * 0.7f, White);
        GlassesParts.Arms(m, f, t * 0.6f, White);
        return new ItemLook(m.Build("glasses-3d"), g.Build("lenses-3d"), Color.White.WithAlpha(0.7f));
    }

    /// <summary>Teal frames swept up at the outer corners, with a sparkle on each tip.</summary>
    private static ItemLook CatEye(GlassesFit f)
    {
        var m = new ItemMesh();
        var g = new ItemMesh();
        var t = f.Unit * 0.045f;
        var r = f.Radius;
        Vector2[] shape =
        [
            new(-r * 0.95f, r * 0.35f), new(-r * 0.55f, r * 0.7f), new(0f, r * 0.78f), new(r * 0.6f, r * 0.85f),
            new(r * 1.25f, r * 1.05f), new(r * 1.05f, r * 0.2f), new(r * 0.75f, -r * 0.5f), new(r * 0.1f, -r * 0.72f),
            new(-r * 0.6f, -r * 0.55f), new(-r * 0.95f, -r * 0.15f),
        ];
        var smooth = Smooth(shape, 2);
        foreach (var side in GlassesParts.Sides)
        {
            GlassesParts.Rim(m, f, side, smooth, t * 1.5f, t * 1.3f, Teal);
            GlassesParts.Lens(g, f, side, smooth, t * 0.4f);
            var tip = GlassesParts.On(f, side, new Vector2(r * 1.18f, r * 0.98f), t * 0.6f);
            m.Bead(tip, t * 0.75f, White);
        }

        GlassesParts.Bridge(m, f, t * 0.55f, Teal);
        GlassesParts.Arms(m, f, t * 0.55f, Teal);
        return new ItemLook(m.Build("glasses-cateye"), g.Build("lenses-cateye"), Color.FromHex("#F7B8D6").WithAlpha(0.45f));
    }

    /// <summary>Neon green frames with slats across instead of lenses.</summary>
    private static ItemLook ShutterShades(GlassesFit f)
    {
        var m = new ItemMesh();
        var t = f.Unit * 0.045f;
        var w = f.Radius * 1.1f;
        var h = f.Radius * 0.8f;
        var box = Shapes.Rounded(new Vector2(w, h), 5f, 28);
        var neon = Color.FromHex("#7CFF3F");
        foreach (var side in GlassesParts.Sides)
        {
            GlassesParts.Rim(m, f, side, box, t * 1.4f, t * 1.2f, neon, squareness: 4f);
            for (var i = 0; i < 5; i++)
            {
                var y = -h + (2f * h * (i + 0.5f) / 5f);
                var span = w * MathF.Sqrt(1f - MathF.Pow(MathF.Abs(y / h), 5f));
                Vector2[] slat = [new(-span, y - (t * 0.45f)), new(span, y - (t * 0.45f)), new(span, y + (t * 0.45f)), new(-span, y + (t * 0.45f))];
                GlassesParts.Plate(m, f, side, slat, t * 0.9f, neon);
            }
        }

        GlassesParts.Bridge(m, f, t * 0.6f, neon);
        GlassesParts.Arms(m, f, t * 0.55f, neon);
        return new ItemLook(m.Build("glasses-shutter"));
    }

    /// <summary>Blocky black pixel shades with a white glint, as if from an old video game.</summary>
    private static ItemLook PixelShades(GlassesFit f)
    {
        var m = new ItemMesh();
        var px = f.Radius * 0.34f;

        // Each lens is a little grid of pixels; the bar along the top joins them across the nose.
        string[] rows =
        [
            "XXXXXX",
            "XwwXXX",
            "XwXXXX",
            "XXXXXX",
            ".XXXX.",
        ];
        foreach (var side in GlassesParts.Sides)
        {
            for (var row = 0; row < rows.Length; row++)
            {
                for (var col = 0; col < rows[row].Length; col++)
                {
                    var c = rows[row][col];
                    if (c == '.')
                    {
                        continue;
                    }

                    var x = (col - 2.5f) * px;
                    var y = (2f - row) * px;
                    GlassesParts.Plate(m, f, side, Square(x, y, px * 0.5f), px * 0.6f, c == 'w' ? White : Black);
                }
            }
        }

        var (centre, right, up, _) = f.Side(1f);
        var inner = centre + (up * px * 2f) - (right * px * 2.8f);
        var bar = Fitting.Over(f.Outline, inner, GlassesFit.Mirror(inner), 7, px * 0.5f);
        m.Add(Shapes.Tube(bar, closed: false, new Vector2(px * 0.3f, px * 0.5f), Vector3.UnitY, sides: 4, squareness: 6f), Black);
        GlassesParts.Arms(m, f, f.Unit * 0.025f, Black);
        return new ItemLook(m.Build("glasses-pixel"));
    }

    private static Vector2[] Square(float x, float y, float half) =>
        [new(x - half, y - half), new(x + half, y - half), new(x + half, y + half), new(x - half, y + half)];

    /// <summary>A lens wide at the top and round at the bottom, its point towards the nose.</summary>
    private static Vector2[] Teardrop(float r)
    {
        var points = new Vector2[26];
        for (var i = 0; i < points.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / points.Length);
            var y = sin * r * (sin > 0f ? 0.72f : 0.95f);
            var x = cos * r * (1f + (0.12f * sin));
            points[i] = new Vector2(x - (sin < 0f ? r * 0.1f * -cos * sin : 0f), y);
        }

        return points;
    }

    /// <summary>Rounds the corners of an outline by cutting them (Chaikin's method).</summary>
    private static Vector2[] Smooth(Vector2[] outline, int rounds)
    {
        var points = outline;
        for (var k = 0; k < rounds; k++)
        {
            var next = new Vector2[points.Length * 2];
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                next[2 * i] = Vector2.Lerp(a, b, 0.25f);
                next[(2 * i) + 1] = Vector2.Lerp(a, b, 0.75f);
            }

            points = next;
        }

        return points;
    }
}
