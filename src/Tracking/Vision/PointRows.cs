using System.Runtime.InteropServices;
using OpenCvSharp;
using OpenCvSharp.Internal;

namespace Tracking.Vision;

/// <summary>
/// A native <c>cv::Mat</c> header over the first rows of a pinned array, one element per row. Re-pointing it
/// at another row count replaces only the native header, so the tracker can change how many points it follows
/// without making managed Mat objects.
/// </summary>
internal sealed class PointRows<T> : IDisposable where T : unmanaged
{
    private readonly T[] _data;
    private readonly MatType _type;

    public PointRows(T[] pinned, MatType type)
    {
        _data = pinned;
        _type = type;
    }

    /// <summary>The <c>cv::Mat*</c>, or zero before the first <see cref="Bind"/>.</summary>
    public IntPtr Ptr { get; private set; }

    /// <summary>Makes the header cover the first <paramref name="rows"/> elements (at least one).</summary>
    public void Bind(int rows)
    {
        Free();
        NativeMethods.HandleException(NativeMethods.core_Mat_new8(Math.Clamp(rows, 1, _data.Length), 1, _type,
            Marshal.UnsafeAddrOfPinnedArrayElement(_data, 0), IntPtr.Zero, out IntPtr p));
        Ptr = p;
    }

    private void Free()
    {
        if (Ptr == IntPtr.Zero)
            return;
        NativeMethods.HandleException(NativeMethods.core_Mat_delete(Ptr));
        Ptr = IntPtr.Zero;
    }

    public void Dispose() => Free();
}
