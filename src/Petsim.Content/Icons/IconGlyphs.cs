using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>
/// Glyph pieces several icons share. Each is designed to fill the 128 px icon around its
/// centre (64, 64); pass a pen to draw it smaller or elsewhere.
/// </summary>
internal static class IconGlyphs
{
    public static CoverageMask NewMask() => new(IconLibrary.Size, IconLibrary.Size);

    /// <summary>A dog's paw print: oval toes over a broad pad, optionally with the claw tips a dog track shows.</summary>
    public static void DogPaw(CoverageMask mask, IconPen pen, bool claws = false)
    {
        mask.Add(pen.Ellipse(64f, 84f, 30f, 25f))
            .Add(pen.Ellipse(51f, 94f, 20f, 16f, -0.4f))
            .Add(pen.Ellipse(77f, 94f, 20f, 16f, 0.4f));
        (float X, float Y, float Tilt)[] toes = [(27f, 54f, -0.45f), (50f, 34f, -0.15f), (78f, 34f, 0.15f), (101f, 54f, 0.45f)];
        foreach (var (x, y, tilt) in toes)
        {
            mask.Add(pen.Ellipse(x, y, 11.5f, 15f, tilt));
            if (claws)
            {
                var (sin, cos) = MathF.SinCos(tilt);
                var tip = new Vector2(x + (sin * 21f), y - (cos * 21f));
                var root = new Vector2(x + (sin * 13f), y - (cos * 13f));
                mask.Add(pen.Line(root.X, root.Y, tip.X, tip.Y, 5f));
            }
        }
    }

    /// <summary>A cat's paw print: round toe beans close together over a three-lobed pad.</summary>
    public static void CatPaw(CoverageMask mask, IconPen pen)
    {
        mask.Add(pen.Ellipse(64f, 80f, 28f, 19f))
            .Add(pen.Circle(47f, 92f, 15f))
            .Add(pen.Circle(64f, 95f, 15f))
            .Add(pen.Circle(81f, 92f, 15f));
        (float X, float Y)[] toes = [(30f, 57f), (51f, 38f), (77f, 38f), (98f, 57f)];
        foreach (var (x, y) in toes)
        {
            mask.Add(pen.Circle(x, y, 12.5f));
        }
    }

    /// <summary>A horseshoe opening downwards, with nail holes.</summary>
    public static void Horseshoe(CoverageMask mask, IconPen pen)
    {
        const float Radius = 34f;
        const float Width = 20f;
        var from = MathF.PI * 0.8f;
        var to = MathF.PI * 2.2f;
        var shoe = pen.Arc(64f, 62f, Radius, from, to, Width);
        mask.Add(shoe);
        foreach (var end in new[] { shoe.Start, shoe.End })
        {
            mask.Add(new RoundedRectShape(end + new Vector2(0f, 3f * pen.Scale), new Vector2(13f, 8f) * pen.Scale, 6f * pen.Scale));
        }

        for (var i = 0; i < 6; i++)
        {
            var angle = from + ((to - from) * (0.14f + (0.72f * i / 5f)));
            var (sin, cos) = MathF.SinCos(angle);
            mask.Cut(pen.Circle(64f + (cos * Radius), 62f + (sin * Radius), 3f));
        }
    }

    /// <summary>A thick curved stroke ending in a rounded arrow head.</summary>
    public static void CurvedArrow(CoverageMask mask, ArcShape arc, float head)
    {
        mask.Add(arc);
        ArrowHead(mask, arc.End, arc.EndTangent, head);
    }

    /// <summary>A rounded triangle whose tip points along <paramref name="direction"/> from <paramref name="root"/>.</summary>
    public static void ArrowHead(CoverageMask mask, Vector2 root, Vector2 direction, float size)
    {
        var forward = Vector2.Normalize(direction);
        var side = new Vector2(-forward.Y, forward.X);
        var rounding = size * 0.18f;
        var tip = root + (forward * (size - rounding));
        var back = root - (forward * (size * 0.25f));
        mask.Add(new PolygonShape(tip, back + (side * (size - rounding)), back - (side * (size - rounding))).Grow(rounding));
    }

    /// <summary>
    /// A hanging tongue with a groove down the middle, leaving the mouth at (x, top). A gap is
    /// cut round it first so it stays readable over the face in a one-colour glyph.
    /// </summary>
    public static void Tongue(CoverageMask mask, IconPen pen, float x, float top, float width, float length)
    {
        var half = width * 0.5f;
        IconShape[] parts =
        [
            pen.Rect(x - half, top, x + half, top + length - half, half * 0.3f),
            pen.Circle(x, top + length - half, half),
        ];
        foreach (var part in parts)
        {
            mask.Cut(part.Grow(3.5f * pen.Scale));
        }

        foreach (var part in parts)
        {
            mask.Add(part);
        }

        mask.Cut(pen.Line(x, top + (length * 0.2f), x, top + (length * 0.55f), MathF.Max(3f, width * 0.12f)));
    }
}
