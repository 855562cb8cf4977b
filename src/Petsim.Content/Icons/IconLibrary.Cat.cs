/*
 * Paints the cat's four action icons. Jump, tongue and release pass a cat emblem or CatFace to the
 * shared layouts, which choose position and scale through the pen, while the attack icon builds
 * its own mask. Painters refers to these methods by name, and Get runs one when its icon is first
 * requested.
 */
using System.Numerics;

namespace Petsim.Content.Icons;

// The cat's action set.
public static partial class IconLibrary
{
    private static void PaintCatJump(IconCanvas canvas) =>
        PaintJump(canvas, IconGlyphs.CatPaw);

    /// <summary>Three fresh claw scratches.</summary>
    private static void PaintCatAttack(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask();
        for (var i = 0; i < 3; i++)
        {
            // The steps are (0, 0), (22, 8) and (44, 16), so the third scratch starts at (106,
            // 30).
            var offset = new Vector2(i * 22f, i * 8f);
            glyph.Add(IconPaths.Slash(
                new Vector2(62f, 14f) + offset,
                new Vector2(30f, 40f) + offset,
                new Vector2(22f, 86f) + offset,
                20f));
        }

        IconStyle.White(canvas, glyph);
    }

    private static void PaintCatTongue(IconCanvas canvas) => PaintTongue(canvas, CatFace);

    private static void PaintCatRelease(IconCanvas canvas) => PaintRelease(canvas, CatFace);

    /// <summary>A wide face with pointed ears and whiskers, tongue out.</summary>
    private static void CatFace(CoverageMask glyph, IconPen pen, float tongue)
    {
        glyph.Add(pen.Ellipse(64f, 60f, 38f, 31f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Mirrors an offset about the centre line: X(34) is 30 on the left and 98 on the
            // right.
            float X(float x) => 64f + (side * x);
            glyph.Add(pen.Polygon(5f, X(34f), 40f, X(30f), 10f, X(8f), 32f))
                .Add(pen.Line(X(30f), 64f, X(54f), 58f, 4f))
                .Add(pen.Line(X(30f), 71f, X(57f), 72f, 4f))
                .Cut(pen.Ellipse(X(15f), 54f, 5f, 7.5f))
                .Cut(pen.Arc(X(5f), 75f, 5f, 0f, MathF.PI, 3f));
        }

        // Nose and mouth are holes, so they must follow the face ellipse.
        glyph.Cut(pen.Polygon(2f, 59f, 66f, 69f, 66f, 64f, 70f)).Cut(pen.Line(64f, 69f, 64f, 75f, 3f));
        // The length is 30 at full tongue and 18 for release's 0.6, before pen scaling.
        IconGlyphs.Tongue(glyph, pen, 64f, 81f, 16f, 30f * tongue);
    }
}
