using System.Runtime.InteropServices;
using Engine.Rendering;
using OpenCvSharp;

namespace Tracking.Feeds;

/// <summary>
/// Pixel moves between OpenCV frames (8-bit BGR, top row first) and engine textures (RGBA, bottom row first),
/// each in one pass over the pixels, without allocating.
/// </summary>
public static class FramePixels
{
    /// <summary>Writes a continuous BGR frame into texture pixels of the same size, flipping the rows.</summary>
    public static void BgrToTexture(Mat bgr, Span<Color32> texture, int width, int height)
    {
        ReadOnlySpan<byte> src = bgr.AsSpan<byte>();
        if (src.Length != width * height * 3)
            throw new ArgumentException($"A {width}x{height} BGR frame needs {width * height * 3} continuous bytes, not {src.Length}.", nameof(bgr));
        Span<byte> dst = MemoryMarshal.AsBytes(texture);
        int srcStride = width * 3, dstStride = width * 4;
        for (int y = 0; y < height; y++)
        {
            var s = src.Slice((height - 1 - y) * srcStride, srcStride);
            var d = dst.Slice(y * dstStride, dstStride);
            for (int x = 0, i = 0, o = 0; x < width; x++, i += 3, o += 4)
            {
                d[o] = s[i + 2];
                d[o + 1] = s[i + 1];
                d[o + 2] = s[i];
                d[o + 3] = 255;
            }
        }
    }

    /// <summary>Writes texture pixels into a BGR frame (made or reused at that size), flipping the rows.</summary>
    public static void TextureToBgr(ReadOnlySpan<Color32> texture, int width, int height, Mat bgr)
    {
        bgr.Create(height, width, MatType.CV_8UC3);
        Span<byte> dst = bgr.AsSpan<byte>();
        ReadOnlySpan<byte> src = MemoryMarshal.AsBytes(texture);
        int srcStride = width * 4, dstStride = width * 3;
        for (int y = 0; y < height; y++)
        {
            var s = src.Slice((height - 1 - y) * srcStride, srcStride);
            var d = dst.Slice(y * dstStride, dstStride);
            for (int x = 0, i = 0, o = 0; x < width; x++, i += 4, o += 3)
            {
                d[o] = s[i + 2];
                d[o + 1] = s[i + 1];
                d[o + 2] = s[i];
            }
        }
    }

    /// <summary>
    /// Copies a rectangle of top-row-first RGBA pixels (<paramref name="rgba"/>, <paramref name="width"/> wide)
    /// into the texture of the same size, flipping rows; returns the bytes copied.
    /// </summary>
    public static long CopyRgbaRect(ReadOnlySpan<byte> rgba, int width, int height, int x, int y, int w, int h, Span<Color32> texture)
    {
        Span<byte> dst = MemoryMarshal.AsBytes(texture);
        int stride = width * 4, rowBytes = w * 4;
        for (int row = y; row < y + h; row++)
            rgba.Slice(row * stride + x * 4, rowBytes).CopyTo(dst.Slice((height - 1 - row) * stride + x * 4, rowBytes));
        return (long)rowBytes * h;
    }
}
