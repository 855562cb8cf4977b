/*
 * Encodes small clips into memory and reads the header fields and samples back at their fixed byte
 * offsets. Encode goes through the stream overload of the writer, and the file overload is then
 * held to the same bytes.
 */
using System.Buffers.Binary;
using System.Text;
using Petsim.Platform.Audio;

namespace Petsim.Content.Tests.Sounds;

public sealed class WavWriterTests
{
    [Fact]
    public void Header_describes_mono_16_bit_pcm()
    {
        // Five samples of two bytes make the 10 data bytes that follow the 44-byte header.
        var clip = new AudioClip("probe", 22050, new float[5]);

        var bytes = Encode(clip);

        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", Ascii(bytes, 0));
        // The RIFF size leaves out its own field and the tag before it: 54 - 8 = 46.
        Assert.Equal(bytes.Length - 8, Int32(bytes, 4));
        Assert.Equal("WAVE", Ascii(bytes, 8));
        Assert.Equal("fmt ", Ascii(bytes, 12));
        Assert.Equal(16, Int32(bytes, 16));
        Assert.Equal(1, Int16(bytes, 20)); // PCM
        Assert.Equal(1, Int16(bytes, 22)); // channels
        Assert.Equal(22050, Int32(bytes, 24));
        Assert.Equal(44100, Int32(bytes, 28)); // byte rate
        Assert.Equal(2, Int16(bytes, 32)); // block align
        Assert.Equal(16, Int16(bytes, 34));
        Assert.Equal("data", Ascii(bytes, 36));
        Assert.Equal(10, Int32(bytes, 40));
    }

    /// <summary>
    /// The rows fit a scale of 32767: 0.5 gives 16383.5, rounded to 16384. Input beyond full scale
    /// is clamped to 32767 either way, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_are_scaled_and_clamped(float sample, short expected)
    {
        var bytes = Encode(new AudioClip("one", 8000, [sample]));

        Assert.Equal(expected, Int16(bytes, 44));
    }

    [Fact]
    public void File_holds_the_same_bytes_as_the_stream()
    {
        var clip = new AudioClip("ramp", 11025, [0f, 0.25f, -0.75f]);
        var path = Path.Combine(Path.GetTempPath(), $"petsim-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(path, clip);

            Assert.Equal(Encode(clip), File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Encode(AudioClip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        return stream.ToArray();
    }

    private static string Ascii(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);

    /// <summary>
    /// WAV numbers are little-endian, so the order is fixed here and does not depend on the
    /// machine.
    /// </summary>
    private static int Int32(byte[] bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));

    private static short Int16(byte[] bytes, int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));
}
