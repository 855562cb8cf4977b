using System.Numerics;
using Petsim.Platform;
using static Petsim.Content.Accessories.Palette;

namespace Petsim.Content.Accessories;

/// <summary>
/// The shoes, in catalogue order from item 1 (item 0 is no shoes): one boot, fitted to the paw and
/// worn on all four, modelled in the paw socket's space (the ground under the paw, +Z forward).
/// </summary>
internal static class ShoeDesigns
{
    public static IReadOnlyList<Func<PawFit, ItemLook>> All { get; } =
    [
        RedSneakers,
        RainBoots,
        BlueRunners,
        PompomBooties,
        CowboyBoots,
        FrogWellies,
        SnowBoots,
        PartyShoes,
        StripedSocks,
        HighTops,
        LightUpSneakers,
    ];

    /// <summary>Red canvas with a chunky white sole, a white toe cap and white laces.</summary>
    private static ItemLook RedSneakers(PawFit f)
    {
        var m = new ItemMesh();
        Sneaker(m, f, Red, White, White, White);
        return new ItemLook(m.Build("shoes-red"));
    }

    /// <summary>Tall shiny yellow boots with a dark tread.</summary>
    private static ItemLook RainBoots(PawFit f)
    {
        var m = new ItemMesh();
        ShoeParts.Sole(m, f, Charcoal, 0.18f);
        ShoeParts.Toe(m, f, Yellow);
        var top = ShoeParts.Shaft(m, f, Yellow, 1f, 1.35f);
        ShoeParts.Cuff(m, f, top, f.Ankle * 1.35f, f.Unit * 0.07f, Color.FromHex("#F2B705"));
        return new ItemLook(m.Build("shoes-rain"));
    }

    /// <summary>Sky-blue runners with an orange stripe along the side and a white sole.</summary>
    private static ItemLook BlueRunners(PawFit f)
    {
        var m = new ItemMesh();
        Sneaker(m, f, Blue, White, Orange, Orange);
        Stripe(m, f, Orange);
        return new ItemLook(m.Build("shoes-blue"));
    }

    /// <summary>Soft pink booties with a white cuff and a fluffy white pompom in front.</summary>
    private static ItemLook PompomBooties(PawFit f)
    {
        var m = new ItemMesh();
        ShoeParts.Toe(m, f, Rose, 1.06f);
        var top = ShoeParts.Shaft(m, f, Rose, 0.6f, 1.4f);
        ShoeParts.Cuff(m, f, top, f.Ankle * 1.4f, f.Unit * 0.12f, White);
        var front = new Vector3(0f, top - (f.Unit * 0.05f), (f.Ankle * 1.4f) + (f.Unit * 0.15f));
        m.Ball(front, f.Unit * 0.24f, White);
        m.Bead(front + new Vector3(0f, f.Unit * 0.1f, f.Unit * 0.12f), f.Unit * 0.1f, Pink);
        return new ItemLook(m.Build("shoes-booties"));
    }

    /// <summary>Brown boots with a tan toe, a heel, stitching and a gold star on the side.</summary>
    private static ItemLook CowboyBoots(PawFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        ShoeParts.Sole(m, f, Leather, 0.16f);
        ShoeParts.Toe(m, f, Tan);
        var top = ShoeParts.Shaft(m, f, Brown, 1f, 1.3f);
        m.Column(new Vector3(0f, 0f, -f.Ankle * 0.6f), u * 0.3f, new Vector2(f.Ankle * 0.9f, f.Ankle * 0.7f), Leather);

        // A scalloped top edge and a star on each side.
        var r = f.Ankle * 1.3f;
        for (var i = 0; i < 2; i++)
        {
            var z = i == 0 ? r * 0.75f : -r * 0.75f;
            m.Bead(new Vector3(0f, top, z), new Vector3(r * 0.5f, u * 0.18f, r * 0.35f), Brown);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * (r + (u * 0.02f)), (top + ShoeParts.ToeTop(f)) * 0.5f, 0f);
            m.Add(Shapes.Plate(Shapes.Star(5, u * 0.2f, u * 0.09f), at, Vector3.UnitZ * -side, Vector3.UnitY, u * 0.05f, u * 0.02f), Gold);
        }

