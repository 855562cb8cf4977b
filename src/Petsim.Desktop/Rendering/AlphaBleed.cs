namespace Petsim.Desktop.Rendering;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours before a sprite goes to
/// the GPU. Their alpha stays 0, but filtering and mipmaps blend colours across edges, and the
/// black of empty pixels would otherwise show as a dark rim round every icon.
/// </summary>
internal static class AlphaBleed
{
    private const int Passes = 8;

    /// <summary>A bled copy of straight-alpha RGBA8 pixels; the original is left alone.</summary>
    public static byte[] Apply(byte[] rgba, int width, int height)
    {
        var result = (byte[])rgba.Clone();
        var known = new bool[width * height];
        long sumR = 0, sumG = 0, sumB = 0, visible = 0;
        for (var i = 0; i < known.Length; i++)
        {
            if (rgba[(i * 4) + 3] > 0)
            {
                known[i] = true;
                sumR += rgba[i * 4];
                sumG += rgba[(i * 4) + 1];
                sumB += rgba[(i * 4) + 2];
                visible++;
            }
        }

        if (visible == 0 || visible == known.Length)
        {
            return result;
        }

        var next = new bool[known.Length];
        for (var pass = 0; pass < Passes; pass++)
        {
            Array.Copy(known, next, known.Length);
            var changed = false;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = (y * width) + x;
                    if (known[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height || !known[(ny * width) + nx])
                            {
                                continue;
                            }

                            var j = ((ny * width) + nx) * 4;
                            r += result[j];
                            g += result[j + 1];
                            b += result[j + 2];
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        result[i * 4] = (byte)(r / n);
                        result[(i * 4) + 1] = (byte)(g / n);
                        result[(i * 4) + 2] = (byte)(b / n);
                        next[i] = true;
                        changed = true;
                    }
                }
            }

            (known, next) = (next, known);
            if (!changed)
            {
                break;
            }
        }

        // Pixels far from any edge only matter to the smallest mipmaps: the picture's average suits them.
        for (var i = 0; i < known.Length; i++)
        {
            if (!known[i])
            {
                result[i * 4] = (byte)(sumR / visible);
                result[(i * 4) + 1] = (byte)(sumG / visible);
                result[(i * 4) + 2] = (byte)(sumB / visible);
            }
        }

        return result;
    }
}
