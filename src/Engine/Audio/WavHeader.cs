using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads the format facts of a RIFF/WAVE file (PCM, float or extensible) without decoding it.</summary>
internal static class WavHeader
{
    /// <summary>Channels, rate and frames, or an error text for a file that is not a usable WAV.</summary>
    public static (int Channels, int Frequency, long Frames, string? Error) Read(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12) return Fail("the file is shorter than a RIFF header");
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return Fail("it is not a RIFF/WAVE file");

        int channels = 0, frequency = 0, blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16) return Fail("its format chunk is truncated");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                // 1 = integer PCM, 3 = IEEE float, 0xFFFE = extensible (its sub-format is one of those in practice).
                if (format != 1 && format != 3 && format != 0xFFFE) return Fail($"its sample format {format} is not PCM or float");
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (channels < 1 || frequency < 1 || blockAlign < 1) return Fail("the data chunk comes before a valid format chunk");
                long available = stream.CanSeek ? stream.Length - stream.Position : size;
                // Streaming writers leave the size at its maximum; the file's end is the real end.
                long bytes = Math.Min(size, Math.Max(0, available));
                return (channels, frequency, bytes / blockAlign, null);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
        return Fail("it has no data chunk");
    }

    private static void Skip(Stream stream, long bytes)
    {
        if (stream.CanSeek) stream.Seek(bytes, SeekOrigin.Current);
        else stream.CopyTo(Stream.Null, (int)Math.Min(bytes, 81920));
    }

    private static (int, int, long, string?) Fail(string why) => (0, 0, 0, why);
}
