using System.Numerics;

namespace Petsim.Content.Icons;

// The horse's action set.
public static partial class IconLibrary
{
    private static void PaintHorseJump(IconCanvas canvas) =>
        PaintJump(canvas, IconGlyphs.Horseshoe);

    /// <summary>A horse's lower leg seen from the side, the hoof stamping down with impact lines.</summary>
    private static void PaintHorseAttack(IconCanvas canvas)
    {
        var pen = IconPen.Around(new Vector2(68f, 60f), new Vector2(64f, 62f), 0.95f);
        var glyph = IconGlyphs.NewMask()
            .Add(pen.Line(46f, 20f, 46f, 50f, 24f))
            .Add(pen.Circle(44f, 58f, 17f))
            .Add(pen.Line(50f, 60f, 64f, 74f, 22f))
            .Add(pen.Polygon(4f, 44f, 80f, 66f, 68f, 96f, 100f, 38f, 100f));

        // Grooves for the hairline above the hoof and the shoe under it.
        glyph.Cut(pen.Line(38f, 82f, 70f, 66f, 4f)).Cut(pen.Line(30f, 96f, 104f, 96f, 3.5f));
        glyph.Add(pen.Line(108f, 86f, 118f, 76f, 6f))
            .Add(pen.Line(110f, 100f, 122f, 100f, 6f))
            .Add(pen.Line(24f, 90f, 14f, 80f, 6f));
        IconStyle.White(canvas, glyph);
    }

    private static void PaintHorseTongue(IconCanvas canvas) => PaintTongue(canvas, HorseFace);

    private static void PaintHorseRelease(IconCanvas canvas) => PaintRelease(canvas, HorseFace);

    /// <summary>A long face with pricked ears and a broad muzzle, tongue out.</summary>
    private static void HorseFace(CoverageMask glyph, IconPen pen, float tongue)
    {
        glyph.Add(pen.Ellipse(64f, 40f, 25f, 26f))
            .Add(pen.Rect(42f, 40f, 86f, 80f, 12f))
            .Add(pen.Ellipse(64f, 80f, 26f, 18f));
        foreach (var side in new[] { -1f, 1f })
        {
            float X(float x) => 64f + (side * x);
            var ear = pen.Ellipse(X(20f), 16f, 7f, 14f, side * 0.35f);
            glyph.Cut(ear.Grow(3f * pen.Scale)).Add(ear);
            glyph.Cut(pen.Circle(X(15f), 40f, 4.5f))
                .Cut(pen.Ellipse(X(12f), 80f, 4f, 7f, side * -0.35f));
        }

        glyph.Cut(pen.Arc(64f, 84f, 12f, MathF.PI * 0.25f, MathF.PI * 0.75f, 3.5f));
        IconGlyphs.Tongue(glyph, pen, 64f, 95f, 20f, 28f * tongue);
    }
}
