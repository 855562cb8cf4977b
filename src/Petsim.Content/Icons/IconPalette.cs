/*
 * Fixed RGBA colours for drawing icons, each held as a Vector4 with channels from 0 to 1. The
 * fields are filled once through Hex, which unpacks a 0xRRGGBB number.
 */
using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>The handful of colours every icon draws from, so the set reads as one family.</summary>
public static class IconPalette
{
    public static readonly Vector4 White = Hex(0xFFFFFF);
    public static readonly Vector4 WhiteShade = Hex(0xD7E1F0);
    public static readonly Vector4 Shadow = Hex(0x1B2340, 0.45f);
    public static readonly Vector4 Gloss = Hex(0xFFFFFF, 0.55f);

    public static readonly Vector4 GoldLight = Hex(0xFFE36E);
    public static readonly Vector4 GoldDark = Hex(0xF5A524);
    public static readonly Vector4 GoldRim = Hex(0xD9821A);
    public static readonly Vector4 BoneLight = Hex(0xFFF8E8);
    public static readonly Vector4 BoneDark = Hex(0xEBCF9D);
    public static readonly Vector4 HeartLight = Hex(0xFF7A8E);
    public static readonly Vector4 HeartDark = Hex(0xE8374F);
    public static readonly Vector4 StarLight = Hex(0xFFE45C);
    public static readonly Vector4 StarDark = Hex(0xFFAA1F);

    /// <summary>
    /// Shifts and masks out one byte per channel, then divides by 255, so 0xF5A524 gives about
    /// (0.961, 0.647, 0.141, 1). Alpha is passed separately; bits above the lowest 24 are ignored.
    /// </summary>
    public static Vector4 Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