        return new ItemLook(m.Build("shoes-cowboy"));
    }

    /// <summary>Green wellies made to look like frogs: two googly eyes and a smile on the toe.</summary>
    private static ItemLook FrogWellies(PawFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        ShoeParts.Sole(m, f, Color.FromHex("#2E7D32"), 0.16f);
        ShoeParts.Toe(m, f, Lime);
        var top = ShoeParts.Shaft(m, f, Lime, 0.85f, 1.3f);
        ShoeParts.Cuff(m, f, top, f.Ankle * 1.3f, u * 0.06f, Green);
        var z = f.Hoof ? f.Toe.Z + (f.ToeRadii.Z * 0.8f) : f.Toe.Z + (f.ToeRadii.Z * 0.35f);
        var y = ShoeParts.Top(f, z);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new Vector3(side * f.ToeRadii.X * 0.45f, y + (u * 0.08f), z);
            m.Ball(eye, u * 0.17f, White);
            m.Bead(eye + new Vector3(0f, u * 0.02f, u * 0.14f), u * 0.08f, Black);
        }

        var front = f.Hoof ? f.Toe.Z + (f.ToeRadii.Z * 1.12f) : f.Toe.Z + (f.ToeRadii.Z * 1.05f);
        var mouthY = f.Hoof ? ShoeParts.ToeTop(f) * 0.55f : f.Toe.Y + (u * 0.1f);
        var smile = Enumerable.Range(0, 7).Select(i =>
        {
            var a = (i / 6f) - 0.5f;
            return new Vector3(a * f.ToeRadii.X * 1.1f, mouthY - (MathF.Cos(a * MathF.PI) * u * 0.08f), front - (MathF.Abs(a) * f.ToeRadii.Z * 0.35f));
        }).ToArray();
        m.Add(Shapes.Tube(smile, closed: false, new Vector2(u * 0.03f), Vector3.UnitZ, sides: 6), Color.FromHex("#C2185B"));
        return new ItemLook(m.Build("shoes-frog"));
    }

    /// <summary>Brown snow boots with a big fluffy white cuff and a chunky tread.</summary>
    private static ItemLook SnowBoots(PawFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        ShoeParts.Sole(m, f, Black, 0.3f);
        ShoeParts.Toe(m, f, Tan, 1.05f);
        var top = ShoeParts.Shaft(m, f, Tan, 0.75f, 1.45f);

        // A thick roll of fleece, lumpy with tufts of the same white.
        var r = f.Ankle * 1.5f;
        ShoeParts.Cuff(m, f, top - (u * 0.06f), r, u * 0.2f, White);
        for (var i = 0; i < 9; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 9f);
            m.Bead(new Vector3(cos * (r + (u * 0.06f)), top - (u * (i % 2 == 0 ? 0.02f : 0.1f)), sin * (r + (u * 0.06f))), u * 0.17f, White);
        }

        return new ItemLook(m.Build("shoes-snow"));
    }

    /// <summary>Shiny gold slippers with a strap and a pink bow on the toe.</summary>
    private static ItemLook PartyShoes(PawFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        ShoeParts.Sole(m, f, DeepGold, 0.14f);
        ShoeParts.Toe(m, f, Gold);
        ShoeParts.Cuff(m, f, ShoeParts.ToeTop(f) + (u * 0.1f), f.Ankle * 1.1f, u * 0.05f, Gold);
        var z = f.Hoof ? f.Toe.Z + (f.ToeRadii.Z * 0.9f) : f.Toe.Z + (f.ToeRadii.Z * 0.4f);
        var y = ShoeParts.Top(f, z) + (u * 0.04f);
        var at = new Vector3(0f, y, z);
        var facing = Vector3.Normalize(new Vector3(0f, 0.8f, 0.6f));
        var right = Vector3.UnitX;
        var up = Vector3.Cross(facing, right);
        foreach (var side in new[] { -1f, 1f })
        {
            Vector2[] wing = [new(0.03f, 0.06f), new(0.3f, 0.18f), new(0.36f, 0f), new(0.3f, -0.18f), new(0.03f, -0.06f)];
            m.Add(Shapes.Plate(wing.Select(p => new Vector2(p.X * side, p.Y) * u * 1.4f).ToArray(), at, right, up, u * 0.08f, u * 0.02f), Pink);
        }

        m.Ball(at, u * 0.09f, Color.FromHex("#E84F8A"));
        return new ItemLook(m.Build("shoes-party"));
    }

    /// <summary>Knitted socks striped red and white, with a white toe and heel.</summary>
    private static ItemLook StripedSocks(PawFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        ShoeParts.Toe(m, f, White, 1.02f);
        var bottom = ShoeParts.ToeTop(f) * 0.55f;
        var top = MathF.Max(f.ShaftTop * 1.05f, bottom + (u * 0.6f));
        var bands = 6;
        var height = (top - bottom) / bands;
        for (var i = 0; i < bands; i++)
        {
            m.Column(new Vector3(0f, bottom + (i * height), 0f), height * 1.01f, new Vector2(f.Ankle * 1.18f), i % 2 == 0 ? Red : White);
        }

        ShoeParts.Cuff(m, f, top, f.Ankle * 1.18f, u * 0.05f, Red);
        return new ItemLook(m.Build("shoes-socks"));
    }

    /// <summary>Purple high-tops with orange soles, a white toe cap and a star badge.</summary>
    private static ItemLook HighTops(PawFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        Sneaker(m, f, Purple, Orange, White, White);
        var top = ShoeParts.Shaft(m, f, Purple, 0.75f, 1.3f);
        ShoeParts.Cuff(m, f, top, f.Ankle * 1.3f, u * 0.05f, White);
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * ((f.Ankle * 1.3f) + (u * 0.02f)), (top + ShoeParts.ToeTop(f)) * 0.5f, 0f);
            m.Disc(at, Vector3.UnitX * side, u * 0.16f, u * 0.03f, White);
            m.Add(Shapes.Plate(Shapes.Star(5, u * 0.12f, u * 0.05f), at + (Vector3.UnitX * side * u * 0.02f), Vector3.UnitZ * -side, Vector3.UnitY, u * 0.03f), Red);
        }

        return new ItemLook(m.Build("shoes-hightops"));
    }

    /// <summary>Black sneakers whose soles twinkle with little coloured lights.</summary>
    private static ItemLook LightUpSneakers(PawFit f)
    {
        var m = new ItemMesh();
        var glow = new ItemMesh();
        var u = f.Unit;
        Sneaker(m, f, Charcoal, White, Sky, Color.FromHex("#FF5FA2"));
        Color[] lights = [Color.FromHex("#FF4FD8"), Color.FromHex("#4FF0FF"), Color.FromHex("#FFE84F"), Color.FromHex("#6CFF6C")];
        var count = 12;
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            var (sin, cos) = MathF.SinCos(a);
            var at = new Vector3(cos * f.ToeRadii.X * 1.22f, u * 0.15f, (f.Toe.Z * 0.95f) + (sin * f.ToeRadii.Z * 1.2f));
            glow.Bead(at, new Vector3(u * 0.11f, u * 0.09f, u * 0.11f), lights[i % lights.Length]);
        }

        return new ItemLook(m.Build("shoes-lightup"), Glow: glow.Build("shoes-lights"));
    }

    /// <summary>A low sneaker: sole, canvas toe, rubber toe cap and laces.</summary>
    private static void Sneaker(ItemMesh m, PawFit f, Color canvas, Color sole, Color cap, Color laces)
    {
        var u = f.Unit;
        ShoeParts.Sole(m, f, sole, 0.3f);
        ShoeParts.Toe(m, f, canvas);
        if (f.Hoof)
        {
            m.Ball(new Vector3(0f, u * 0.2f, f.Toe.Z + (f.ToeRadii.Z * 0.75f)), new Vector3(f.ToeRadii.X * 0.8f, u * 0.22f, f.ToeRadii.Z * 0.45f), cap);
            for (var i = 0; i < 3; i++)
            {
                var y = u * (0.55f + (0.28f * i));
                var z = f.Toe.Z + (f.ToeRadii.Z * 1.12f);
                m.Rod(new Vector3(-f.ToeRadii.X * 0.4f, y - (u * 0.06f), z), new Vector3(f.ToeRadii.X * 0.4f, y + (u * 0.06f), z), u * 0.04f, laces);
                m.Rod(new Vector3(-f.ToeRadii.X * 0.4f, y + (u * 0.06f), z), new Vector3(f.ToeRadii.X * 0.4f, y - (u * 0.06f), z), u * 0.04f, laces);
            }

            return;
        }

        m.Ball(f.Toe + new Vector3(0f, -f.ToeRadii.Y * 0.15f, f.ToeRadii.Z * 0.62f), new Vector3(f.ToeRadii.X * 0.95f, f.ToeRadii.Y * 0.7f, f.ToeRadii.Z * 0.55f), cap);
        ShoeParts.Laces(m, f, laces);
    }

    /// <summary>A curved stripe along each side of the shoe.</summary>
    private static void Stripe(ItemMesh m, PawFit f, Color color)
    {
        var u = f.Unit;
        foreach (var side in new[] { -1f, 1f })
        {
            var path = Enumerable.Range(0, 6).Select(i =>
            {
                var t = i / 5f;
                var z = f.Toe.Z + (f.ToeRadii.Z * (0.55f - (1.2f * t)));
                var y = (u * 0.32f) + (t * t * u * 0.3f);
                var p = ShoeParts.Side(f, y, z, u * 0.015f);
                return p with { X = p.X * side };
            }).ToArray();
            m.Add(Shapes.Tube(path, closed: false, new Vector2(u * 0.03f, u * 0.07f), Vector3.UnitY, sides: 6, squareness: 3f), color);
        }
    }
}
