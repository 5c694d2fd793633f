using OpenCvSharp;
using Tracking.Vision;

namespace Tracking.Tests.Feeds;

/// <summary>A frame source the test drives: the frame it hands out next, its number, its state.</summary>
public sealed class ScriptedFrameSource : IFrameSource
{
    private Mat? _pending;
    private Mat? _front;

    public FrameSourceState State { get; set; } = FrameSourceState.Starting;

    public string? Error { get; set; }

    public Size FrameSize => _front?.Size() ?? default;

    public long Sequence { get; private set; }

    public int Disposed { get; private set; }

    /// <summary>Makes <paramref name="frame"/> the newest frame (the source keeps the reference, not a copy).</summary>
    public void Deliver(Mat frame)
    {
        _pending = frame;
        Sequence++;
        State = FrameSourceState.Running;
    }

    public bool TryGetNewest(out Mat? frame, out long sequence)
    {
        bool fresh = _pending is not null;
        if (fresh)
        {
            _front = _pending;
            _pending = null;
        }
        frame = _front;
        sequence = Sequence;
        return fresh;
    }

    public void Dispose() => Disposed++;
}
