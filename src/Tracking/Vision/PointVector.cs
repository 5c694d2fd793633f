using OpenCvSharp;
using OpenCvSharp.Internal;

namespace Tracking.Vision;

/// <summary>A native <c>std::vector&lt;Point2f&gt;</c> kept between calls, so its memory is reused.</summary>
internal sealed class PointVector : IDisposable
{
    public IntPtr Ptr { get; private set; } = NativeMethods.vector_Point2f_new1();

    public int Count => (int)NativeMethods.vector_Point2f_getSize(Ptr);

    /// <summary>Copies up to <paramref name="destination"/>'s length of points out; returns how many.</summary>
    public int CopyTo(Span<Point2f> destination)
    {
        int n = Math.Min(Count, destination.Length);
        if (n == 0)
            return 0;
        NativeCopy.To(NativeMethods.vector_Point2f_getPointer(Ptr), destination[..n]);
        return n;
    }

    public void Dispose()
    {
        if (Ptr == IntPtr.Zero)
            return;
        NativeMethods.vector_Point2f_delete(Ptr);
        Ptr = IntPtr.Zero;
    }
}
