using Engine.Imaging;
using SkiaSharp;

namespace App.Menus;

/// <summary>
/// Decodes a photo file at a reduced size for the reward wall. JPEG is decoded at the nearest smaller scale
/// the codec offers (far cheaper than decoding whole), then resized to fit the box. Runs on a worker.
/// </summary>
public static class PhotoThumbnails
{
    /// <summary>The picture fitted inside <paramref name="maxWidth"/> x <paramref name="maxHeight"/>; null when the file is missing, unreadable or damaged.</summary>
    public static TopDownRgbaImage? Load(string path, int maxWidth, int maxHeight)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0) return null;
        float fit = MathF.Min(1f, MathF.Min((float)maxWidth / codec.Info.Width, (float)maxHeight / codec.Info.Height));
        var scaled = codec.GetScaledDimensions(fit);
        var info = new SKImageInfo(scaled.Width, scaled.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var decoded = new SKBitmap(info);
        // A file cut short decodes "incomplete" with the rest grey: that is a damaged photo, not a picture.
        if (codec.GetPixels(info, decoded.GetPixels()) != SKCodecResult.Success) return null;
        int w = Math.Max(1, (int)MathF.Round(codec.Info.Width * fit)), h = Math.Max(1, (int)MathF.Round(codec.Info.Height * fit));
        using var fitted = w == scaled.Width && h == scaled.Height ? decoded.Copy()
            : decoded.Resize(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        if (fitted is null) return null;
        var image = new TopDownRgbaImage(w, h);
        var source = fitted.GetPixelSpan();
        for (int y = 0; y < h; y++) source.Slice(y * fitted.RowBytes, w * 4).CopyTo(image.Pixels.Slice(y * w * 4, w * 4));
        return image;
    }
}
