/*
 * Paints icon shapes into a pixel array and turns the result into a sprite. The shape helpers go
 * through Fill, which draws its shape into a fresh coverage mask; Paint and PaintGradient then
 * blend each pixel through Over, the one place that writes the array. Calls stack in order, so
 * later paint lies on top of earlier paint. ToSprite only reads the array, so painting can go on
 * after it.
 */
using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Content.Icons;

/// <summary>
/// A small anti-aliased painter. Starts transparent; every fill is white unless a colour
/// (straight RGBA, 0..1) is given, and composites over what is already there.
/// Pixels are kept premultiplied while painting and converted to straight alpha at the end.
/// </summary>
public sealed class IconCanvas
{
    /// <summary>
    /// Stored row by row, the same layout as CoverageMask.Values, so one index serves both.
    /// </summary>
    private readonly Vector4[] pixels;

    public IconCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Straight (not premultiplied) colour of one pixel.</summary>
    public Vector4 this[int x, int y]
    {
        get
        {
            var p = pixels[(y * Width) + x];
            // Dividing by alpha undoes the premultiply; zero alpha has no colour to recover and
            // reads as transparent black.
            return p.W > 0f ? new Vector4(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : Vector4.Zero;
        }
    }

    public void FillCircle(Vector2 centre, float radius, Vector4? colour = null) =>
        Fill(new CircleShape(centre, radius), colour);

    public void FillRoundedRect(Vector2 min, Vector2 max, float radius, Vector4? colour = null) =>
        Fill(RoundedRectShape.FromCorners(min, max, radius), colour);

    public void FillPolygon(Vector2[] points, Vector4? colour = null) =>
        Fill(new PolygonShape(points), colour);

    public void StrokeLine(Vector2 from, Vector2 to, float width, Vector4? colour = null) =>
        Fill(new LineShape(from, to, width), colour);

    public void StrokeArc(Vector2 centre, float radius, float from, float to, float width, Vector4? colour = null) =>
        Fill(new ArcShape(centre, radius, from, to, width), colour);

    public void Fill(IconShape shape, Vector4? colour = null) =>
        Paint(new CoverageMask(Width, Height).Add(shape), colour ?? Vector4.One);

    /// <summary>Paints one colour through a mask.</summary>
    public void Paint(CoverageMask mask, Vector4 colour, float opacity = 1f)
    {
        RequireSameSize(mask);
        for (var i = 0; i < pixels.Length; i++)
        {
            Over(i, colour, mask.Values[i] * opacity);
        }
    }

    /// <summary>Paints through a mask with a vertical blend from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public void PaintGradient(CoverageMask mask, Vector4 top, Vector4 bottom, float y0, float y1)
    {
        RequireSameSize(mask);
        for (var y = 0; y < Height; y++)
        {
            // Sampled at the pixel's centre: with y0 = 0 and y1 = 4, row 0 gives 0.125 and row 3
            // gives 0.875. Rows beyond either end keep that end's colour.
            var t = Math.Clamp((y + 0.5f - y0) / (y1 - y0), 0f, 1f);
            var colour = Vector4.Lerp(top, bottom, t);
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width) + x;
                Over(i, colour, mask.Values[i]);
            }
        }
    }

    public Sprite ToSprite(string name)
    {
        var rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (p.W <= 0f)
            {
                // The new byte array is already zero, so a skipped pixel stays fully transparent.
                continue;
            }

            rgba[(i * 4) + 0] = ToByte(p.X / p.W);
            rgba[(i * 4) + 1] = ToByte(p.Y / p.W);
            rgba[(i * 4) + 2] = ToByte(p.Z / p.W);
            rgba[(i * 4) + 3] = ToByte(p.W);
        }

        return new Sprite(name, Width, Height, rgba);
    }

    /// <summary>
    /// Clamping comes first so that a colour above 1 saturates at 255 instead of overflowing the
    /// byte.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private void Over(int i, Vector4 colour, float cover)
    {
        var alpha = colour.W * cover;
        if (alpha <= 0f)
        {
            return;
        }

        // Source-over on premultiplied values: half-covered opaque white on opaque black gives 0.5
        // + 0 * 0.5 = 0.5 per colour channel and 0.5 + 1 * 0.5 = 1 alpha.
        var source = new Vector4(colour.X * alpha, colour.Y * alpha, colour.Z * alpha, alpha);
        pixels[i] = source + (pixels[i] * (1f - alpha));
    }

    /// <summary>
    /// Masks are read by the canvas's flat index, so another width would skew the rows even with an
    /// equal pixel count.
    /// </summary>
    private void RequireSameSize(CoverageMask mask)
    {
        if (mask.Width != Width || mask.Height != Height)
        {
            throw new ArgumentException("the mask is a different size from the canvas", nameof(mask));
        }
    }
}
