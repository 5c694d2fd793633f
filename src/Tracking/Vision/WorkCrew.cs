namespace Tracking.Vision;

/// <summary>
/// A few dedicated background threads that share out numbered chunks of work with the calling thread. Unlike
/// <see cref="Parallel.For(int, int, Action{int})"/>, a run allocates nothing, so a search that runs every frame
/// leaves no garbage. One run at a time; <see cref="Run"/> is not re-entrant and is called from one thread.
/// </summary>
internal sealed class WorkCrew : IDisposable
{
    private readonly Thread[] _helpers;
    private readonly SemaphoreSlim _start = new(0);
    private readonly CountdownEvent _done = new(1);
    private Action<int>? _work;
    private int _chunks;
    private int _next;
    private volatile bool _stopping;
    private Exception? _failure;

    /// <param name="helpers">Threads besides the caller's.</param>
    public WorkCrew(int helpers)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(helpers);
        _helpers = new Thread[helpers];
        for (int i = 0; i < helpers; i++)
        {
            _helpers[i] = new Thread(Serve) { IsBackground = true, Name = $"work-crew-{i + 1}" };
            _helpers[i].Start();
        }
    }

    /// <summary>Threads besides the caller's.</summary>
    public int Helpers => _helpers.Length;

    /// <summary>Runs <paramref name="work"/> once for each chunk number below <paramref name="chunks"/>, on the caller and the helpers; returns when all are done.</summary>
    public void Run(int chunks, Action<int> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        ObjectDisposedException.ThrowIf(_stopping, this);
        _work = work;
        _chunks = chunks;
        _next = -1;
        _failure = null;
        int helpers = Math.Min(_helpers.Length, chunks - 1);
        if (helpers > 0)
        {
            _done.Reset(helpers);
            _start.Release(helpers);
        }
        Drain();
        if (helpers > 0)
            _done.Wait();
        _work = null;
        if (_failure is { } failure)
            throw new InvalidOperationException("A chunk of shared work failed.", failure);
    }

    private void Drain()
    {
        try
        {
            int chunk;
            while ((chunk = Interlocked.Increment(ref _next)) < _chunks)
                _work!(chunk);
        }
        catch (Exception e)
        {
            // Reported on the caller's thread; on a helper it would end the app.
            Interlocked.CompareExchange(ref _failure, e, null);
            Interlocked.Exchange(ref _next, _chunks);
        }
    }

    private void Serve()
    {
        while (true)
        {
            _start.Wait();
            if (_stopping)
                return;
            Drain();
            _done.Signal();
        }
    }

    public void Dispose()
    {
        if (_stopping)
            return;
        _stopping = true;
        if (_helpers.Length > 0)
            _start.Release(_helpers.Length);
        // Between runs the helpers only wait for the start signal, so they leave at once; the signals are freed
        // after every helper has left, never under one still waiting on them.
        foreach (Thread helper in _helpers)
            helper.Join();
        _start.Dispose();
        _done.Dispose();
    }
}
