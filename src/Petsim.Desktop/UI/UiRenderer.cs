/*
 * Turns a list of UI entries into raylib draw calls, in list order, so later entries cover earlier
 * ones. Draw switches on the shared shape shader, sets the scissor area for each entry and hands
 * it to DrawText or DrawImage. The vertex normal tells the shader what a quad is: x zero for plain
 * textures, positive for rounded panels, negative for outlined glyphs. DrawText has TextLayout
 * fill the shared line buffer, which DrawLines reads straight afterwards, so one instance handles
 * one text at a time.
 */
using System.Numerics;
using Petsim.Desktop.Rendering;
using Petsim.Platform.UI;
using Raylib_cs;
using Rect = Petsim.Platform.UI.Rect;

namespace Petsim.Desktop.UI;

/// <summary>
/// Draws the UI system's draw list over the 3D picture, bottom first: plain panels as smooth
/// rounded rectangles, sprites from their textures (uploaded once each), partial fills
/// (horizontal from the left, vertical from the bottom, radial clockwise from the top) and text
/// in the game's font with alignment, wrapping and an optional outline.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Upper limit on lines per text: layout stops when the buffer is full, and the text after that
    /// is not drawn.
    /// </summary>
    private const int MaxLines = 64;
    private const float LineSpacing = 1.15f;

    private readonly SpriteTextures textures;
    /// <summary>
    /// Loads a shader as soon as the renderer is created, and the fonts load textures, so raylib's
    /// window must already be open.
    /// </summary>
    private readonly UiShapeShader shapes = new();
    private readonly UiFont regular;
    private readonly UiFont bold;
    private readonly TextLine[] lines = new TextLine[MaxLines];
    private bool clipping;
    private Rect clip;

    /// <summary>
    /// The sprite textures are borrowed from the caller, and Dispose leaves them alone; the shader
    /// and both fonts belong to this object.
    /// </summary>
    public UiRenderer(SpriteTextures textures, string fontFolder)
    {
        this.textures = textures;
        regular = new UiFont(Path.Combine(fontFolder, "Comfortaa-Regular.ttf"));
        bold = new UiFont(Path.Combine(fontFolder, "Comfortaa-Bold.ttf"));
    }

    /// <summary>The shader the UI draws with (benchmarks draw their own shapes through it).</summary>
    public Shader ShapeShader => shapes.Shader;

    /// <summary>False when a font file was missing and raylib's built-in font stands in.</summary>
    public bool FontsLoaded => regular.IsValid && bold.IsValid;

    public void Draw(ReadOnlySpan<UiDrawEntry> entries)
    {
        Raylib.BeginShaderMode(shapes.Shader);
        Rlgl.Normal3f(0f, 0f, 1f);
        clipping = false;
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            // Skipping empty rectangles here also protects Vertex, which divides by the
            // rectangle's width and height.
            if (entry.Color.A <= 0f || entry.Rect.Width <= 0 || entry.Rect.Height <= 0)
            {
                continue;
            }

            SetClip(entry.Clipped, entry.Clip);
            if (entry.Kind == UiDrawKind.Text)
            {
                DrawText(entry);
            }
            else
            {
                DrawImage(entry);
            }
        }

        // Ends a scissor area left open by the last entry; otherwise it would cut whatever is
        // drawn next.
        SetClip(false, default);
        Raylib.EndShaderMode();
    }

    private void SetClip(bool clipped, Rect area)
    {
        // Neighbouring entries with the same clip keep the scissor as it is, since each change
        // makes raylib flush its batch. When neither is clipped, the area is ignored.
        if (clipped == clipping && (!clipped || area == clip))
        {
            return;
        }

        if (clipping)
        {
            Raylib.EndScissorMode();
        }

        clipping = clipped;
        clip = area;
        if (clipped)
        {
            Raylib.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        }
    }

    private void DrawImage(in UiDrawEntry entry)
    {
        var color = SceneRenderer.ToRaylib(entry.Color);
        var rect = entry.Rect;
        // FillAmount counts only on filled entries. Zero or less draws nothing, and 1 or more
        // draws the whole picture, because the partial paths below all require less than 1.
        var fill = entry.Filled ? entry.FillAmount : 1f;
        if (fill <= 0f)
        {
            return;
        }

        // A full radial fill falls through to the ordinary quad, where a panel without a sprite
        // gets its rounded corners; the partial pie ignores CornerRadius.
        if (entry.Filled && entry.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            var texture = entry.Sprite is { } s ? textures.Get(s) : SpriteTextures.White;
            RadialFill(texture, rect, fill, color);
            return;
        }

        var (x, y, w, h) = (rect.X, rect.Y, rect.Width, rect.Height);
        var (u0, v0, u1, v1) = (0f, 0f, 1f, 1f);
        if (entry.Filled && fill < 1f)
        {
            // Rectangle and texture range shrink together, so the picture is cropped rather than
            // squeezed. A vertical fill of 0.25 on a rectangle at y 200, height 100, gives y 275,
            // height 25 and v from 0.75 to 1.
            if (entry.FillMethod == FillMethod.Horizontal)
            {
                w *= fill;
                u1 = fill;
            }
            else
            {
                y += h * (1f - fill);
                h *= fill;
                v0 = 1f - fill;
            }
        }

        if (entry.Sprite is not { } sprite)
        {
            // The radius applies to the already shortened rectangle, and RoundedRect limits it to
            // half the shorter side.
            UiShapeShader.RoundedRect(x, y, w, h, entry.CornerRadius, color);
            return;
        }

        var tex = textures.Get(sprite);
        var source = new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height);
        Raylib.DrawTexturePro(tex, source, new Rectangle(x, y, w, h), Vector2.Zero, 0f, color);
    }

    /// <summary>A pie of the picture from twelve o'clock, clockwise, as a triangle fan.</summary>
    private static void RadialFill(Texture2D texture, Rect rect, float fill, Raylib_cs.Color color)
    {
        // A full turn gets 64 segments and a half turn 32; tiny fills still get 3.
        var steps = Math.Max(3, (int)MathF.Ceiling(64 * fill));
        var center = rect.Center;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        var previous = RadialPoint(rect, 0f);
        for (var i = 1; i <= steps; i++)
        {
            var next = RadialPoint(rect, fill * i / steps);

            // Counter-clockwise on screen, as raylib's own 2D triangles are.
            Vertex(rect, center);
            Vertex(rect, next);
            Vertex(rect, previous);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The point of the rectangle's edge (or inscribed square's) at a fraction of a clockwise turn from the top.</summary>
    private static Vector2 RadialPoint(Rect rect, float turn)
    {
        var angle = turn * MathF.Tau;
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        // Stretches the direction until its larger component is 1, which puts it on the edge of a
        // square; half the size then fits it to the rectangle. An eighth of a turn gives (1, -1),
        // the top right corner, as y grows downwards.
        var scale = 1f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var half = rect.Size * 0.5f;
        return rect.Center + (direction * scale * half);
    }

    private static void Vertex(Rect rect, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in UiDrawEntry entry)
    {
        var text = entry.Chars.Span;
        if (text.IsEmpty || entry.FontSize <= 0)
        {
            return;
        }

        var font = entry.Bold ? bold : regular;
        var size = entry.FontSize;
        var rect = entry.Rect;
        var count = TextLayout.Layout(text, size, rect.Width, entry.Wrap, font, lines);
        var lineHeight = size * LineSpacing;
        // The last line has no gap below it: two lines at size 20 step by 23 and take 43 pixels,
        // not 46.
        var blockHeight = (count * lineHeight) - (lineHeight - size);
        var top = VerticalPlace(entry.Alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - blockHeight) * 0.5f),
            _ => rect.Bottom - blockHeight,
        };

        var color = SceneRenderer.ToRaylib(entry.Color);
        // The outline grows with the text but is at least one pixel: size 10 gets 1, size 40 gets
        // 2.2. Zero tells DrawLines to draw plain glyphs.
        var outline = entry.Outline ? MathF.Max(1f, size * 0.055f) : 0f;
        DrawLines(text, font, size, rect, entry.Alignment, top, lineHeight, count, color, outline);
    }

    /// <summary>Each glyph once; with an outline (its thickness in screen pixels) the ring comes in the same quad.</summary>
    private void DrawLines(ReadOnlySpan<char> text, UiFont font, float size, Rect rect, TextAlignment alignment, float top, float lineHeight, int count, Raylib_cs.Color color, float outline)
    {
        var horizontal = HorizontalPlace(alignment);
        for (var l = 0; l < count; l++)
        {
            var line = lines[l];
            var x = horizontal switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) * 0.5f),
                _ => rect.Right - line.Width,
            };
            // Only the line's start is rounded to whole pixels. The advances added below stay
            // fractional, so the drawn length agrees with the width that layout measured.
            var pen = new Vector2(MathF.Round(x), MathF.Round(top + (l * lineHeight)));
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = text[i];
                if (outline > 0)
                {
                    font.DrawOutlined(c, pen, size, color, outline);
                }
                else
                {
                    font.Draw(c, pen, size, color);
                }

                pen.X += font.Advance(c) * size;
            }
        }
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int HorizontalPlace(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 1,
        _ => 2,
    };

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int VerticalPlace(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0,
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 1,
        _ => 2,
    };

    public void Dispose()
    {
        shapes.Dispose();
        regular.Dispose();
        bold.Dispose();
    }
}
