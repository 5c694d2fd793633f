using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Common part of the frame sources: a worker thread opens the device, then captures into the back Mat of a
/// newest-frame-wins triple buffer. Anything that goes wrong on the worker ends as <see cref="FrameSourceState.Failed"/>
/// with a message, never as an exception in the consumer.
/// </summary>
public abstract class CaptureFrameSource : IFrameSource
{
    private readonly NewestFrameBuffer _buffer = new();
    private readonly ManualResetEventSlim _taken = new(true);
    private readonly CancellationTokenSource _stop = new();
    private readonly bool _onDemand;
    private Thread? _worker;
    private volatile FrameSourceState _state = FrameSourceState.Starting;
    private volatile string? _error;
    private Size _frameSize;
    private long _sequence;
    private int _disposed;

    /// <param name="onDemand">Capture the next frame only once the consumer has taken the last one (tests, benchmarks, offline runs).</param>
    protected CaptureFrameSource(bool onDemand) => _onDemand = onDemand;

    public FrameSourceState State => _state;

    public string? Error => _error;

    public Size FrameSize => _frameSize;

    /// <summary>Starts the worker; called by the subclass at the end of its constructor.</summary>
    protected void Start(string threadName)
    {
        _worker = new Thread(Run) { IsBackground = true, Name = threadName };
        _worker.Start();
    }

    /// <summary>Opens the device on the worker thread; returns null on success or the reason it failed.</summary>
    protected abstract string? Open();

    /// <summary>Captures one frame into <paramref name="target"/>; returns the outcome.</summary>
    protected abstract CaptureOutcome Capture(Mat target, out string? message);

    /// <summary>Releases the device; called on the worker thread when it stops.</summary>
    protected abstract void Close();

    /// <summary>Pause after each captured frame (pacing of file sources); zero for devices that pace themselves.</summary>
    protected virtual TimeSpan FrameInterval => TimeSpan.Zero;

    public bool TryGetNewest(out Mat? frame, out long sequence)
    {
        if (Volatile.Read(ref _disposed) != 0)
        {
            frame = null;
            sequence = 0;
            return false;
        }
        bool fresh = _buffer.TryTake(out frame, out sequence);
        if (fresh)
            _taken.Set();
        return fresh;
    }

    private void Run()
    {
        try
        {
            string? openError = Open();
            if (openError is not null)
            {
                Fail(openError);
                return;
            }
            while (!_stop.IsCancellationRequested)
            {
                if (_onDemand)
                {
                    _taken.Wait(_stop.Token);
                    _taken.Reset();
                }
                Mat back = _buffer.Back;
                CaptureOutcome outcome = Capture(back, out string? message);
                if (outcome == CaptureOutcome.Failed)
                {
                    Fail(message ?? "The source stopped delivering frames.");
                    return;
                }
                if (outcome == CaptureOutcome.Ended)
                {
                    _error = message;
                    _state = FrameSourceState.Ended;
                    return;
                }
                Size size = back.Size();
                if (_sequence == 0)
                {
                    _frameSize = size;
                }
                else if (size != _frameSize)
                {
                    Fail($"Frame {_sequence + 1} is {size.Width}x{size.Height}, but the source started at {_frameSize.Width}x{_frameSize.Height}.");
                    return;
                }
                if (back.Type() != MatType.CV_8UC3)
                {
                    Fail($"Frame {_sequence + 1} has type {back.Type()}, expected 8-bit BGR.");
                    return;
                }
                _buffer.Publish(++_sequence);
                _state = FrameSourceState.Running;
                TimeSpan pause = FrameInterval;
                if (pause > TimeSpan.Zero && _stop.Token.WaitHandle.WaitOne(pause))
                    return;
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed while waiting for the consumer.
        }
        catch (Exception e)
        {
            // Whatever a driver or decoder throws ends this source with a message; on a worker thread it would end the app.
            Fail("Capture failed: " + e.Message);
        }
        finally
        {
            try
            {
                Close();
            }
            catch (Exception e)
            {
                // Releasing a device that has gone away can throw too; the source is over either way.
                if (_state != FrameSourceState.Failed)
                    Fail("Closing the source failed: " + e.Message);
            }
        }
    }

    private void Fail(string message)
    {
        // After Dispose the source is closed, whatever the worker still runs into.
        if (Volatile.Read(ref _disposed) != 0)
            return;
        _error = message;
        _state = FrameSourceState.Failed;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
            return;
        _stop.Cancel();
        _worker?.Join(TimeSpan.FromSeconds(5));
        _state = FrameSourceState.Closed;
        _buffer.Dispose();
        _taken.Dispose();
        _stop.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Result of one capture step.</summary>
    protected enum CaptureOutcome
    {
        Frame,
        Ended,
        Failed,
    }
}
