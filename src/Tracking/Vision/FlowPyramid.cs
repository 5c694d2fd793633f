using OpenCvSharp;
using OpenCvSharp.Internal;

namespace Tracking.Vision;

/// <summary>
/// An image's optical-flow pyramid with its derivatives, built once and handed to flow calls as native input
/// arrays, one starting at each level. The reference side of re-alignment never changes, so building its
/// pyramid and Scharr derivatives on each call would be wasted work on every tracked frame.
/// </summary>
internal sealed class FlowPyramid : IDisposable
{
    private readonly Mat[] _entries;
    private readonly IntPtr[] _vectors;
    private readonly IntPtr[] _inputs;
    private bool _disposed;

    public FlowPyramid(Mat image, Size window, int maxLevel)
    {
        // With derivatives the entries alternate: image of level 0, its derivatives, image of level 1, ...
        MaxLevel = Cv2.BuildOpticalFlowPyramid(image, out _entries, window, maxLevel, withDerivatives: true);
        Window = window;
        _vectors = new IntPtr[MaxLevel + 1];
        _inputs = new IntPtr[MaxLevel + 1];
        for (int level = 0; level <= MaxLevel; level++)
        {
            IntPtr[] pointers = new IntPtr[_entries.Length - 2 * level];
            for (int i = 0; i < pointers.Length; i++)
                pointers[i] = _entries[2 * level + i].CvPtr;
            _vectors[level] = NativeMethods.vector_Mat_new3(pointers, (uint)pointers.Length);
            NativeMethods.HandleException(NativeMethods.core_InputArray_new_byVectorOfMat(_vectors[level], out _inputs[level]));
        }
    }

    /// <summary>Levels above the base built; flow calls must not ask for more.</summary>
    public int MaxLevel { get; }

    /// <summary>The flow window the borders were padded for; flow calls must not use a larger one.</summary>
    public Size Window { get; }

    /// <summary>The image of a level (a view inside its padded buffer).</summary>
    public Mat Image(int level)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _entries[2 * level];
    }

    /// <summary>The native <c>cv::_InputArray*</c> over the levels from <paramref name="level"/> up.</summary>
    public IntPtr Input(int level)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _inputs[level];
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        for (int level = 0; level <= MaxLevel; level++)
        {
            NativeMethods.HandleException(NativeMethods.core_InputArray_delete(_inputs[level]));
            NativeMethods.vector_Mat_delete(_vectors[level]);
        }
        foreach (Mat entry in _entries)
            entry.Dispose();
    }
}
