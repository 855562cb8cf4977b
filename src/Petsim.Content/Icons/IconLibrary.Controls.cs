/*
 * Builds each control glyph the same way: a new mask takes shapes in 128 px icon coordinates, with
 * y growing downwards, and IconStyle.White puts the result on the canvas. The order of Add and Cut
 * matters, because a hole must be cut after the shape it pierces. The painters keep no state and
 * are reached through the Painters table.
 */
using System.Numerics;

namespace Petsim.Content.Icons;

// Menu and HUD controls: plain white glyphs.
public static partial class IconLibrary
{
    private static void PaintLock(IconCanvas canvas)
    {
        // The half circle from pi to tau is the shackle's top, ending at x 42 and 86 (64 ± 22).
        // The two lines carry those ends down to y 64, past the body's top edge at 58, so no gap
        // shows. The keyhole is cut last.
        var glyph = IconGlyphs.NewMask()
            .Add(new ArcShape(new Vector2(64f, 50f), 22f, MathF.PI, MathF.Tau, 13f))
            .Add(new LineShape(new Vector2(42f, 50f), new Vector2(42f, 64f), 13f))
            .Add(new LineShape(new Vector2(86f, 50f), new Vector2(86f, 64f), 13f))
            .Add(RoundedRectShape.FromCorners(new Vector2(28f, 58f), new Vector2(100f, 110f), 14f))
            .Cut(new CircleShape(new Vector2(64f, 79f), 9f))
            .Cut(new PolygonShape(new Vector2(60f, 80f), new Vector2(68f, 80f), new Vector2(70f, 96f), new Vector2(58f, 96f)).Grow(1.5f));
        IconStyle.White(canvas, glyph);
    }

    private static void PaintTick(IconCanvas canvas)
    {
        // Both strokes share the point (52, 90), which joins them at the corner.
        var glyph = IconGlyphs.NewMask()
            .Add(new LineShape(new Vector2(28f, 66f), new Vector2(52f, 90f), 22f))
            .Add(new LineShape(new Vector2(52f, 90f), new Vector2(100f, 38f), 22f));
        IconStyle.White(canvas, glyph);
    }

    private static void PaintArrowLeft(IconCanvas canvas) => PaintArrow(canvas, -1f);

    private static void PaintArrowRight(IconCanvas canvas) => PaintArrow(canvas, 1f);

    private static void PaintArrow(IconCanvas canvas, float direction)
    {
        // A direction of -1 mirrors x about 64, so the tail at -38 lands on 102 for left and 26
        // for right.
        Vector2 At(float x, float y) => new(64f + (x * direction), y);
        var glyph = IconGlyphs.NewMask().Add(new LineShape(At(-38f, 62f), At(10f, 62f), 22f));
        // The shaft runs 10 px beyond the head's root at x 64, so the two overlap without a seam.
        IconGlyphs.ArrowHead(glyph, At(0f, 62f), new Vector2(direction, 0f), 40f);
        IconStyle.White(canvas, glyph);
    }

    private static void PaintPlay(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask()
            .Add(new PolygonShape(new Vector2(46f, 34f), new Vector2(94f, 62f), new Vector2(46f, 90f)).Grow(9f));
        IconStyle.White(canvas, glyph);
    }

    private static void PaintPause(IconCanvas canvas)
    {
        // Two bars 24 px wide with a 16 px gap, balanced about x 64.
        var glyph = IconGlyphs.NewMask()
            .Add(RoundedRectShape.FromCorners(new Vector2(32f, 26f), new Vector2(56f, 98f), 8f))
            .Add(RoundedRectShape.FromCorners(new Vector2(72f, 26f), new Vector2(96f, 98f), 8f));
        IconStyle.White(canvas, glyph);
    }

    private static void PaintGear(IconCanvas canvas)
    {
        var centre = new Vector2(64f, 62f);
        var glyph = IconGlyphs.NewMask().Add(new CircleShape(centre, 34f));
        for (var i = 0; i < 8; i++)
        {
            // Teeth sit 45 degrees apart; i = 2 gives a quarter turn and a centre of (64, 102),
            // the bottom tooth.
            var angle = MathF.Tau * i / 8f;
            var (sin, cos) = MathF.SinCos(angle);
            // The extra quarter turn sets the tooth's own rotation to follow the rim.
            glyph.Add(new RoundedRectShape(centre + (new Vector2(cos, sin) * 40f), new Vector2(10f, 11f), 4f, angle + (MathF.PI / 2f)));
        }

        glyph.Cut(new CircleShape(centre, 14f));
        IconStyle.White(canvas, glyph);
    }

    private static void PaintClose(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask()
            .Add(new LineShape(new Vector2(34f, 32f), new Vector2(94f, 92f), 22f))
            .Add(new LineShape(new Vector2(94f, 32f), new Vector2(34f, 92f), 22f));
        IconStyle.White(canvas, glyph);
    }
}
