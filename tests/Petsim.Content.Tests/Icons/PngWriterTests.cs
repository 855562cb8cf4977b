/*
 * Checks PngWriter by writing to memory and decoding the result with PngReader, whose own
 * assertions cover the CRCs and row layout. Sizes include a single pixel and images that are not
 * square, where swapped width and height would show.
 */
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Icons;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(128, 128)]
    [InlineData(300, 7)]
    public void Writes_a_png_that_reads_back_the_same(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The seed comes from the size, 95 for 3 by 2, so a failing case repeats with the same
        // pixels.
        new Random((width * 31) + height).NextBytes(rgba);
        using var stream = new MemoryStream();

        PngWriter.Write(stream, width, height, rgba);

        var file = stream.ToArray();
        Assert.Equal(PngReader.Signature, file[..8]);
        var png = PngReader.Read(file);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.Equal(["IHDR", "IDAT", "IEND"], png.Chunks);
        Assert.Equal(rgba, png.Rgba);
    }

    [Fact]
    public void File_ends_with_the_standard_end_chunk()
    {
        using var stream = new MemoryStream();

        PngWriter.Write(stream, 2, 2, new byte[16]);

        // IEND carries no data, so its CRC is a fixed, well-known value.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }, stream.ToArray()[^12..]);
    }

    /// <summary>
    /// A 4 by 4 image needs 64 bytes, so 10 must be refused.
    /// </summary>
    [Fact]
    public void Rejects_a_buffer_of_the_wrong_size() =>
        Assert.Throws<ArgumentException>(() => PngWriter.Write(new MemoryStream(), 4, 4, new byte[10]));
}
