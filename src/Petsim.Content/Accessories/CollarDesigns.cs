/*
 * Turns the measurements of one neck into a finished mesh for each piece of neckwear. A design
 * takes a CollarFit, fills an ItemMesh of its own with shapes, and returns an ItemLook around the
 * built mesh, so designs share no state and can run in any order. Positions come from the fit:
 * Ring gives a point on the neck at an angle and Outward the direction away from it, usually
 * measured from ThroatAngle so the front of the piece lands at the lowest point. Lengths are
 * multiples of Size for what wraps the neck and mostly of Accent for what hangs or sits on it, so
 * nothing is in fixed units.
 */
using System.Numerics;
using Petsim.Platform;
using static Petsim.Content.Accessories.Palette;

namespace Petsim.Content.Accessories;

/// <summary>
/// The pet neckwear, in catalogue order from item 1 (item 0 is no collar): each a function of the
/// neck it is fitted to, modelled in the collar socket's space.
/// </summary>
internal static class CollarDesigns
{
    /// <summary>
    /// Position is the only link to the catalogue: entry k here is item k + 1 there. Bandana at
    /// index 4, for example, is item 5, the polka-dot bandana at 700 coins. Moving, adding or
    /// dropping an entry without the same change to AccessoryCatalogue.PetCollars would sell one
    /// collar under another's name and price.
    /// </summary>
    public static IReadOnlyList<Func<CollarFit, ItemLook>> All { get; } =
    [
        BuckleAndTag,
        BellCollar,
        HeartCollar,
        SpikedCollar,
        Bandana,
        BowTie,
        Pearls,
        Daisies,
        Rainbow,
        Lei,
        GoldMedal,
    ];

    /// <summary>Red leather with a gold buckle on the side and a round gold tag.</summary>
    private static ItemLook BuckleAndTag(CollarFit f)
    {
        var m = new ItemMesh();
        var a = f.Accent;
        CollarParts.Band(m, f, Red);
        // A fifth of a turn back from the throat, 72 degrees, which keeps the buckle clear of the
        // tag hanging in front.
        Buckle(m, f, -0.2f, Gold);
        var (centre, right, up, facing) = CollarParts.Pendant(f, a * 0.34f, a * 0.26f, a * 0.04f);
        CollarParts.Loop(m, f, centre + (up * a * 0.3f), right, Gold);
        m.Disc(centre, facing, a * 0.26f, a * 0.06f, Gold);
        // The tag is built in layers along facing: the gold disc at 0, this darker inset at
        // 0.025a, the paw print at 0.04a. Keep the offsets rising, or a later layer sinks into the
        // one beneath it.
        m.Disc(centre + (facing * a * 0.025f), facing, a * 0.19f, a * 0.02f, DeepGold);
        PawPrint(m, centre + (facing * a * 0.04f), right, up, a * 0.12f, Brown);
        return new ItemLook(m.Build("collar-buckle"));
    }

    /// <summary>Sky-blue band with a big jingle bell.</summary>
    private static ItemLook BellCollar(CollarFit f)
    {
        var m = new ItemMesh();
        CollarParts.Band(m, f, Sky);
        var r = f.Accent * 0.3f;
        var (centre, right, up, facing) = CollarParts.Pendant(f, r * 1.15f, r, r);
        CollarParts.Loop(m, f, centre + (up * r * 1.1f), right, DeepGold);
        m.Ball(centre, r, Gold);
        // The rim round the bell's middle. Its path has radius 1.01r against the ball's r, so the
        // tube stands out from the surface instead of being buried in it.
        m.Add(Shapes.Tube(Ring(centre + (up * r * 0.05f), right, facing, r * 1.01f, 20), closed: true, new Vector2(r * 0.08f, r * 0.06f), up, sides: 6), DeepGold);
        m.Bead(centre + (facing * r * 0.62f) - (up * r * 0.45f), new Vector3(r * 0.32f, r * 0.12f, r * 0.2f), Black, ItemMesh.Frame(facing, right));
        return new ItemLook(m.Build("collar-bell"));
    }

