namespace Desk;

/// <summary>
/// The memory that the undo histories of several colourings share: once their kept pixels pass the limit,
/// the oldest operation among all of them is forgotten, again and again, though each colouring keeps its
/// newest. Spare tile buffers are kept for reuse up to a quarter of the limit. A desk's sheets share one, so
/// colouring every sheet of every book holds no more undo memory than colouring one.
/// </summary>
public sealed class UndoBudget
{
    private readonly List<UndoHistory> _histories = new();
    private readonly Stack<byte[]> _spare = new();
    private long _sequence;

    public UndoBudget(long limitBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(limitBytes);
        LimitBytes = limitBytes;
    }

    public long LimitBytes { get; }

    /// <summary>Bytes of pixels the histories keep now.</summary>
    public long Bytes { get; private set; }

    /// <summary>Spare tile buffers kept for the next operation.</summary>
    public int SpareBuffers => _spare.Count;

    /// <summary>Colourings may be made on several threads at once; only registration is shared between them.</summary>
    internal void Register(UndoHistory history)
    {
        lock (_histories) _histories.Add(history);
    }

    /// <summary>A number that orders operations across the histories, oldest first.</summary>
    internal long NextSequence() => ++_sequence;

    internal byte[] Rent() => _spare.Count > 0 ? _spare.Pop() : new byte[UndoHistory.TileBytes];

    internal void Return(byte[] buffer)
    {
        if ((long)(_spare.Count + 1) * UndoHistory.TileBytes <= LimitBytes / 4) _spare.Push(buffer);
    }

    internal void Released(long bytes) => Bytes -= bytes;

    /// <summary>A history kept a new operation: forget the oldest ones until the total fits again.</summary>
    internal void Added(long bytes)
    {
        Bytes += bytes;
        while (Bytes > LimitBytes && Oldest() is { } history) history.ForgetOldest();
    }

    /// <summary>The history whose oldest operation is the oldest of all that may be forgotten, or null.</summary>
    private UndoHistory? Oldest()
    {
        UndoHistory? oldest = null;
        long best = long.MaxValue;
        foreach (var history in _histories)
            if (history.OldestForgettable is long sequence && sequence < best)
            {
                best = sequence;
                oldest = history;
            }
        return oldest;
    }
}
