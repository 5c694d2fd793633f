using Engine.Diagnostics;
using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Runs a <see cref="SheetTracker"/> on a thread of its own, one frame at a time: the caller turns a camera frame
/// into the tracker's line image (a cheap per-pixel pass) into the worker's input buffer while the worker is idle,
/// and collects the result later; nobody waits for the other. The input buffer is swapped with the tracker's, so
/// frames are never copied. Anything the tracker throws stops the worker with <see cref="Error"/> set.
/// Submit and collect from one thread; <see cref="CompletedSequence"/> may be read from any.
/// </summary>
internal sealed class TrackingWorker : IDisposable
{
    private readonly SheetTracker _tracker;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private readonly Mat _scratch = new();
    private Mat _input = new();
    private long _inputSequence;
    private bool _busy;
    private bool _stop;
    private TrackingResult _result;
    private long _resultSequence;
    private bool _hasResult;
    private long _completed;
    private long _workerBytes = -1;
    private volatile string? _error;
    private bool _disposed;
    private TrackerCost _cost;

    public TrackingWorker(SheetTracker tracker)
    {
        _tracker = tracker ?? throw new ArgumentNullException(nameof(tracker));
        _thread = new Thread(Run) { IsBackground = true, Name = "sheet-tracker" };
        _thread.Start();
    }

    /// <summary>True while a frame is being processed.</summary>
    public bool IsBusy
    {
        get { lock (_gate) return _busy; }
    }

    /// <summary>The number of the newest frame whose result is ready (0 before the first).</summary>
    public long CompletedSequence => Volatile.Read(ref _completed);

    /// <summary>Why the worker stopped, or null while it runs.</summary>
    public string? Error => _error;

    /// <summary>True until the worker has been stopped (disposed, or after an error).</summary>
    public bool IsRunning => _thread.IsAlive;

    /// <summary>Managed bytes the worker thread had allocated when it finished its last frame (-1 before the first).</summary>
    public long WorkerAllocatedBytes => Interlocked.Read(ref _workerBytes);

    /// <summary>CPU time the worker has spent per frame so far, by what the tracker then did.</summary>
    public TrackerCost Cost
    {
        get { lock (_gate) return _cost; }
    }

    /// <summary>Hands the worker a frame (BGR, BGRA or grayscale) unless it is still busy with the last one.</summary>
    public bool TrySubmit(Mat frame, long sequence)
    {
        ArgumentNullException.ThrowIfNull(frame);
        lock (_gate)
        {
            if (_busy || _stop || _error is not null)
                return false;
        }
        // Idle: the worker does not touch the input buffer until it is told to.
        FrameImage.ToLineImage(frame, _input, _scratch);
        lock (_gate)
        {
            _inputSequence = sequence;
            _busy = true;
            Monitor.Pulse(_gate);
        }
        return true;
    }

    /// <summary>The result of the last processed frame, once; false when none came since the last call.</summary>
    public bool TryCollect(out TrackingResult result, out long sequence)
    {
        lock (_gate)
        {
            result = _result;
            sequence = _resultSequence;
            bool fresh = _hasResult;
            _hasResult = false;
            return fresh;
        }
    }

    /// <summary>Blocks until the frame in hand is processed (tests and offline tools; the frame loop never calls it).</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_busy && !_stop && _error is null)
                Monitor.Wait(_gate);
        }
    }

    private void Run()
    {
        try
        {
            while (true)
            {
                long sequence;
                lock (_gate)
                {
                    while (!_busy && !_stop)
                        Monitor.Wait(_gate);
                    if (_stop)
                        return;
                    sequence = _inputSequence;
                }
                double cpuBefore = ThreadCpuTime.Milliseconds();
                TrackingResult result = _tracker.ProcessLine(ref _input);
                double cpu = ThreadCpuTime.Milliseconds() - cpuBefore;
                Interlocked.Exchange(ref _workerBytes, GC.GetAllocatedBytesForCurrentThread());
                lock (_gate)
                {
                    _cost = _cost.Add(result.Status, cpu);
                    _result = result;
                    _resultSequence = sequence;
                    _hasResult = true;
                    _busy = false;
                    Volatile.Write(ref _completed, sequence);
                    Monitor.PulseAll(_gate);
                }
            }
        }
        catch (Exception e) when (e is OpenCVException or OpenCvSharpException or ArgumentException or InvalidOperationException)
        {
            // A frame the tracker cannot take ends tracking with a message; on a worker thread it would end the app.
            lock (_gate)
            {
                _error = "The sheet tracker stopped: " + e.Message;
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Stops the worker (after the frame in hand) and frees the tracker and the buffers.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        lock (_gate)
        {
            _stop = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
        _tracker.Dispose();
        _input.Dispose();
        _scratch.Dispose();
    }
}