    /// <summary>Pink band dotted with white studs, and a red heart tag.</summary>
    private static ItemLook HeartCollar(CollarFit f)
    {
        var m = new ItemMesh();
        var u = f.Size;
        var a = f.Accent;
        CollarParts.Band(m, f, Pink);
        // Studs begins half a step off the throat, so with 14 studs the nearest two sit about 13
        // degrees either side of it and none lands where the heart hangs.
        Studs(m, f, 14, White, u * 0.055f, 0f);
        var (centre, right, up, facing) = CollarParts.Pendant(f, a * 0.36f, a * 0.32f, a * 0.05f);
        CollarParts.Loop(m, f, centre + (up * a * 0.3f), right, Silver);
        m.Add(Shapes.Plate(Shapes.Heart(a * 0.64f), centre, right, up, a * 0.08f, bulge: a * 0.05f), Cherry);
        return new ItemLook(m.Build("collar-heart"));
    }

    /// <summary>Black leather with a ring of silver spikes.</summary>
    private static ItemLook SpikedCollar(CollarFit f)
    {
        var m = new ItemMesh();
        var u = f.Size;
        CollarParts.Band(m, f, Black, width: 0.34f, thickness: 0.1f);
        for (var i = 0; i < 14; i++)
        {
            // Counted from angle 0 of the ring, not from the throat. With the throat at 270
            // degrees, spikes 10 and 11 fall at about 257 and 283, leaving it midway between them.
            var a = MathF.Tau * i / 14f;
            var at = f.Ring(a, u * 0.06f);
            var outward = f.Outward(a);
            m.Cone(at, at + (outward * u * 0.26f), u * 0.08f, Silver);
        }

        return new ItemLook(m.Build("collar-spiked"));
    }

    /// <summary>A red kerchief with white polka dots, knotted round the neck and lying on the chest.</summary>
    private static ItemLook Bandana(CollarFit f)
    {
        var m = new ItemMesh();
        var u = f.Size;
        CollarParts.Band(m, f, Red, width: 0.22f, thickness: 0.12f);
        const int rows = 7;
        const int columns = 9;
        var points = new Vector3[rows, columns];
        var normals = new Vector3[rows, columns];
        var spread = 0.95f;
        var length = u * 1.05f;
        for (var i = 0; i < rows; i++)
        {
            var v = (float)i / (rows - 1);
            for (var j = 0; j < columns; j++)
            {
                // Runs from -1 to 1 across a row and shrinks towards the tip, which makes the
                // cloth a triangle. Row 0 spans 0.95 radians (about 54 degrees) each side of the
                // throat, row 3 half of that, and in row 6 all nine columns meet in one point.
                var s = ((2f * j / (columns - 1)) - 1f) * (1f - v);
                var top = f.Ring(f.ThroatAngle + (s * spread), u * 0.08f);
                // The cloth falls straight down from the band and drifts forward by a quarter of
                // the drop; PushOut then moves it clear of the chest, so it lies on the fur rather
                // than cutting through.
                var p = top + (f.Down * length * v) + (f.Forward * length * v * 0.25f);
                p = f.Outline.PushOut(p, u * 0.07f);
                points[i, j] = p;
                // The normal is read from a point stepped back by the same 0.07u used as
                // clearance, so it is sampled near the body's surface instead of out at the cloth.
                normals[i, j] = f.Outline.NormalAt(p - (f.Outline.NormalAt(p) * u * 0.07f));
            }
        }

        m.Add(Shapes.Sheet(points, normals, u * 0.035f), Red);
        // Row and column pairs into the grid above. Column 4 is the centre line and the others
        // come in mirrored pairs, such as (2, 1) and (2, 7). The last two rows stay bare because
        // the columns crowd together there. The pairs depend on the 7 by 9 grid and must be chosen
        // again if it changes.
        foreach (var (i, j) in new[] { (1, 2), (1, 6), (2, 4), (3, 3), (3, 5), (1, 4), (4, 4), (2, 1), (2, 7) })
        {
            var n = Vector3.Normalize(normals[i, j]);
            m.Pip(points[i, j] + (n * u * 0.02f), new Vector3(u * 0.06f, u * 0.06f, u * 0.015f), White, ItemMesh.Frame(-f.Down, n));
        }

        // The knot at the nape.
        var nape = f.Ring(f.ThroatAngle + MathF.PI, u * 0.1f);
        var back = f.Outward(f.ThroatAngle + MathF.PI);
        m.Ball(nape + (back * u * 0.04f), new Vector3(u * 0.12f, u * 0.1f, u * 0.1f), Cherry);
        return new ItemLook(m.Build("collar-bandana"));
    }

