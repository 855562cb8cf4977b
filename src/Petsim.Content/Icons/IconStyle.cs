using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>
/// The shared look: a soft drop shadow, a gentle top-to-bottom fill, and a darker band just
/// inside the lower edge that gives the flat glyph a little thickness.
/// </summary>
public static class IconStyle
{
    private const int ShadowDrop = 4;
    private const int ShadowSoftness = 2;
    private const int EdgeDepth = 4;

    /// <summary>The white glyph used on buttons.</summary>
    public static void White(IconCanvas canvas, CoverageMask glyph) =>
        Coloured(canvas, glyph, IconPalette.White, IconPalette.WhiteShade);

    public static void Coloured(IconCanvas canvas, CoverageMask glyph, Vector4 light, Vector4 dark)
    {
        canvas.Paint(glyph.Shifted(0, ShadowDrop).Blurred(ShadowSoftness), IconPalette.Shadow);
        var (top, bottom) = VerticalExtent(glyph);
        canvas.PaintGradient(glyph, light, Vector4.Lerp(light, dark, 0.85f), top, bottom);
        canvas.Paint(LowerEdge(glyph), dark with { W = 0.9f });
    }

    /// <summary>The part of the glyph within a few pixels of an edge that faces down.</summary>
    public static CoverageMask LowerEdge(CoverageMask glyph)
    {
        var below = glyph.Shifted(0, -EdgeDepth).Blurred(1);
        var band = glyph.Clone();
        for (var i = 0; i < band.Values.Length; i++)
        {
            band.Values[i] *= 1f - below.Values[i];
        }

        return band;
    }

    private static (float Top, float Bottom) VerticalExtent(CoverageMask glyph)
    {
        var top = glyph.Height;
        var bottom = 0;
        for (var y = 0; y < glyph.Height; y++)
        {
            for (var x = 0; x < glyph.Width; x++)
            {
                if (glyph.Values[(y * glyph.Width) + x] > 0.5f)
                {
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return bottom > top ? (top, bottom + 1) : (0, glyph.Height);
    }
}
