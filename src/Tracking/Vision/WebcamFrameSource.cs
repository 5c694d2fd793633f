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
    private readonly Size _requested;
    private readonly double _framesPerSecond;
    private VideoCapture? _capture;
    private int _failedReads;

    /// <param name="index">Camera number N of /dev/videoN.</param>
    /// <param name="requested">Resolution to ask for, for example 1280x720.</param>
    /// <param name="framesPerSecond">Rate to ask for.</param>
    public WebcamFrameSource(int index, Size requested, double framesPerSecond = 30)
        : base(onDemand: false)
    {
        _index = index;
        _requested = requested;
        _framesPerSecond = framesPerSecond;
        Start("webcam-capture");
    }

    protected override string? Open()
    {
        if (_index < 0)
            return $"Camera index {_index} is not valid.";
        string device = $"/dev/video{_index}";
        if (OperatingSystem.IsLinux() && !File.Exists(device))
            return $"No camera: {device} does not exist.";
        _capture = new VideoCapture(_index, VideoCaptureAPIs.V4L2);
        if (!_capture.IsOpened())
            return $"Camera {device} could not be opened (busy, no permission, or not a capture device).";
        _capture.FrameWidth = _requested.Width;
        _capture.FrameHeight = _requested.Height;
        _capture.Fps = _framesPerSecond;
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
        message = $"Camera /dev/video{_index} stopped delivering frames (unplugged?).";
        return CaptureOutcome.Failed;
    }

    protected override void Close()
    {
        _capture?.Dispose();
        _capture = null;
    }
}
