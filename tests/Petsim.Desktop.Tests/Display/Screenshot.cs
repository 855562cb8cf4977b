/*
 * Loads a PNG through raylib and keeps its pixels in a managed array, so tests can read single
 * colours or measure how blank the picture is. Load is the way in; the native image is released
 * before it returns.
 */
using Raylib_cs;

namespace Petsim.Desktop.Tests.Display;

/// <summary>A PNG read back into RGBA pixels (raylib decodes it; no window is needed for that).</summary>
internal sealed unsafe class Screenshot
{
    private readonly byte[] rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            // Converting first guarantees four bytes per pixel, which the buffer size below and
            // the indexer rely on.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Screenshot(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows lie one after another from the top: in a picture 1280 wide, pixel (2, 1) starts
            // at byte (1280 + 2) * 4 = 5128.
            var i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    /// <summary>Variance of the pixels' brightness: near zero for a blank picture.</summary>
    public double BrightnessVariance()
    {
        double sum = 0, squares = 0;
        var count = Width * Height;
        for (var i = 0; i < count; i++)
        {
            var luma = (0.299 * rgba[i * 4]) + (0.587 * rgba[(i * 4) + 1]) + (0.114 * rgba[(i * 4) + 2]);
            sum += luma;
            squares += luma * luma;
        }

        var mean = sum / count;
        // Mean of the squares less the square of the mean: half black and half white gives 32512.5
        // - 16256.25 = 16256.25.
        return (squares / count) - (mean * mean);
    }
}
