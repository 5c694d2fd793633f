/*
 * Encodes raw RGBA bytes as a complete PNG that makes a decoder undo the five row filters.
 * WithAllFilters filters the rows, compresses them into one zlib stream and passes the parts to
 * Chunk, which frames and checksums them in the order IHDR, IDAT, IEND.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tracking.Tests.Desk;

/// <summary>Writes an RGBA PNG whose rows use the filters None, Sub, Up, Average and Paeth in turn, as other encoders do.</summary>
internal static class TestPng
{
    /// <summary>
    /// Expects width * height * 4 bytes, top row first; Paeth is reached from the fifth row on.
    /// </summary>
    public static byte[] WithAllFilters(byte[] rgba, int width, int height)
    {
        int stride = width * 4;
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                int x = rgba[y * stride + i];
                // The neighbours come from the unfiltered input and count as 0 beyond the left or
                // top edge.
                int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int c = y > 0 && i >= 4 ? rgba[(y - 1) * stride + i - 4] : 0;
                int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
                // The cast keeps the difference modulo 256: 10 - 20 is stored as 246.
                raw.WriteByte((byte)(x - predicted));
            }
        }
        var compressed = new MemoryStream();
        // Disposing the ZLibStream writes out its tail, so it must happen before compressed is
        // read.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 mean RGBA; the three bytes left at zero include "not
        // interlaced".
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    // Bit by bit, independent of the table the codec uses.
    private static uint Crc(IEnumerable<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// Ties go to a, then b, then c; a decoder relies on the same order.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        var name = Encoding.ASCII.GetBytes(type);
        s.Write(name);
        s.Write(body);
        // The checksum covers the type and body but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(name.Concat(body)));
        s.Write(word);
    }
}
