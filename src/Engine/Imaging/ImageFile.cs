using Engine.Rendering;
using Engine.Storage;

namespace Engine.Imaging;

/// <summary>Image files on disk through a codec: written atomically, read with one clear error for every failure.</summary>
public static class ImageFile
{
    /// <summary>
    /// Encodes and writes the file through <see cref="AtomicFile"/>, creating its folder when needed; returns the
    /// bytes written, for callers that pass them on. Encoding happens first: when the write fails, the
    /// exception carries nothing half-written.
    /// </summary>
    public static byte[] Save(IImageCodec codec, TopDownRgbaImage image, string path, EncodedImageFormat format, int quality = 90)
    {
        ArgumentNullException.ThrowIfNull(codec);
        byte[] bytes = codec.Encode(image, format, quality);
        AtomicFile.Write(path, bytes);
        return bytes;
    }

    /// <summary>
    /// Reads and decodes a file within <paramref name="limits"/> (<see cref="ImageReadLimits.Default"/> when
    /// null); a missing, unreadable, cut-off, oversized or undecodable file is an <see cref="InvalidDataException"/>.
    /// </summary>
    public static TopDownRgbaImage Read(IImageCodec codec, string path, ImageReadLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(codec);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Cannot read the image '{path}': {e.Message}", e);
        }
        return Decode(codec, bytes, $"'{path}'", limits);
    }

    /// <summary>Decodes file bytes after checking what their header claims, as <see cref="Read"/> does.</summary>
    public static TopDownRgbaImage Decode(IImageCodec codec, ReadOnlySpan<byte> bytes, string name, ImageReadLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(codec);
        limits ??= ImageReadLimits.Default;
        int reduction = 1;
        if (ImageHeader.TryRead(bytes) is { } header)
        {
            // Decoders fill the missing rows of a cut-off file with grey and call it an image.
            if (!header.Complete)
                throw new InvalidDataException($"Cannot decode {name}: the {header.Format} file is cut short.");
            if (limits.Refusal(header.Width, header.Height) is { } refusal)
                throw new InvalidDataException($"Cannot decode {name}: {refusal}.");
            reduction = limits.ReductionFor(header.Width, header.Height);
        }
        var image = codec.Decode(bytes, name, reduction);
        // Formats without a header check: refuse what turned out too large, before anyone keeps it.
        if (limits.Refusal(image.Width * reduction, image.Height * reduction) is { } late)
            throw new InvalidDataException($"Cannot decode {name}: {late}.");
        return image;
    }
}
