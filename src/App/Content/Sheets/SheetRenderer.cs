using SkiaSharp;

namespace App.Content.Sheets;

/// <summary>Renders sheets to bitmaps and encodes them.</summary>
public static class SheetRenderer
{
    /// <summary>
    /// Renders the sheet of card <paramref name="cardIndex"/> into a new RGBA bitmap of the given size
    /// (a 297:210 size keeps the paper's proportions). The caller owns the bitmap.
    /// </summary>
    public static SKBitmap Render(int cardIndex, int widthPx, int heightPx)
    {
        if (widthPx <= 0 || heightPx <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(widthPx), $"Sheet size must be positive, got {widthPx} x {heightPx}.");
        }

        var drawing = SheetDrawings.Create(cardIndex);
        var bitmap = new SKBitmap(new SKImageInfo(widthPx, heightPx, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        SheetPainter.Paint(canvas, drawing, widthPx, heightPx);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The width in pixels that keeps A4 landscape proportions for a given height.</summary>
    public static int WidthForHeight(int heightPx) => (int)MathF.Round(heightPx * SheetLayout.Aspect);

    public static byte[] EncodePng(SKBitmap bitmap) => Encode(bitmap, SKEncodedImageFormat.Png, 100);

    public static byte[] EncodeJpeg(SKBitmap bitmap, int quality = 92) => Encode(bitmap, SKEncodedImageFormat.Jpeg, quality);

    private static byte[] Encode(SKBitmap bitmap, SKEncodedImageFormat format, int quality)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, quality)
            ?? throw new InvalidOperationException($"Encoding the sheet as {format} failed.");
        return data.ToArray();
    }
}
