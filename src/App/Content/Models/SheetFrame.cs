using System.Numerics;

namespace App.Content.Models;

/// <summary>
/// A coloured sheet as a camera frame shows it, for reviewing models without a GPU: the paper resampled to
/// so many frame pixels per millimetre across and up (a sheet seen at a slant has fewer up than across),
/// bilinearly at each frame pixel's centre as a texture without mip levels is drawn, and read back
/// bilinearly at a texture coordinate as the colouring shader reads the frame. Printed lines then spread
/// over as much paper as a frame pixel covers, which is what streaks a model painted from a slanted view.
/// </summary>
public sealed class SheetFrame
{
    private readonly byte[] _rgb;
    private readonly int _width, _height;

    /// <param name="sheet">RGBA rows from the top-left, <paramref name="sheetWidth"/> by <paramref name="sheetHeight"/>.</param>
    /// <param name="sheetWidth">The sheet's width in pixels.</param>
    /// <param name="sheetHeight">The sheet's height in pixels.</param>
    /// <param name="widthMm">The paper's width in millimetres (its height follows from the pixels' aspect).</param>
    /// <param name="acrossPerMm">Frame pixels per millimetre along the paper's width.</param>
    /// <param name="upPerMm">Frame pixels per millimetre along the paper's height.</param>
    public SheetFrame(ReadOnlySpan<byte> sheet, int sheetWidth, int sheetHeight, float widthMm, float acrossPerMm, float upPerMm)
    {
        if (sheet.Length != sheetWidth * sheetHeight * 4) throw new ArgumentException("The sheet must be RGBA of the size given.", nameof(sheet));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(acrossPerMm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(upPerMm);
        float heightMm = widthMm * sheetHeight / sheetWidth;
        _width = Math.Max(1, (int)MathF.Round(widthMm * acrossPerMm));
        _height = Math.Max(1, (int)MathF.Round(heightMm * upPerMm));
        _rgb = new byte[_width * _height * 3];
        for (int j = 0; j < _height; j++)
        {
            for (int i = 0; i < _width; i++)
            {
                float x = ((i + 0.5f) / _width * sheetWidth) - 0.5f, y = ((j + 0.5f) / _height * sheetHeight) - 0.5f;
                var c = Bilinear(sheet, 4, sheetWidth, sheetHeight, x, y);
                int o = ((j * _width) + i) * 3;
                _rgb[o] = c.R;
                _rgb[o + 1] = c.G;
                _rgb[o + 2] = c.B;
            }
        }
    }

    /// <summary>The colour the frame shows at sheet position <paramref name="uv"/> (u from the left, v from the bottom).</summary>
    public (byte R, byte G, byte B) Read(Vector2 uv) =>
        Bilinear(_rgb, 3, _width, _height, (uv.X * _width) - 0.5f, ((1f - uv.Y) * _height) - 0.5f);

    private static (byte R, byte G, byte B) Bilinear(ReadOnlySpan<byte> pixels, int stride, int w, int h, float x, float y)
    {
        x = Math.Clamp(x, 0f, w - 1);
        y = Math.Clamp(y, 0f, h - 1);
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, w - 1), y1 = Math.Min(y0 + 1, h - 1);
        float fx = x - x0, fy = y - y0;
        Span<float> c = stackalloc float[3];
        for (int k = 0; k < 3; k++)
        {
            float top = Lerp(pixels[(((y0 * w) + x0) * stride) + k], pixels[(((y0 * w) + x1) * stride) + k], fx);
            float bottom = Lerp(pixels[(((y1 * w) + x0) * stride) + k], pixels[(((y1 * w) + x1) * stride) + k], fx);
            c[k] = Lerp(top, bottom, fy);
        }
        return ((byte)MathF.Round(c[0]), (byte)MathF.Round(c[1]), (byte)MathF.Round(c[2]));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
