using System.Runtime.InteropServices;
using Engine.Rendering;
using OpenCvSharp;
using Tracking.Targets;
using Tracking.Vision;

namespace Tracking.Feeds;

/// <summary>
/// A flat, perspective-corrected picture of a tracked sheet at a chosen size (the land-animals scene paints its
/// animal with it): the sheet's top-left corner lands at the picture's top-left. On the virtual desk with the
/// ground truth it can take the sheet's colouring itself (exact); otherwise it rectifies the current CPU frame
/// with the target's corners. Keeps its buffers between captures; main thread only.
/// </summary>
public sealed class SheetCapture : IDisposable
{
    private readonly ICpuFrameSource? _frames;
    private readonly IColouringSource? _colourings;
    private readonly SheetRectifier _rectifier = new();
    private readonly Mat _flat = new();
    private readonly Mat _resized = new();

    /// <param name="frames">The CPU frames to rectify (a video feed, the desk frame's read-back); null: colouring only.</param>
    /// <param name="colourings">The virtual desk, whose colourings may be taken directly; null on real cameras.</param>
    public SheetCapture(ICpuFrameSource? frames, IColouringSource? colourings = null)
    {
        _frames = frames;
        _colourings = colourings;
    }

    /// <summary>Take a desk sheet's colouring rather than rectify the frame (exact, and works with the sheet out of view).</summary>
    public bool PreferColouring { get; set; } = true;

    /// <summary>
    /// A new RGBA texture (no mip levels) of the tracked target's sheet at <paramref name="width"/> x
    /// <paramref name="height"/>, or null when the target has no desk sheet and there is no frame to rectify.
    /// </summary>
    public Texture2D? Capture(ImageTargetController target, int width, int height)
    {
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mipChain: false) { Name = "Capture " + target.TargetName };
        return TryCapture(target, texture) ? texture : null;
    }

    /// <summary>Fills <paramref name="destination"/> (its size is the capture's) with the target's sheet and applies it.</summary>
    public bool TryCapture(ImageTargetController target, Texture2D destination)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (PreferColouring && _colourings is not null && _colourings.TryGetColouring(target.TargetName, out var rgba, out int width, out int height))
            return TryCaptureColouring(rgba, width, height, destination);
        if (_frames is null || !_frames.TryGetShownFrame(out var frame, out _) || frame is null) return false;
        return TryRectify(frame, target.LastCorners, destination);
    }

    /// <summary>A sheet's colouring (RGBA rows from the top), resampled to the destination's size.</summary>
    private bool TryCaptureColouring(ReadOnlyMemory<byte> rgba, int width, int height, Texture2D destination)
    {
        if (!MemoryMarshal.TryGetArray(rgba, out var segment) || segment.Array is null) return false;
        using var source = Mat.FromPixelData(height, width, MatType.CV_8UC4, segment.Array);
        var size = new Size(destination.Width, destination.Height);
        var interpolation = size.Width < width ? InterpolationFlags.Area : InterpolationFlags.Linear;
        Cv2.Resize(source, _resized, size, 0, 0, interpolation);
        FramePixels.CopyRgbaRect(_resized.AsSpan<byte>(), size.Width, size.Height, 0, 0, size.Width, size.Height, destination.GetPixelData());
        destination.Apply();
        return true;
    }

    /// <summary>
    /// The area inside <paramref name="corners"/> (frame pixels, top-left origin) of a BGR frame, warped flat into
    /// the destination; parts of the sheet outside the frame come out black. False for unusable corners.
    /// </summary>
    public bool TryRectify(Mat bgrFrame, in FrameCorners corners, Texture2D destination)
    {
        ArgumentNullException.ThrowIfNull(bgrFrame);
        ArgumentNullException.ThrowIfNull(destination);
        if (bgrFrame.Type() != MatType.CV_8UC3) return false;
        var size = new Size(destination.Width, destination.Height);
        if (!_rectifier.TryRectify(bgrFrame, VisionTracker.ToSheetQuad(corners), size, _flat)) return false;
        FramePixels.BgrToTexture(_flat, destination.GetPixelData(), size.Width, size.Height);
        destination.Apply();
        return true;
    }

    public void Dispose()
    {
        _rectifier.Dispose();
        _flat.Dispose();
        _resized.Dispose();
    }
}
