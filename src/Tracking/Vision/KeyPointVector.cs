using System.Runtime.InteropServices;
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
            MemoryMarshalCopy(NativeMethods.vector_KeyPoint_getPointer(Ptr), buffer, n);
        return n;
    }

    /// <summary>Replaces the vector's contents with the first <paramref name="count"/> keypoints.</summary>
    public void Assign(KeyPoint[] points, int count)
    {
        IntPtr fresh = NativeMethods.vector_KeyPoint_new3(points, (UIntPtr)count);
        NativeMethods.vector_KeyPoint_delete(Ptr);
        Ptr = fresh;
    }

    private static void MemoryMarshalCopy(IntPtr source, KeyPoint[] destination, int count)
    {
        // KeyPoint is blittable (7 four-byte fields), so the native array copies straight into the managed one.
        Span<byte> target = MemoryMarshal.AsBytes(destination.AsSpan(0, count));
        int size = System.Runtime.CompilerServices.Unsafe.SizeOf<KeyPoint>();
        for (int offset = 0; offset < count * size; offset += sizeof(long))
        {
            int remaining = count * size - offset;
            if (remaining >= sizeof(long))
                MemoryMarshal.Write(target[offset..], Marshal.ReadInt64(source, offset));
            else
                MemoryMarshal.Write(target[offset..], Marshal.ReadInt32(source, offset));
        }
    }

    public void Dispose()
    {
        if (Ptr == IntPtr.Zero)
            return;
        NativeMethods.vector_KeyPoint_delete(Ptr);
        Ptr = IntPtr.Zero;
    }
}