    /// <summary>A purple bow tie with white dots on a slim band.</summary>
    private static ItemLook BowTie(CollarFit f)
    {
        var m = new ItemMesh();
        CollarParts.Band(m, f, Purple, width: 0.16f, thickness: 0.07f);
        // Unlike in the designs drawn on Size, u here is 1.35 times Accent, so the bow keeps its
        // scale beside a big head even on a thin neck.
        var u = f.Accent * 1.35f;
        var (centre, right, up, facing) = CollarParts.Pendant(f, u * 0.05f, u * 0.3f, u * 0.06f);
        foreach (var side in new[] { -1f, 1f })
        {
            // One wing in units of u, mirrored by side. Both start 0.05u from the middle, and the
            // knot added after the loop covers the gap between them.
            Vector2[] wing = [new(0.05f, 0.08f), new(0.42f, 0.24f), new(0.5f, 0f), new(0.42f, -0.24f), new(0.05f, -0.08f)];
            var outline = wing.Select(p => new Vector2(p.X * side, p.Y) * u).ToArray();
            m.Add(Shapes.Plate(outline, centre, right, up, u * 0.1f, bulge: u * 0.03f), Purple);
            m.Bead(centre + (right * side * u * 0.3f) + (facing * u * 0.06f), new Vector3(u * 0.04f, u * 0.04f, u * 0.012f), White, ItemMesh.Frame(up, facing));
            m.Bead(centre + (right * side * u * 0.4f) + (up * u * 0.1f) + (facing * u * 0.06f), new Vector3(u * 0.03f, u * 0.03f, u * 0.01f), White, ItemMesh.Frame(up, facing));
            m.Bead(centre + (right * side * u * 0.38f) - (up * u * 0.12f) + (facing * u * 0.06f), new Vector3(u * 0.03f, u * 0.03f, u * 0.01f), White, ItemMesh.Frame(up, facing));
        }

        m.Ball(centre + (facing * u * 0.03f), new Vector3(u * 0.1f, u * 0.12f, u * 0.08f), Color.FromHex("#6E3FB8"), ItemMesh.Frame(up, facing));
        return new ItemLook(m.Build("collar-bowtie"));
    }

    /// <summary>A string of pearls with a pink gem in front.</summary>
    private static ItemLook Pearls(CollarFit f)
    {
        var m = new ItemMesh();
        var u = f.Size;
        var count = 22;
        for (var i = 0; i < count; i++)
        {
            // There is no band: the beads themselves make the ring. Pearl 0 sits at the throat
            // above the gem and, the count being even, pearl 11 sits exactly opposite at the nape.
            var a = f.ThroatAngle + (MathF.Tau * i / count);
            m.Bead(f.Ring(a, u * 0.08f), u * 0.1f, Pearl);
        }

        var g = f.Accent;
        var (centre, right, up, facing) = CollarParts.Pendant(f, g * 0.3f, g * 0.2f, g * 0.1f);
        m.Bead(centre + (up * g * 0.2f), g * 0.08f, Pearl);
        m.Add(Shapes.Plate(Diamond(g * 0.2f), centre, right, up, g * 0.1f, bulge: g * 0.06f), Pink);
        return new ItemLook(m.Build("collar-pearls"));
    }

