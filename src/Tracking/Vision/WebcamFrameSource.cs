using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Frames from a V4L2 camera (/dev/videoN) at a requested resolution; the camera may choose another one, which
/// <see cref="IFrameSource.FrameSize"/> then reports. The device paces the capture.
/// </summary>
public sealed class WebcamFrameSource : CaptureFrameSource
{
    private const int MaxFailedReads = 30;
    private readonly int _index;
    private readonly string _device;
    private readonly Func<VideoCapture>? _open;
    private readonly Size _requested;
    private readonly double _framesPerSecond;
    private VideoCapture? _capture;
    private int _failedReads;

    /// <param name="index">Camera number N of /dev/videoN.</param>
    /// <param name="requested">Resolution to ask for, for example 1280x720.</param>
    /// <param name="framesPerSecond">Rate to ask for.</param>
    public WebcamFrameSource(int index, Size requested, double framesPerSecond = 30)
        : this(index, $"/dev/video{index}", null, requested, framesPerSecond)
    {
    }

    /// <summary>A camera opened by <paramref name="open"/> instead of from /dev/videoN (tests stand a video file in for the device).</summary>
    internal WebcamFrameSource(string device, Func<VideoCapture> open, Size requested, double framesPerSecond = 30)
        : this(0, device, open, requested, framesPerSecond)
    {
    }

    private WebcamFrameSource(int index, string device, Func<VideoCapture>? open, Size requested, double framesPerSecond)
        : base(onDemand: false)
    {
        _index = index;
        _device = device;
        _open = open;
        _requested = requested;
        _framesPerSecond = framesPerSecond;
        Start("webcam-capture");
    }

    protected override string? Open()
    {
        if (_open is null)
        {
            if (_index < 0)
                return $"Camera index {_index} is not valid.";
            if (OperatingSystem.IsLinux() && !File.Exists(_device))
                return $"No camera: {_device} does not exist.";
        }
        _capture = _open is null ? new VideoCapture(_index, VideoCaptureAPIs.V4L2) : _open();
        if (!_capture.IsOpened())
            return $"Camera {_device} could not be opened (busy, no permission, or not a capture device).";
        // Requests, not demands: a camera that cannot do them picks its nearest mode, which FrameSize then reports.
        _capture.Set(VideoCaptureProperties.FrameWidth, _requested.Width);
        _capture.Set(VideoCaptureProperties.FrameHeight, _requested.Height);
        _capture.Set(VideoCaptureProperties.Fps, _framesPerSecond);
        return null;
    }

    protected override CaptureOutcome Capture(Mat target, out string? message)
    {
        message = null;
        while (_failedReads < MaxFailedReads)
        {
            if (_capture!.Read(target) && !target.Empty())
            {
                _failedReads = 0;
                return CaptureOutcome.Frame;
            }
            _failedReads++;
            Thread.Sleep(20);
        }
        message = $"Camera {_device} stopped delivering frames (unplugged?).";
        return CaptureOutcome.Failed;
    }

    protected override void Close()
    {
        _capture?.Dispose();
        _capture = null;
    }
}
