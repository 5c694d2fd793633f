using System.Buffers.Binary;

namespace Engine.Imaging;

/// <summary>
/// What a PNG or JPEG file says about itself before any pixel is decoded: its size, and whether the file
/// reaches its end marker. Decoders allocate what the header claims and fill a cut-off file with grey, so
/// both are checked here first.
/// </summary>
public readonly record struct ImageHeader(string Format, int Width, int Height, bool Complete)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> EndOfImage => [0xFF, 0xD9];

    /// <summary>The header of a PNG or JPEG (of size zero when cut before its size); null for any other format.</summary>
    public static ImageHeader? TryRead(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature)) return Png(data);
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return Jpeg(data);
        return null;
    }

    private static ImageHeader? Png(ReadOnlySpan<byte> data)
    {
        // Signature, then IHDR (length, type, width, height): the first chunk of every PNG.
        if (data.Length < 24) return new ImageHeader("PNG", 0, 0, Complete: false);
        if (!data.Slice(12, 4).SequenceEqual("IHDR"u8)) return null;
        uint width = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (width > int.MaxValue || height > int.MaxValue) return null;
        // Walk the chunks to IEND: a file cut anywhere before it is incomplete.
        bool complete = false;
        long at = 8;
        while (at + 8 <= data.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[(int)at..]);
            long end = at + 12 + length;
            if (end > data.Length) break;
            if (data.Slice((int)at + 4, 4).SequenceEqual("IEND"u8)) { complete = true; break; }
            at = end;
        }
        return new ImageHeader("PNG", (int)width, (int)height, complete);
    }

    private static ImageHeader? Jpeg(ReadOnlySpan<byte> data)
    {
        int width = -1, height = -1;
        int at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != 0xFF) return Sized(width, height, complete: false);
            byte marker = data[at + 1];
            if (marker == 0xFF) { at++; continue; } // fill byte
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) { at += 2; continue; } // markers without a length
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            if (length < 2) return Sized(width, height, complete: false);
            if (IsStartOfFrame(marker) && at + 9 <= data.Length)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 7)..]);
            }
            if (marker == 0xDA)
            {
                // Entropy-coded data stuffs every 0xFF with a zero, so the end marker cannot occur inside it by chance.
                var scan = data[Math.Min(data.Length, at + 2 + length)..];
                return Sized(width, height, complete: scan.IndexOf(EndOfImage) >= 0);
            }
            at += 2 + length;
        }
        return Sized(width, height, complete: false);
    }

    // A JPEG cut before its frame header has no size yet: incomplete, of size zero.
    private static ImageHeader Sized(int width, int height, bool complete) =>
        width < 0 || height < 0 ? new ImageHeader("JPEG", 0, 0, Complete: false) : new ImageHeader("JPEG", width, height, complete);

    // SOF0..SOF15 without DHT (C4), JPG (C8) and DAC (CC).
    private static bool IsStartOfFrame(byte marker) =>
        marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
