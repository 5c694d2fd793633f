namespace Desk;

/// <summary>
/// Undo for one colouring: each operation keeps the old pixels of the 64x64 tiles it touched, saved the
/// first time it touches each. The budget it shares with other colourings forgets the oldest operations of
/// them all once the kept pixels pass it (each colouring's newest is kept). Tile buffers are reused, so
/// painting allocates little after a while.
/// </summary>
internal sealed class UndoHistory
{
    public const int TileSize = 64;
    internal const int TileBytes = TileSize * TileSize * 4;

    private readonly int _width, _height, _tilesX, _tilesY;
    private readonly UndoBudget _budget;
    private readonly List<Operation> _operations = new();
    private readonly bool[] _savedInOperation;
    private Operation? _open;

    public UndoHistory(int width, int height, UndoBudget budget)
    {
        _width = width;
        _height = height;
        _tilesX = (width + TileSize - 1) / TileSize;
        _tilesY = (height + TileSize - 1) / TileSize;
        _budget = budget;
        _savedInOperation = new bool[_tilesX * _tilesY];
        budget.Register(this);
    }

    /// <summary>The order number of the oldest operation when it is not also the newest, else null.</summary>
    internal long? OldestForgettable => _operations.Count > 1 ? _operations[0].Sequence : null;

    public int Count => _operations.Count;

    /// <summary>Bytes of pixels kept for undo.</summary>
    public long Bytes { get; private set; }

    public void Begin()
    {
        if (_open is not null) End();
        _open = new Operation();
    }

    /// <summary>Keeps the current pixels of every tile meeting the rectangle, unless this operation already did.</summary>
    public void Save(byte[] pixels, PixelRect rect)
    {
        if (_open is null || rect.IsEmpty) return;
        int tx0 = rect.X / TileSize, ty0 = rect.Y / TileSize;
        int tx1 = (rect.Right - 1) / TileSize, ty1 = (rect.Bottom - 1) / TileSize;
        for (int ty = ty0; ty <= ty1; ty++)
        {
            for (int tx = tx0; tx <= tx1; tx++)
            {
                int tile = ty * _tilesX + tx;
                if (_savedInOperation[tile]) continue;
                _savedInOperation[tile] = true;
                var buffer = _budget.Rent();
                CopyTile(pixels, buffer, tx, ty, toBuffer: true);
                _open.Tiles.Add(tile);
                _open.Data.Add(buffer);
            }
        }
    }

    public void End()
    {
        var op = _open;
        _open = null;
        if (op is null) return;
        foreach (int tile in op.Tiles) _savedInOperation[tile] = false;
        if (op.Tiles.Count == 0) return;
        op.Sequence = _budget.NextSequence();
        _operations.Add(op);
        Bytes += (long)op.Data.Count * TileBytes;
        _budget.Added((long)op.Data.Count * TileBytes);
    }

    /// <summary>Forgets the oldest operation, for the shared budget (which asks only while there is an older one than the newest).</summary>
    internal void ForgetOldest()
    {
        Release(_operations[0]);
        _operations.RemoveAt(0);
    }

    /// <summary>Puts back the pixels of the newest operation; the rectangle it changed, or empty when there is none.</summary>
    public PixelRect Undo(byte[] pixels)
    {
        if (_open is not null) End();
        if (_operations.Count == 0) return PixelRect.Empty;
        var op = _operations[^1];
        _operations.RemoveAt(_operations.Count - 1);
        var changed = PixelRect.Empty;
        for (int i = op.Tiles.Count - 1; i >= 0; i--)
        {
            int tx = op.Tiles[i] % _tilesX, ty = op.Tiles[i] / _tilesX;
            CopyTile(pixels, op.Data[i], tx, ty, toBuffer: false);
            changed = changed.Union(TileRect(tx, ty));
        }
        Release(op);
        return changed;
    }

    public void Clear()
    {
        if (_open is not null) End();
        foreach (var op in _operations) Release(op);
        _operations.Clear();
    }

    private void Release(Operation op)
    {
        foreach (var buffer in op.Data) _budget.Return(buffer);
        long bytes = (long)op.Data.Count * TileBytes;
        Bytes -= bytes;
        _budget.Released(bytes);
    }

    private PixelRect TileRect(int tx, int ty) =>
        new PixelRect(tx * TileSize, ty * TileSize, TileSize, TileSize).ClipTo(_width, _height);

    private void CopyTile(byte[] pixels, byte[] buffer, int tx, int ty, bool toBuffer)
    {
        var rect = TileRect(tx, ty);
        int rowBytes = rect.Width * 4;
        for (int row = 0; row < rect.Height; row++)
        {
            int image = ((rect.Y + row) * _width + rect.X) * 4;
            int tile = row * TileSize * 4;
            if (toBuffer) Buffer.BlockCopy(pixels, image, buffer, tile, rowBytes);
            else Buffer.BlockCopy(buffer, tile, pixels, image, rowBytes);
        }
    }

    private sealed class Operation
    {
        public readonly List<int> Tiles = new();
        public readonly List<byte[]> Data = new();
        public long Sequence;
    }
}
