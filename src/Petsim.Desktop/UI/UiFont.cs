using System.Numerics;
using Raylib_cs;

namespace Petsim.Desktop.UI;

/// <summary>
/// One TrueType face loaded into a glyph atlas at a large size (drawn smaller through mipmaps),
/// with an advance table so text can be measured without calling into raylib. The glyphs sit
/// <see cref="Padding"/> atlas pixels apart from their neighbours, so that an outline drawn round a
/// glyph in the same quad (<see cref="DrawOutlined"/>) has room and never picks up a neighbour.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics, IDisposable
{
    public const int AtlasSize = 96;

    /// <summary>Empty atlas pixels round each glyph: more than the widest outline the UI draws (5.3 at 96 px).</summary>
    public const int Padding = 12;

    // How far a glyph's quad reaches past its box in the atlas, as raylib's own: enough for smooth edges. An outlined
    // glyph's quad reaches as far again as its outline; the rest of the padding is never drawn.
    private const int QuadMargin = 4;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly float[] advances = new float[0x2100];
    private readonly int[] glyphIndex = new int[0x2100];
    private readonly float fallbackAdvance;

    public UiFont(string path)
    {
        Font = Load(path);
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

    /// <summary>
    /// Draws one character with the UI's dark outline round it, in one quad: the shape shader reads
    /// the outline's reach (atlas texture units) from the normal, which no plain glyph has.
    /// </summary>
    public void DrawOutlined(char c, Vector2 position, float size, Raylib_cs.Color color, float outlinePixels)
    {
        if (c == ' ' || c == '\t')
        {
            return;
        }

        var index = c < glyphIndex.Length && glyphIndex[c] >= 0 ? glyphIndex[c] : Math.Max(0, glyphIndex['?']);
        var font = Font;
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        var scale = size / font.BaseSize;
        var reach = outlinePixels / scale;
        var pad = MathF.Min(Padding, QuadMargin + MathF.Ceiling(reach));
        var x = position.X + ((glyph.OffsetX - pad) * scale);
        var y = position.Y + ((glyph.OffsetY - pad) * scale);
        var w = (rec.Width + (2 * pad)) * scale;
        var h = (rec.Height + (2 * pad)) * scale;
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        var u0 = (rec.X - pad) / tw;
        var v0 = (rec.Y - pad) / th;
        var u1 = (rec.X + rec.Width + pad) / tw;
        var v1 = (rec.Y + rec.Height + pad) / th;

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(-1f, reach / tw, reach / th);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    /// <summary>As raylib's own loader does it, with the wider padding; raylib's built-in font when the file cannot be read.</summary>
    private static Font Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Raylib.GetFontDefault();
        }

        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, AtlasSize, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return Raylib.GetFontDefault();
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, AtlasSize, Padding, 0);
            var font = new Font
            {
                BaseSize = AtlasSize,
                GlyphCount = Codepoints.Length,
                GlyphPadding = QuadMargin,
                Texture = Raylib.LoadTextureFromImage(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            return font;
        }
    }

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
