using OpenCvSharp;
using OpenCvSharp.Internal;

namespace Tracking.Vision;

/// <summary>A native <c>std::vector&lt;cv::KeyPoint&gt;</c> that OpenCV fills and managed buffers are copied in and out of.</summary>
internal sealed class KeyPointVector : IDisposable
{
    public IntPtr Ptr { get; private set; } = NativeMethods.vector_KeyPoint_new1();

    public int Count => (int)NativeMethods.vector_KeyPoint_getSize(Ptr);

    /// <summary>Copies the keypoints into <paramref name="buffer"/>, growing it when too small; returns how many.</summary>
    public int CopyTo(ref KeyPoint[] buffer)
    {
        int n = Count;
        if (buffer.Length < n)
            buffer = new KeyPoint[Math.Max(n, buffer.Length * 2)];
        if (n > 0)
            NativeCopy.To(NativeMethods.vector_KeyPoint_getPointer(Ptr), buffer.AsSpan(0, n));
        return n;
    }

    /// <summary>Replaces the vector's contents with the first <paramref name="count"/> keypoints.</summary>
    public void Assign(KeyPoint[] points, int count)
    {
        IntPtr fresh = NativeMethods.vector_KeyPoint_new3(points, (UIntPtr)count);
        NativeMethods.vector_KeyPoint_delete(Ptr);
        Ptr = fresh;
    }

    public void Dispose()
    {
        if (Ptr == IntPtr.Zero)
            return;
        NativeMethods.vector_KeyPoint_delete(Ptr);
        Ptr = IntPtr.Zero;
    }
}
