using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Triple buffer between one producer thread and one consumer: the producer fills its back Mat and publishes it;
/// the consumer takes the newest published Mat in exchange for the one it had. Frames are never copied on
/// the way, nobody blocks, and a frame the consumer holds is never written to.
/// </summary>
internal sealed class NewestFrameBuffer : IDisposable
{
    private readonly Mat[] _mats = [new Mat(), new Mat(), new Mat()];
    private readonly object _gate = new();
    private int _back = 0;
    private int _ready = 1;
    private int _front = 2;
    private bool _fresh;
    private long _readySequence;
    private long _frontSequence;
    private bool _hasFront;

    /// <summary>The producer's Mat to fill; the buffer keeps ownership.</summary>
    public Mat Back => _mats[_back];

    /// <summary>Publishes the back Mat as the newest frame and hands the producer another one.</summary>
    public void Publish(long sequence)
    {
        lock (_gate)
        {
            (_back, _ready) = (_ready, _back);
            _readySequence = sequence;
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
                (_front, _ready) = (_ready, _front);
                _frontSequence = _readySequence;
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
