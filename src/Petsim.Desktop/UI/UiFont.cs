using System.Numerics;
using Raylib_cs;

namespace Petsim.Desktop.UI;

/// <summary>
/// One TrueType face loaded into a glyph atlas at a large size (drawn smaller through mipmaps),
/// with an advance table so text can be measured without calling into raylib.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics, IDisposable
{
    public const int AtlasSize = 96;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly float[] advances = new float[0x2100];
    private readonly int[] glyphIndex = new int[0x2100];
    private readonly float fallbackAdvance;

    public UiFont(string path)
    {
        fixed (int* codepoints = Codepoints)
        {
            var utf8 = System.Text.Encoding.UTF8.GetBytes(path + "\0");
            fixed (byte* file = utf8)
            {
                Font = Raylib.LoadFontEx((sbyte*)file, AtlasSize, codepoints, Codepoints.Length);
            }
        }

        IsValid = Raylib.IsFontValid(Font) && Font.GlyphCount > 1 && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        var font = Font;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Font = font;

        Array.Fill(glyphIndex, -1);
        for (var i = 0; i < Font.GlyphCount; i++)
        {
            var glyph = Font.Glyphs[i];
            if (glyph.Value >= 0 && glyph.Value < advances.Length)
            {
                glyphIndex[glyph.Value] = i;
                advances[glyph.Value] = (glyph.AdvanceX == 0 ? Font.Recs[i].Width : glyph.AdvanceX) / Font.BaseSize;
            }
        }

        fallbackAdvance = advances['?'];
    }

    public Font Font { get; }

    /// <summary>False when the file could not be read (raylib then hands out its small built-in font).</summary>
    public bool IsValid { get; }

    public float Advance(char c) => c < advances.Length && glyphIndex[c] >= 0 ? advances[c] : fallbackAdvance;

    /// <summary>Draws one character with its top-left em corner at a position.</summary>
    public void Draw(char c, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (c == ' ' || c == '\t')
        {
            return;
        }

        var codepoint = c < glyphIndex.Length && glyphIndex[c] >= 0 ? c : '?';
        Raylib.DrawTextCodepoint(Font, codepoint, position, size, color);
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }
}