    /// <summary>A grass-green band with white daisies all round the front.</summary>
    private static ItemLook Daisies(CollarFit f)
    {
        var m = new ItemMesh();
        var u = f.Size;
        CollarParts.Band(m, f, Green, width: 0.3f);
        for (var i = -3; i <= 3; i++)
        {
            // Seven flowers half a radian apart reach 1.5 radians, about 86 degrees, each side of
            // the throat, so they cover the front half only. The middle one, i = 0, is drawn
            // larger.
            var a = f.ThroatAngle + (i * 0.5f);
            var outward = f.Outward(a);
            var at = f.Ring(a, u * 0.1f);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, outward));
            CollarParts.Flower(m, at, side, Vector3.UnitZ, outward, f.Accent * (i == 0 ? 0.36f : 0.27f), White, Yellow, 7);
        }

        return new ItemLook(m.Build("collar-daisies"));
    }

    /// <summary>Rainbow stripes round the neck and a little gold star.</summary>
    private static ItemLook Rainbow(CollarFit f)
    {
        var m = new ItemMesh();
        var u = f.Size;
        Color[] colours = [Red, Orange, Yellow, Lime, Sky, Purple];
        var count = colours.Length * 2;
        for (var i = 0; i < count; i++)
        {
            // The half step back centres a stripe on the throat: with 12 arcs of 30 degrees, the
            // first red one runs from -15 to +15. The six colours go round twice, so each arc has
            // its own colour opposite it.
            var from = f.ThroatAngle + (MathF.Tau * (i - 0.5f) / count);
            CollarParts.Arc(m, f, from, from + (MathF.Tau / count), colours[i % colours.Length]);
        }

        var a = f.Accent;
        var (centre, right, up, facing) = CollarParts.Pendant(f, a * 0.36f, a * 0.28f, a * 0.05f);
        CollarParts.Loop(m, f, centre + (up * a * 0.3f), right, DeepGold);
        m.Add(Shapes.Plate(Shapes.Star(5, a * 0.3f, a * 0.14f), centre, right, up, a * 0.08f, bulge: a * 0.04f), Gold);
        return new ItemLook(m.Build("collar-rainbow"));
    }

    /// <summary>A thick garland of bright blossoms and leaves.</summary>
    private static ItemLook Lei(CollarFit f)
    {
        var m = new ItemMesh();
        var u = f.Size;
        Color[] colours = [Pink, Yellow, Orange, Purple, White, Red];
        var count = 12;
        var size = f.Accent * 0.34f;
        for (var i = 0; i < count; i++)
        {
            var a = f.ThroatAngle + (MathF.Tau * i / count);
            var outward = f.Outward(a);
            var at = f.Ring(a, u * 0.14f);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, outward));
            // Blossoms lean alternately up and down the neck by about 19 degrees, for a fuller
            // garland. The count must stay even for the alternation to close, and a multiple of
            // six for the colours to repeat cleanly where the ring meets itself.
            var tilt = Vector3.Normalize(outward + (Vector3.UnitZ * (i % 2 == 0 ? 0.35f : -0.35f)));
            CollarParts.Flower(m, at, side, Vector3.Normalize(Vector3.Cross(tilt, side)), tilt, size, colours[i % colours.Length], Yellow, 5);
            var between = a + (MathF.PI / count);
            var leafAt = f.Ring(between, u * 0.1f);
            m.Pip(leafAt, new Vector3(size * 0.3f, size * 0.16f, size * 0.6f), Green, ItemMesh.Frame(f.Outward(between), Vector3.Normalize(Vector3.UnitZ + (side * 0.3f))));
        }

        // A soft cord the blossoms are strung on, hidden among them.
        CollarParts.Band(m, f, Color.FromHex("#2E8F4A"), width: 0.3f, thickness: 0.14f);

        return new ItemLook(m.Build("collar-lei"));
    }

    /// <summary>A gold chain with a big gold medal stamped with a star, on a red ribbon.</summary>
    private static ItemLook GoldMedal(CollarFit f)
    {
        var m = new ItemMesh();
        var u = f.Size;
        var links = 30;
        for (var i = 0; i < links; i++)
        {
            var a = f.ThroatAngle + (MathF.Tau * (i + 0.5f) / links);
            // The ring's direction at this link, taken from two points 0.01 radians either side,
            // so links follow the oval of the neck.
            var along = Vector3.Normalize(f.Ring(a + 0.01f) - f.Ring(a - 0.01f));
            // Every other link is turned from the neck's axis to the outward direction, as in a
            // real chain. An even number of links keeps two alike from meeting at the throat,
            // where the last joins the first.
            m.Pip(f.Ring(a, u * 0.05f), new Vector3(u * 0.04f, u * 0.055f, u * 0.085f), i % 2 == 0 ? Gold : DeepGold, ItemMesh.Frame(i % 2 == 0 ? Vector3.UnitZ : f.Outward(a), along));
        }

        var r = f.Accent * 0.36f;
        var (centre, right, up, facing) = CollarParts.Pendant(f, r * 1.35f, r, u * 0.05f);
        Vector2[] ribbon = [new(-0.16f, 0.55f), new(0.16f, 0.55f), new(0.28f, -0.1f), new(-0.28f, -0.1f)];
        // Scaled by 2r and raised 0.55r, the ribbon runs from 1.65r down to 0.35r above the
        // medal's centre. Its lower corners are then about 0.66r from the centre, so they stay
        // hidden behind the disc of radius r.
        m.Add(Shapes.Plate(ribbon.Select(p => p * r * 2f).ToArray(), centre + (up * r * 0.55f) - (facing * u * 0.03f), right, up, u * 0.03f), Red);
        m.Disc(centre, facing, r, u * 0.07f, Gold);
        m.Add(Shapes.Plate(Shapes.Star(5, r * 0.68f, r * 0.3f), centre + (facing * u * 0.045f), right, up, u * 0.03f, bulge: u * 0.02f), DeepGold);
        return new ItemLook(m.Build("collar-medal"));
    }

    /// <summary>A square gold buckle on the band at an angle from the throat (in turns of the ring).</summary>
    private static void Buckle(ItemMesh m, CollarFit f, float turns, Color color)
    {
        var u = f.Size;
        var a = f.ThroatAngle + (turns * MathF.Tau);
        var at = f.Ring(a, u * 0.07f);
        var outward = f.Outward(a);
        var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, outward));
        // The corners go round the rectangle in order, because the closed tube joins each to the
        // next. The frame measures 0.26u along the band and 0.4u across it.
        var frame = new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) }
            .Select(p => at + (along * p.X * u * 0.13f) + (Vector3.UnitZ * p.Y * u * 0.2f)).ToArray();
        m.Add(Shapes.Tube(frame, closed: true, new Vector2(u * 0.03f), outward, sides: 6), color);
        m.Rod(at - (along * u * 0.12f), at + (along * u * 0.1f), u * 0.022f, color);
    }

    /// <summary>
    /// Spaces flattened beads evenly round the whole ring, half a step off the throat. The offset
    /// is added to a base lift of 0.08 of Size, so 0 already places them out from the ring; a count
    /// of 0 adds none.
    /// </summary>
    private static void Studs(ItemMesh m, CollarFit f, int count, Color color, float radius, float offset)
    {
        for (var i = 0; i < count; i++)
        {
            var a = f.ThroatAngle + (MathF.Tau * (i + 0.5f) / count);
            var outward = f.Outward(a);
            m.Bead(f.Ring(a, (f.Size * 0.08f) + offset), new Vector3(radius, radius, radius * 0.6f), color, ItemMesh.Frame(Vector3.UnitZ, outward));
        }
    }

    /// <summary>A paw print stamped on a tag: a pad and four toes.</summary>
    private static void PawPrint(ItemMesh m, Vector3 centre, Vector3 right, Vector3 up, float size, Color color)
    {
        m.Add(Shapes.Plate(Shapes.Oval(new Vector2(size * 0.55f, size * 0.45f), 12), centre - (up * size * 0.25f), right, up, size * 0.12f), color);
        // Toe centres as multiples of size, all 0.66 to 0.71 from the middle so they form an arc
        // over the pad. At the buckle tag's size of 0.12a that is about 0.085a, well within its
        // 0.19a inset.
        foreach (var (x, y) in new[] { (-0.62f, 0.35f), (-0.22f, 0.62f), (0.22f, 0.62f), (0.62f, 0.35f) })
        {
            m.Add(Shapes.Plate(Shapes.Oval(new Vector2(size * 0.2f, size * 0.24f), 10), centre + (right * x * size) + (up * y * size), right, up, size * 0.12f), color);
        }
    }

    /// <summary>
    /// Corners in order from the top, 2 sizes tall and 1.5 wide.
    /// </summary>
    private static Vector2[] Diamond(float size) => [new(0f, size), new(size * 0.75f, 0f), new(0f, -size), new(-size * 0.75f, 0f)];

    /// <summary>A circle round a centre in the plane of two directions.</summary>
    private static Vector3[] Ring(Vector3 centre, Vector3 a, Vector3 b, float radius, int count) =>
        Enumerable.Range(0, count).Select(i =>
        {
            // Gives a true circle only if a and b are perpendicular unit vectors. The first point
            // is not repeated at the end, so the caller has to close the loop, as the bell's tube
            // does with closed: true.
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / count);
            return centre + (a * cos * radius) + (b * sin * radius);
        }).ToArray();
}
