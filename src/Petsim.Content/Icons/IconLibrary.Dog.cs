using System.Numerics;

namespace Petsim.Content.Icons;

// The default action set, drawn for the dog.
public static partial class IconLibrary
{
    private static void PaintDogJump(IconCanvas canvas) =>
        PaintJump(canvas, (glyph, pen) => IconGlyphs.DogPaw(glyph, pen, claws: true));

    /// <summary>A dog's head in profile, mouth wide open, with sound rings coming out.</summary>
    private static void PaintDogAttack(IconCanvas canvas)
    {
        var pen = IconPen.Around(new Vector2(66f, 58f), new Vector2(64f, 62f), 1.02f);
        var glyph = IconGlyphs.NewMask()
            .Add(pen.Circle(44f, 50f, 25f))
            .Add(pen.Rect(74f, 44f, 22f, 11f, 10f, -0.12f))
            .Add(pen.Circle(93f, 39f, 8f))
            .Add(pen.Rect(62f, 72f, 19f, 7f, 7f, 0.6f))
            .Add(pen.Polygon(1f, 80f, 52f, 88f, 50f, 85f, 60f));

        // The floppy ear hangs off the back of the head behind a thin gap.
        var ear = pen.Ellipse(26f, 58f, 10f, 19f, 0.45f);
        glyph.Cut(ear.Grow(3f * pen.Scale)).Add(ear);
        glyph.Cut(pen.Circle(58f, 40f, 4.5f));

        glyph.Add(pen.Arc(96f, 68f, 10f, -0.8f, 0.8f, 6f))
            .Add(pen.Arc(96f, 68f, 21f, -0.85f, 0.85f, 6f));
        IconStyle.White(canvas, glyph);
    }

    private static void PaintDogTongue(IconCanvas canvas) => PaintTongue(canvas, DogFace);

    private static void PaintDogRelease(IconCanvas canvas) => PaintRelease(canvas, DogFace);

    /// <summary>A round face with floppy ears and its tongue out; <paramref name="tongue"/> scales the tongue's length.</summary>
    private static void DogFace(CoverageMask glyph, IconPen pen, float tongue)
    {
        glyph.Add(pen.Circle(64f, 50f, 31f)).Add(pen.Ellipse(64f, 68f, 25f, 17f));
        foreach (var side in new[] { -1f, 1f })
        {
            var ear = pen.Ellipse(64f + (side * 34f), 52f, 11f, 25f, side * -0.3f);
            glyph.Cut(ear.Grow(3.5f * pen.Scale)).Add(ear);
            glyph.Cut(pen.Circle(64f + (side * 12f), 44f, 5f));
            glyph.Cut(pen.Arc(64f + (side * 7f), 72f, 7f, 0f, MathF.PI, 3.5f));
        }

        glyph.Cut(pen.Polygon(3f, 57f, 57f, 71f, 57f, 64f, 63f)).Cut(pen.Line(64f, 64f, 64f, 72f, 3.5f));
        IconGlyphs.Tongue(glyph, pen, 64f, 78f, 22f, 42f * tongue);
    }
}
