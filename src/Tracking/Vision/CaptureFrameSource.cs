using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Common part of the frame sources. Live: a worker thread opens the device, then captures into the back Mat of a
/// newest-frame-wins triple buffer. On demand: no thread; the consumer's call opens the device and reads the next
/// frame, so the n-th call gets the n-th frame however loaded the machine is. Anything that goes wrong ends as
/// <see cref="FrameSourceState.Failed"/> with a message, never as an exception in the consumer. The buffers are
/// freed only once no thread can touch them any more.
/// </summary>
public abstract class CaptureFrameSource : IFrameSource
{
    private readonly NewestFrameBuffer _buffer = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly object _gate = new();
    private readonly bool _onDemand;
    private Thread? _worker;
    private volatile FrameSourceState _state = FrameSourceState.Starting;
    private volatile string? _error;
    private Size _firstSize;
    private long _sequence;
    private long _published;
    private bool _deviceClosed;
    private int _disposed;
    // The worker and the consumer each hold the buffers; whoever lets go last frees them, so a worker that does
    // not stop in time (a driver stuck in a read) never writes into freed memory.
    private int _holders;

    /// <param name="onDemand">Read each frame on the consumer's call instead of on a thread (fixed-step runs, tests, benchmarks).</param>
    protected CaptureFrameSource(bool onDemand) => _onDemand = onDemand;

    public FrameSourceState State => _state;

    /// <summary>How long <see cref="Dispose"/> waits for the worker to stop before leaving the buffers to it.</summary>
    internal TimeSpan StopWait { get; set; } = TimeSpan.FromSeconds(5);

    public string? Error => _error;

    public Size FrameSize => _buffer.FrontSize;

    /// <summary>Starts the source; called by the subclass at the end of its constructor.</summary>
    protected void Start(string threadName)
    {
        if (_onDemand)
        {
            _holders = 1;
            Guarded(OpenOrFail);
            return;
        }
        _holders = 2;
        _worker = new Thread(Run) { IsBackground = true, Name = threadName };
        _worker.Start();
    }

    /// <summary>Opens the device (on the worker thread when live); returns null on success or the reason it failed.</summary>
    protected abstract string? Open();

    /// <summary>Captures one frame into <paramref name="target"/>; returns the outcome.</summary>
    protected abstract CaptureOutcome Capture(Mat target, out string? message);

    /// <summary>Releases the device; called once, on the thread that captured, when the source stops.</summary>
    protected abstract void Close();

    /// <summary>Pause after each captured frame (pacing of live file sources); zero for devices that pace themselves.</summary>
    protected virtual TimeSpan FrameInterval => TimeSpan.Zero;

    public bool TryGetNewest(out Mat? frame, out long sequence)
    {
        if (Volatile.Read(ref _disposed) != 0)
        {
            frame = null;
            sequence = 0;
            return false;
        }
        if (_onDemand && _state is FrameSourceState.Starting or FrameSourceState.Running)
            Guarded(CaptureNext);
        return _buffer.TryTake(out frame, out sequence);
    }

    /// <summary>
    /// Waits until <paramref name="condition"/> holds, re-checking it whenever a frame is published or the state
    /// changes; false when it still does not hold after <paramref name="timeout"/>. For tests of live sources.
    /// </summary>
    internal bool WaitUntil(Func<CaptureFrameSource, bool> condition, TimeSpan timeout)
    {
        using var expiry = new CancellationTokenSource(timeout);
        using var wake = expiry.Token.Register(() =>
        {
            lock (_gate)
                Monitor.PulseAll(_gate);
        });
        lock (_gate)
        {
            while (!condition(this))
            {
                if (expiry.IsCancellationRequested)
                    return false;
                Monitor.Wait(_gate);
            }
            return true;
        }
    }

    /// <summary>Frames published so far (the consumer may not have taken them).</summary>
    internal long Published => Volatile.Read(ref _published);

    private void Run()
    {
        try
        {
            if (!Guarded(OpenOrFail))
                return;
            while (!_stop.IsCancellationRequested && Guarded(CaptureNext))
            {
                TimeSpan pause = FrameInterval;
                if (pause > TimeSpan.Zero && _stop.Token.WaitHandle.WaitOne(pause))
                    return;
            }
        }
        finally
        {
            CloseDevice();
            LetGo();
        }
    }

    /// <summary>Runs a step; whatever a driver or decoder throws ends the source with a message (on a worker it would end the app).</summary>
    private bool Guarded(Func<bool> step)
    {
        bool goOn;
        try
        {
            goOn = step();
        }
        catch (Exception e)
        {
            Fail("Capture failed: " + e.Message);
            goOn = false;
        }
        if (!goOn)
            CloseDevice();
        return goOn;
    }

    private bool OpenOrFail()
    {
        string? openError = Open();
        if (openError is null)
            return true;
        Fail(openError);
        return false;
    }

    /// <summary>Captures and publishes one frame; false when the source is over.</summary>
    private bool CaptureNext()
    {
        Mat back = _buffer.Back;
        CaptureOutcome outcome = Capture(back, out string? message);
        if (outcome == CaptureOutcome.Failed)
        {
            Fail(message ?? "The source stopped delivering frames.");
            return false;
        }
        if (outcome == CaptureOutcome.Ended)
        {
            SetState(FrameSourceState.Ended, message);
            return false;
        }
        Size size = back.Size();
        if (_sequence == 0)
        {
            _firstSize = size;
        }
        else if (size != _firstSize)
        {
            Fail($"Frame {_sequence + 1} is {size.Width}x{size.Height}, but the source started at {_firstSize.Width}x{_firstSize.Height}.");
            return false;
        }
        if (back.Type() != MatType.CV_8UC3)
        {
            Fail($"Frame {_sequence + 1} has type {back.Type()}, expected 8-bit BGR.");
            return false;
        }
        _buffer.Publish(++_sequence, size);
        lock (_gate)
        {
            Volatile.Write(ref _published, _sequence);
            if (Volatile.Read(ref _disposed) == 0)
                _state = FrameSourceState.Running;
            Monitor.PulseAll(_gate);
        }
        return true;
    }

    private void CloseDevice()
    {
        if (_deviceClosed)
            return;
        _deviceClosed = true;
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

    private void Fail(string message) => SetState(FrameSourceState.Failed, message);

    private void SetState(FrameSourceState state, string? message)
    {
        lock (_gate)
        {
            // After Dispose the source is closed, whatever the worker still runs into.
            if (Volatile.Read(ref _disposed) == 0)
            {
                _error = message;
                _state = state;
            }
            Monitor.PulseAll(_gate);
        }
    }

    private void LetGo()
    {
        if (Interlocked.Decrement(ref _holders) != 0)
            return;
        _buffer.Dispose();
        _stop.Dispose();
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
            return;
        _stop.Cancel();
        _worker?.Join(StopWait);
        if (_onDemand)
            CloseDevice();
        lock (_gate)
        {
            _state = FrameSourceState.Closed;
            Monitor.PulseAll(_gate);
        }
        LetGo();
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
