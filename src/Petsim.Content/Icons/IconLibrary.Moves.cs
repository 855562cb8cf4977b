using System.Numerics;

namespace Petsim.Content.Icons;

// The moves every pet kind shares in the park: run, sulk and slow motion.
public static partial class IconLibrary
{
    /// <summary>A paw print dashing right, with speed lines trailing behind it.</summary>
    private static void PaintRun(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask();
        IconGlyphs.DogPaw(glyph, IconPen.Around(new Vector2(64f, 64f), new Vector2(80f, 64f), 0.7f));
        var lines = IconGlyphs.NewMask()
            .Add(new LineShape(new Vector2(18f, 42f), new Vector2(38f, 42f), 10f))
            .Add(new LineShape(new Vector2(8f, 64f), new Vector2(34f, 64f), 10f))
            .Add(new LineShape(new Vector2(18f, 86f), new Vector2(38f, 86f), 10f));
        glyph.AddApart(lines, 4);
        IconStyle.White(canvas, glyph);
    }

    /// <summary>A pet's face with its ears hanging low, brows raised in the middle, a frown and a tear.</summary>
    private static void PaintSad(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask()
            .Add(new CircleShape(new Vector2(64f, 58f), 34f))
            .Add(IconPaths.Ellipse(new Vector2(64f, 78f), 22f, 16f));
        foreach (var side in new[] { -1f, 1f })
        {
            float X(float x) => 64f + (side * x);
            var ear = IconPaths.Ellipse(new Vector2(X(37f), 72f), 9.5f, 27f, side * -0.08f);
            glyph.Cut(ear.Grow(3.5f)).Add(ear);
            glyph.Cut(new CircleShape(new Vector2(X(13f), 52f), 5f))
                .Cut(new LineShape(new Vector2(X(22f), 41f), new Vector2(X(8f), 35f), 4.5f));
        }

        glyph.Cut(new PolygonShape(new Vector2(59f, 64f), new Vector2(69f, 64f), new Vector2(64f, 70f)).Grow(2f))
            .Cut(new ArcShape(new Vector2(64f, 90f), 11f, MathF.PI * 1.2f, MathF.PI * 1.8f, 4.5f));

        // The tear gets a clear ring so it reads on the white face.
        var tear = IconGlyphs.NewMask()
            .Add(new CircleShape(new Vector2(79f, 77f), 5.5f))
            .Add(new PolygonShape(new Vector2(79f, 63f), new Vector2(84f, 75f), new Vector2(74f, 75f)).Grow(1f));
        glyph.AddApart(tear, 3);
        IconStyle.White(canvas, glyph);
    }

    /// <summary>A snail creeping right: spiral shell over a long foot, eye stalks up.</summary>
    private static void PaintSlowMo(IconCanvas canvas)
    {
        var foot = IconGlyphs.NewMask()
            .Add(RoundedRectShape.FromCorners(new Vector2(12f, 88f), new Vector2(112f, 104f), 8f))
            .Add(RoundedRectShape.FromCorners(new Vector2(92f, 62f), new Vector2(114f, 104f), 11f))
            .Add(new LineShape(new Vector2(98f, 66f), new Vector2(92f, 38f), 5f))
            .Add(new LineShape(new Vector2(108f, 66f), new Vector2(114f, 40f), 5f))
            .Add(new CircleShape(new Vector2(92f, 37f), 6f))
            .Add(new CircleShape(new Vector2(114f, 39f), 6f));

        var centre = new Vector2(54f, 62f);
        var shell = IconGlyphs.NewMask().Add(new CircleShape(centre, 34f));
        for (var i = 0; i < 40; i++)
        {
            var a = SpiralPoint(centre, i / 40f);
            var b = SpiralPoint(centre, (i + 1) / 40f);
            shell.Cut(new LineShape(a, b, 5f));
        }

        var glyph = foot.AddApart(shell, 4);
        IconStyle.White(canvas, glyph);
    }

    /// <summary>A point on the shell's groove, curling inwards from the rim as <paramref name="t"/> goes from 0 to 1.</summary>
    private static Vector2 SpiralPoint(Vector2 centre, float t)
    {
        var angle = (MathF.PI * 0.5f) + (MathF.Tau * 1.6f * t);
        var radius = 27f * (1f - (0.85f * t));
        var (sin, cos) = MathF.SinCos(angle);
        return centre + (new Vector2(cos, sin) * radius);
    }
}
