/*
 * Builds the whole file in memory, a 44-byte header and then two little-endian bytes per sample,
 * and hands it over in a single write, so the target stream need not seek.
 */
using System.Buffers.Binary;

namespace Petsim.Platform.Audio;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file, so generated sounds can be played or inspected.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    /// <summary>
    /// Replaces a file already at the path.
    /// </summary>
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    /// <summary>
    /// Leaves the stream open; closing it is up to the caller.
    /// </summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        var dataSize = clip.Samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and this field, 8 bytes: 100 samples give 36 + 200 =
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2); // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16); // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            var raw = clip.Samples[i];
            // Math.Clamp passes NaN through, so NaN is turned into silence first.
            var s = float.IsNaN(raw) ? 0f : Math.Clamp(raw, -1f, 1f);
            // Scaling by 32767 keeps both ends within a short: 1 gives 32767, -1 gives -32767.
            var value = (short)MathF.Round(s * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], value);
        }

        stream.Write(bytes);
    }
}
