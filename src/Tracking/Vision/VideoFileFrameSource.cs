using System.Globalization;
using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Frames from a video file, or from a folder or list of still images (all of one size), optionally looping.
/// Images are decoded once at open and copied into the capture buffer per frame; a video is decoded frame by frame.
/// </summary>
public sealed class VideoFileFrameSource : CaptureFrameSource
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg", ".bmp", ".tif", ".tiff", ".webp"];
    private readonly string? _video;
    private readonly IReadOnlyList<string>? _images;
    private readonly bool _loop;
    private readonly double _framesPerSecond;
    private VideoCapture? _capture;
    private List<Mat>? _stills;
    private int _next;
    private long _delivered;
    private TimeSpan _interval;

    /// <param name="path">A video file, or a folder whose image files are played in name order.</param>
    /// <param name="loop">Start again after the last frame instead of ending.</param>
    /// <param name="framesPerSecond">Playback rate; 0 uses the video's own rate (30 for images).</param>
    /// <param name="onDemand">Read the next frame on each call of the consumer, none skipped, instead of playing in real time on a thread.</param>
    public VideoFileFrameSource(string path, bool loop = true, double framesPerSecond = 0, bool onDemand = false)
        : base(onDemand)
    {
        _loop = loop;
        _framesPerSecond = framesPerSecond;
        if (Directory.Exists(path))
            _images = Directory.EnumerateFiles(path)
                .Where(f => ImageExtensions.Contains(Path.GetExtension(f).ToLowerInvariant()))
                .OrderBy(f => f, StringComparer.Ordinal).ToList();
        else
            _video = path;
        Description = path;
        Start("video-file-capture");
    }

    /// <summary>Plays the given image files in order.</summary>
    public VideoFileFrameSource(IEnumerable<string> imagePaths, bool loop = true, double framesPerSecond = 0, bool onDemand = false)
        : base(onDemand)
    {
        _images = imagePaths.ToList();
        _loop = loop;
        _framesPerSecond = framesPerSecond;
        Description = $"{_images.Count} images";
        Start("image-list-capture");
    }

    /// <summary>What is played, for messages.</summary>
    public string Description { get; }

    protected override TimeSpan FrameInterval => _interval;

    protected override string? Open()
    {
        if (_images is not null)
            return OpenImages(_images);
        if (!File.Exists(_video))
            return $"Video file '{_video}' does not exist.";
        _capture = new VideoCapture(_video!, VideoCaptureAPIs.FFMPEG);
        if (!_capture.IsOpened())
            return $"Cannot open video file '{_video}' (not a video, or a codec this build lacks).";
        double fps = _framesPerSecond > 0 ? _framesPerSecond : _capture.Fps;
        _interval = TimeSpan.FromSeconds(1 / (fps is > 0 and < 1000 ? fps : 30));
        return null;
    }

    private string? OpenImages(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0)
            return $"No image files in '{Description}'.";
        _stills = [];
        Size size = default;
        foreach (string p in paths)
        {
            Mat image = Cv2.ImRead(p, ImreadModes.Color);
            if (image.Empty())
            {
                image.Dispose();
                return $"Cannot read image '{p}'.";
            }
            if (_stills.Count == 0)
                size = image.Size();
            else if (image.Size() != size)
            {
                string message = string.Create(CultureInfo.InvariantCulture,
                    $"Image '{p}' is {image.Width}x{image.Height}, but the sequence started at {size.Width}x{size.Height}.");
                image.Dispose();
                return message;
            }
            _stills.Add(image);
        }
        _interval = TimeSpan.FromSeconds(1 / (_framesPerSecond > 0 ? _framesPerSecond : 30));
        return null;
    }

    protected override CaptureOutcome Capture(Mat target, out string? message)
    {
        message = null;
        if (_stills is not null)
        {
            if (_next == _stills.Count)
            {
                if (!_loop)
                {
                    message = $"End of the image sequence after {_delivered} frames.";
                    return CaptureOutcome.Ended;
                }
                _next = 0;
            }
            _stills[_next++].CopyTo(target);
            _delivered++;
            return CaptureOutcome.Frame;
        }
        if (_capture!.Read(target) && !target.Empty())
        {
            _delivered++;
            return CaptureOutcome.Frame;
        }
        if (_delivered == 0)
        {
            message = $"Video file '{_video}' holds no readable frame.";
            return CaptureOutcome.Failed;
        }
        if (!_loop)
        {
            message = $"End of video '{_video}' after {_delivered} frames.";
            return CaptureOutcome.Ended;
        }
        _capture.PosFrames = 0;
        if (_capture.Read(target) && !target.Empty())
        {
            _delivered++;
            return CaptureOutcome.Frame;
        }
        message = $"Cannot rewind video '{_video}'.";
        return CaptureOutcome.Failed;
    }

    protected override void Close()
    {
        _capture?.Dispose();
        _capture = null;
        if (_stills is not null)
        {
            foreach (Mat m in _stills)
                m.Dispose();
            _stills = null;
        }
    }
}
