/*
 * Writes RGBA pixels as a PNG and reads PNGs back into an RgbaImage. Encode emits IHDR, one IDAT
 * and IEND through WriteChunk. Decode walks the chunks, gathers the IDAT bodies into one stream
 * and inflates it, then Unfilter restores the samples in place and ToRgba widens them to four
 * channels. Unfilter has to come first, because ToRgba copies samples as they stand and skips the
 * filter bytes. Input that Decode refuses gives null, while a wrong pixel count makes Encode
 * throw.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tracking.Desk;

/// <summary>
/// PNG in pure .NET: writes 8-bit RGBA; reads 8-bit greyscale, grey+alpha, RGB and RGBA without
/// interlacing, checking every chunk's CRC so a damaged file is refused rather than half read.
/// </summary>
internal static class PngFormat
{
    private static readonly byte[] s_signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static bool HasSignature(ReadOnlySpan<byte> bytes) => bytes.Length >= 8 && bytes[..8].SequenceEqual(s_signature);

    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        using var output = new MemoryStream();
        output.Write(s_signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            // Disposing the compressor writes out its last bytes, so this block must close before
            // the length is read; leaveOpen keeps the memory stream usable afterwards.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * 4;
                for (int y = 0; y < height; y++)
                {
                    zlib.WriteByte(0); // no filter
                    zlib.Write(rgba.Slice(y * stride, stride));
                }
            }
            // GetBuffer exposes the whole internal array, which can be longer than the data, hence
            // the cut to Length.
            WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    public static RgbaImage? Decode(ReadOnlySpan<byte> bytes)
    {
        if (!HasSignature(bytes)) return null;
        // A colour type of -1 means that no IHDR has been read yet.
        int pos = 8, width = 0, height = 0, colourType = -1;
        bool ended = false;
        using var data = new MemoryStream();
        // Twelve bytes is the smallest chunk: length, type and CRC around an empty body.
        while (pos + 12 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes[pos..]);
            // Widening to long stops a huge declared length from wrapping past the bounds test,
            // which the slices below rely on.
            if (length < 0 || pos + 12 + (long)length > bytes.Length) return null;
            var type = bytes.Slice(pos + 4, 4);
            var body = bytes.Slice(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(pos + 8 + length)..]);
            if (Crc32.Compute(type, body) != crc) return null;
            string name = Encoding.ASCII.GetString(type);
            if (name == "IHDR")
            {
                if (length != 13) return null;
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                colourType = body[9];
                if (body[8] != 8 || body[12] != 0 || colourType is not (0 or 2 or 4 or 6)) return null;
                // The pixel cap keeps the int sizes computed later, such as the filtered buffer
                // and the RGBA array, from overflowing.
                if (width < 1 || height < 1 || (long)width * height > 64L * 1024 * 1024) return null;
            }
            else if (name == "IDAT") data.Write(body);
            else if (name == "IEND") { ended = true; break; }
            // Chunks of other types are skipped here, but only after their CRC has matched.
            pos += 12 + length;
        }
        if (!ended || colourType < 0) return null;
        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        int stride = width * channels;
        // Each row carries one filter byte ahead of its samples, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        try
        {
            // Writing left the stream at its end, so it is rewound before inflating.
            data.Position = 0;
            using var zlib = new ZLibStream(data, CompressionMode.Decompress);
            // Throws EndOfStreamException when the data inflates to fewer bytes than the size
            // calls for; the catch turns that into null.
            zlib.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
        if (!Unfilter(raw, stride, height, channels)) return null;
        return ToRgba(raw, width, height, channels);
    }

    /// <summary>
    /// Works in place from top to bottom and left to right, since each byte is predicted from
    /// neighbours that must already be restored. False means a row has an unknown filter number.
    /// </summary>
    private static bool Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1) + 1, prev = row - (stride + 1);
            byte filter = raw[row - 1];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are a to the left, b above and c above left, one whole pixel (bpp
                // bytes) apart; those outside the image count as 0.
                int a = i >= bpp ? raw[row + i - bpp] : 0;
                int b = y > 0 ? raw[prev + i] : 0;
                int c = y > 0 && i >= bpp ? raw[prev + i - bpp] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => -1,
                };
                if (add < 0) return false;
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                raw[row + i] = (byte)(raw[row + i] + add);
            }
        }
        return true;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 100, b = 50,
    /// c = 60 the estimate is 90, the distances are 10, 40 and 30, and the result is 100.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static RgbaImage ToRgba(byte[] raw, int width, int height, int channels)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // The final + 1 steps over the filter byte: at width 3 with 2 channels a row takes 7
            // bytes, so row 2 starts at 15.
            int row = y * (width * channels + 1) + 1;
            for (int x = 0; x < width; x++)
            {
                int s = row + x * channels, o = (y * width + x) * 4;
                switch (channels)
                {
                    case 1: pixels[o] = pixels[o + 1] = pixels[o + 2] = raw[s]; pixels[o + 3] = 255; break;
                    case 2: pixels[o] = pixels[o + 1] = pixels[o + 2] = raw[s]; pixels[o + 3] = raw[s + 1]; break;
                    case 3: pixels[o] = raw[s]; pixels[o + 1] = raw[s + 1]; pixels[o + 2] = raw[s + 2]; pixels[o + 3] = 255; break;
                    default: Buffer.BlockCopy(raw, s, pixels, o, 4); break;
                }
            }
        }
        return new RgbaImage(width, height, pixels);
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        Span<byte> name = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, name);
        output.Write(name);
        output.Write(body);
        // The CRC covers the type and the body but not the length, matching the check in Decode.
        // The length is already written, so its buffer can be reused.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(name, body));
        output.Write(word);
    }
}
