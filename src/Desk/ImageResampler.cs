/*
 * Maps each target pixel back into the source and blends the four source pixels around that point,
 * treating all four channels alike.
 */
using Engine.Imaging;

namespace Desk;

/// <summary>Bilinear resizing of RGBA images into a buffer of the target size.</summary>
internal static class ImageResampler
{
    public static void Resize(TopDownRgbaImage source, byte[] target, int width, int height)
    {
        if (source.Width == width && source.Height == height)
        {
            source.Pixels.CopyTo(target);
            return;
        }
        var src = source.Pixels;
        float sx = (float)source.Width / width, sy = (float)source.Height / height;
        for (int y = 0; y < height; y++)
        {
            // Matches pixel centres: shrinking 4 rows to 2, y = 0 gives 0.5 * 2 - 0.5 = 0.5,
            // midway between rows 0 and 1. When enlarging, the clamp keeps edge positions inside
            // the source.
            float fy = Math.Clamp((y + 0.5f) * sy - 0.5f, 0f, source.Height - 1);
            // On the last source row y1 repeats y0, so no read passes the end.
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, source.Height - 1);
            float ty = fy - y0;
            for (int x = 0; x < width; x++)
            {
                float fx = Math.Clamp((x + 0.5f) * sx - 0.5f, 0f, source.Width - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, source.Width - 1);
                float tx = fx - x0;
                int a = (y0 * source.Width + x0) * 4, b = (y0 * source.Width + x1) * 4;
                int c = (y1 * source.Width + x0) * 4, d = (y1 * source.Width + x1) * 4;
                int o = (y * width + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float top = src[a + k] + (src[b + k] - src[a + k]) * tx;
                    float bottom = src[c + k] + (src[d + k] - src[c + k]) * tx;
                    // The cast truncates, so 0.5 is added to round; a blend of bytes peaks at 255,
                    // and 255.5 still gives 255.
                    target[o + k] = (byte)(top + (bottom - top) * ty + 0.5f);
                }
            }
        }
    }
}
