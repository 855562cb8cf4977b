/*
 * Paints the pickup icons, mostly as a coloured mask followed by a highlight. Gloss trims the
 * shine to the glyph's mask and paints it over what is already there, so it has to come after
 * IconStyle.Coloured. The paw is plain white and has no shine. PaintCoin stacks several layers,
 * where each later one covers the earlier.
 */
using System.Numerics;

namespace Petsim.Content.Icons;

// Pickups and rewards: the coloured icons.
public static partial class IconLibrary
{
    private static void PaintPaw(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask();
        IconGlyphs.DogPaw(glyph, IconPen.Identity);
        IconStyle.White(canvas, glyph);
    }

    private static void PaintBone(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask();
        var a = new Vector2(38f, 88f);
        var b = new Vector2(90f, 36f);
        glyph.Add(new LineShape(a, b, 24f));
        // This is a hard-coded perpendicular to the line from a to b, about (8.5, 8.5), so it must
        // change if the bone's slope does.
        var across = Vector2.Normalize(new Vector2(1f, 1f)) * 12f;
        foreach (var end in new[] { a, b })
        {
            // Pushes the knobs 4 px away from the bone's middle at (64, 62). For end a they land
            // near (43.7, 99.3) and (26.7, 82.3).
            var outwards = Vector2.Normalize(end - new Vector2(64f, 62f)) * 4f;
            glyph.Add(new CircleShape(end + across + outwards, 15f));
            glyph.Add(new CircleShape(end - across + outwards, 15f));
        }

        IconStyle.Coloured(canvas, glyph, IconPalette.BoneLight, IconPalette.BoneDark);
        Gloss(canvas, glyph, new LineShape(new Vector2(44f, 74f), new Vector2(74f, 44f), 5f));
    }

    private static void PaintCoin(IconCanvas canvas)
    {
        var centre = new Vector2(64f, 62f);
        var disc = IconGlyphs.NewMask().Add(new CircleShape(centre, 52f));
        IconStyle.Coloured(canvas, disc, IconPalette.GoldDark, IconPalette.GoldRim);

        var face = IconGlyphs.NewMask().Add(new CircleShape(centre, 42f));
        // The gradient limits 20 and 104 are the face's top and bottom, 62 ± 42, so they must move
        // with the centre or radius.
        canvas.PaintGradient(face, IconPalette.GoldLight, IconPalette.GoldDark, 20f, 104f);
        canvas.Fill(new ArcShape(centre, 42f, 0f, MathF.Tau, 2f), IconPalette.GoldRim with { W = 0.8f });

        // The embossed paw: dark print with a light lip underneath.
        var print = IconGlyphs.NewMask();
        IconGlyphs.DogPaw(print, IconPen.Around(new Vector2(64f, 64f), centre + new Vector2(0f, 2f), 0.5f));
        // The light copy sits 2 px lower and goes first; the dark print then hides all but its
        // lower edge.
        canvas.Paint(print.Shifted(0, 2), IconPalette.White, 0.55f);
        canvas.Paint(print, IconPalette.GoldRim);

        // Radius 47 lies midway between the face at 42 and the disc's edge at 52, so the shine
        // stays on the rim.
        Gloss(canvas, disc, new ArcShape(centre, 47f, MathF.PI * 1.1f, MathF.PI * 1.45f, 4f));
    }

    private static void PaintStar(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask().Add(IconPaths.Star(new Vector2(64f, 66f), 50f, 24f).Grow(5f));
        IconStyle.Coloured(canvas, glyph, IconPalette.StarLight, IconPalette.StarDark);
        Gloss(canvas, glyph, IconPaths.Ellipse(new Vector2(50f, 50f), 9f, 5f, -0.6f));
    }

    private static void PaintHeart(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask().Add(IconPaths.Heart(new Vector2(64f, 62f), 104f));
        IconStyle.Coloured(canvas, glyph, IconPalette.HeartLight, IconPalette.HeartDark);
        Gloss(canvas, glyph, IconPaths.Ellipse(new Vector2(38f, 40f), 11f, 7f, -0.7f));
    }

    /// <summary>A soft white shine, kept inside the glyph.</summary>
    private static void Gloss(IconCanvas canvas, CoverageMask glyph, IconShape shine) =>
        canvas.Paint(IconGlyphs.NewMask().Add(shine).Intersect(glyph), IconPalette.Gloss);
}
