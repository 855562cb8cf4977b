/*
 * Decodes a PNG held in memory and asserts its structure on the way, so a malformed file fails the
 * calling test instead of returning an error. Read collects the compressed data while walking the
 * chunks, then inflates it and strips the filter byte from each row. The chunk names are returned
 * in file order so that tests can check the sequence.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Petsim.Content.Tests.Icons;

/// <summary>
/// Just enough PNG reading to check what the writer produced: walks the chunks, checks each
/// CRC against an independent bitwise CRC-32, and unpacks unfiltered RGBA8 rows.
/// </summary>
internal static class PngReader
{
    public static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height, byte[] Rgba, List<string> Chunks) Read(byte[] file)
    {
        Assert.Equal(Signature, file[..8]);
        var chunks = new List<string>();
        var width = 0;
        var height = 0;
        using var packed = new MemoryStream();
        var at = 8;
        while (at < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The CRC covers the four type bytes and the data, but not the length field.
            Assert.Equal(BitwiseCrc(file.AsSpan(at + 4, length + 4)), crc);
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8 with colour type 6 means RGBA at four bytes a pixel, which the row
                // arithmetic below relies on.
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            else if (type == "IDAT")
            {
                // Several IDAT chunks form one zlib stream, so they are joined before inflating.
                packed.Write(data);
            }

            // Length, type and CRC take 12 bytes: a 13-byte IHDR at offset 8 puts the next chunk
            // at 33.
            at += 12 + length;
        }

        packed.Position = 0;
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row starts with a filter byte, so a 3 by 2 image has a stride of 13 and 26 bytes in
        // all.
        var stride = (width * 4) + 1;
        Assert.Equal(stride * height, rows.Length);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * stride]);
            Array.Copy(rows, (y * stride) + 1, rgba, y * width * 4, width * 4);
        }

        return (width, height, rgba, chunks);
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // The subtraction gives an all-ones mask when the low bit is set and zero
                // otherwise, so the polynomial is applied without a branch.
                crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1u)));
            }
        }

        return ~crc;
    }
}
