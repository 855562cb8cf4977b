using System.Numerics;

namespace Petsim.Content.Icons;

// The layouts every pet's action buttons share, so the three sets read as one family.
public static partial class IconLibrary
{
    /// <summary>An arrow leaping up and over the pet's emblem.</summary>
    private static void PaintJump(IconCanvas canvas, Action<CoverageMask, IconPen> emblem)
    {
        var glyph = IconGlyphs.NewMask();
        emblem(glyph, IconPen.Around(new Vector2(64f, 64f), new Vector2(64f, 90f), 0.52f));
        var arc = new ArcShape(new Vector2(62f, 74f), 44f, MathF.PI * 1.08f, MathF.PI * 1.8f, 13f);
        IconGlyphs.CurvedArrow(glyph, arc, 18f);
        IconStyle.White(canvas, glyph);
    }

    /// <summary>The pet's face sticking its tongue out.</summary>
    private static void PaintTongue(IconCanvas canvas, Action<CoverageMask, IconPen, float> face)
    {
        var glyph = IconGlyphs.NewMask();
        face(glyph, IconPen.Around(new Vector2(64f, 64f), new Vector2(64f, 62f), 0.9f), 1f);
        IconStyle.White(canvas, glyph);
    }

    /// <summary>The face drawn smaller, tongue half in, with an arrow curling back to the mouth.</summary>
    private static void PaintRelease(IconCanvas canvas, Action<CoverageMask, IconPen, float> face)
    {
        var glyph = IconGlyphs.NewMask();
        face(glyph, IconPen.Around(new Vector2(64f, 64f), new Vector2(55f, 55f), 0.78f), 0.6f);
        var arrow = IconGlyphs.NewMask();
        IconGlyphs.CurvedArrow(arrow, new ArcShape(new Vector2(88f, 90f), 21f, MathF.PI * 0.85f, MathF.PI * -0.25f, 11f), 15f);
        glyph.AddApart(arrow, 4);
        IconStyle.White(canvas, glyph);
    }
}
