using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>
/// A greyscale stencil: how much of each pixel a glyph covers (0..1). Glyphs are built here by
/// adding and cutting shapes, then painted onto an <see cref="IconCanvas"/> in one go so the
/// shared shadow and shading treat the whole glyph as one piece.
/// </summary>
public sealed class CoverageMask
{
    public CoverageMask(int width, int height)
    {
        Width = width;
        Height = height;
        Values = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public float[] Values { get; }

    /// <summary>Coverage at a pixel; anything off the edge is empty.</summary>
    public float this[int x, int y] =>
        x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Values[(y * Width) + x];

    public CoverageMask Add(IconShape shape)
    {
        Apply(shape, static (current, cover) => MathF.Max(current, cover));
        return this;
    }

    public CoverageMask Add(CoverageMask other)
    {
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] = MathF.Max(Values[i], other.Values[i]);
        }

        return this;
    }

    /// <summary>Removes the shape, leaving a hole with a soft edge.</summary>
    public CoverageMask Cut(IconShape shape)
    {
        Apply(shape, static (current, cover) => MathF.Min(current, 1f - cover));
        return this;
    }

    /// <summary>Removes everything the other mask covers.</summary>
    public CoverageMask Cut(CoverageMask other)
    {
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] = MathF.Min(Values[i], 1f - other.Values[i]);
        }

        return this;
    }

    /// <summary>Adds a piece with a clear gap of <paramref name="gap"/> pixels around it, so it reads apart from what it overlaps.</summary>
    public CoverageMask AddApart(CoverageMask piece, int gap) => Cut(piece.Dilated(gap)).Add(piece);

    /// <summary>Keeps only what both masks cover.</summary>
    public CoverageMask Intersect(CoverageMask other)
    {
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] = MathF.Min(Values[i], other.Values[i]);
        }

        return this;
    }

    public CoverageMask Clone()
    {
        var copy = new CoverageMask(Width, Height);
        Values.CopyTo(copy.Values, 0);
        return copy;
    }

    /// <summary>A copy moved by whole pixels; whatever slides in from the edge is empty.</summary>
    public CoverageMask Shifted(int dx, int dy)
    {
        var copy = new CoverageMask(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                copy.Values[(y * Width) + x] = this[x - dx, y - dy];
            }
        }

        return copy;
    }

    /// <summary>A copy grown outwards by <paramref name="radius"/> pixels in every direction.</summary>
    public CoverageMask Dilated(int radius)
    {
        var copy = new CoverageMask(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var best = 0f;
                for (var dy = -radius; dy <= radius; dy++)
                {
                    for (var dx = -radius; dx <= radius; dx++)
                    {
                        if ((dx * dx) + (dy * dy) <= radius * radius)
                        {
                            best = MathF.Max(best, this[x + dx, y + dy]);
                        }
                    }
                }

                copy.Values[(y * Width) + x] = best;
            }
        }

        return copy;
    }

    /// <summary>A softened copy; three box passes come close to a gaussian of the same reach.</summary>
    public CoverageMask Blurred(int radius)
    {
        var copy = Clone();
        var scratch = new float[Values.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxPass(copy.Values, scratch, Width, Height, radius, horizontal: true);
            BoxPass(scratch, copy.Values, Width, Height, radius, horizontal: false);
        }

        return copy;
    }

    private static void BoxPass(float[] source, float[] target, int width, int height, int radius, bool horizontal)
    {
        var lines = horizontal ? height : width;
        var length = horizontal ? width : height;
        var scale = 1f / ((2 * radius) + 1);
        for (var line = 0; line < lines; line++)
        {
            for (var i = 0; i < length; i++)
            {
                var sum = 0f;
                for (var k = -radius; k <= radius; k++)
                {
                    var j = i + k;
                    if (j >= 0 && j < length)
                    {
                        sum += horizontal ? source[(line * width) + j] : source[(j * width) + line];
                    }
                }

                target[horizontal ? (line * width) + i : (i * width) + line] = sum * scale;
            }
        }
    }

    // Both combines leave a pixel alone where the shape covers nothing, so only its box is visited.
    private void Apply(IconShape shape, Func<float, float, float> combine)
    {
        var (min, max) = shape.Bounds;
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = (y * Width) + x;
                Values[i] = combine(Values[i], shape.Coverage(new Vector2(x + 0.5f, y + 0.5f)));
            }
        }
    }
}
