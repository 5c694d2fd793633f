using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Newest-frame-wins buffer between one producer thread and one consumer: the producer fills its back Mat and
/// publishes it; the consumer takes the newest published Mat in exchange for the one before the one it had. The
/// consumer holds two frames, the newest and the one taken before it (a feed shows one while the tracker
/// measures the next), and neither is written to. Frames are never copied on the way and nobody blocks.
/// </summary>
internal sealed class NewestFrameBuffer : IDisposable
{
    private readonly Mat[] _mats = [new Mat(), new Mat(), new Mat(), new Mat()];
    private readonly object _gate = new();
    private int _back = 0;
    private int _ready = 1;
    private int _front = 2;
    private int _previous = 3;
    private bool _fresh;
    private long _readySequence;
    private long _frontSequence;
    private Size _readySize;
    private Size _frontSize;
    private bool _hasFront;

    /// <summary>The producer's Mat to fill; the buffer keeps ownership.</summary>
    public Mat Back => _mats[_back];

    /// <summary>The size of the frame the consumer took last, handed over with it; empty before the first.</summary>
    public Size FrontSize
    {
        get
        {
            lock (_gate)
                return _frontSize;
        }
    }

    /// <summary>Publishes the back Mat, of the given size, as the newest frame and hands the producer another one.</summary>
    public void Publish(long sequence, Size size)
    {
        lock (_gate)
        {
            (_back, _ready) = (_ready, _back);
            _readySequence = sequence;
            _readySize = size;
            _fresh = true;
        }
    }

    /// <summary>The newest frame if a new one was published since the last call (see <see cref="IFrameSource.TryGetNewest"/>).</summary>
    public bool TryTake(out Mat? frame, out long sequence)
    {
        lock (_gate)
        {
            if (_fresh)
            {
                (_previous, _front, _ready) = (_front, _ready, _previous);
                _frontSequence = _readySequence;
                _frontSize = _readySize;
                _fresh = false;
                _hasFront = true;
                frame = _mats[_front];
                sequence = _frontSequence;
                return true;
            }
            frame = _hasFront ? _mats[_front] : null;
            sequence = _frontSequence;
            return false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (Mat m in _mats)
                m.Dispose();
        }
    }
}
