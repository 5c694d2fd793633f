using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Two-nearest-neighbour search over binary descriptors of all registered targets, in managed code with
/// hardware popcount. Kept over OpenCV's brute-force Hamming matcher because it wins clearly: on the realistic
/// webcam set (one book's eight sheets registered) <c>BFMatcher.KnnMatch(k: 2)</c> took 4.4 times as long on one
/// core at 640x480 and 4.5 times at 1280x720 (3.7 and 3.9 times on 15 cores), allocated 110 to 190 KB a frame
/// against a few KB while this matcher's buffers grow over the first frames and none after, and gave the same best
/// and second distances for every query (<c>Bench.Vision realistic --libraries</c>).
/// </summary>
internal sealed class HammingMatcher : IDisposable
{
    private readonly List<(int Target, int Row)> _owners = [];
    private ulong[] _train = [];
    private int _words;
    private int _count;
    private ulong[] _query = [];
    private byte[] _row = [];
    private Match[] _result = [];
    // Multi-core matching: the crew is made on first use with that many cores, and the chunk job is a cached
    // delegate over fields, so matching frame after frame allocates nothing.
    private WorkCrew? _crew;
    private readonly HammingMatcher? _crewOwner;
    private readonly Action<int> _matchChunk;
    private int _jobRows, _jobPer;

    public HammingMatcher() => _matchChunk = MatchChunk;

    /// <summary>
    /// A matcher that runs on <paramref name="crewOwner"/>'s crew of threads instead of a crew of its own: several
    /// matchers searched one after the other on one thread need only one crew between them.
    /// </summary>
    public HammingMatcher(HammingMatcher crewOwner) : this() => _crewOwner = crewOwner ?? throw new ArgumentNullException(nameof(crewOwner));

    /// <summary>Best and second-best train distance and the best one's target and row.</summary>
    public readonly record struct Match(int Target, int Row, int Best, int Second);

    /// <summary>Adds one target's descriptors (CV_8U, one row each).</summary>
    public void Add(int target, Mat descriptors)
    {
        int rows = descriptors.Rows, cols = descriptors.Cols;
        if (rows == 0)
            return;
        int words = (cols + 7) / 8;
        if (_count > 0 && words != _words)
            throw new ArgumentException("All targets must use the same descriptor length.");
        _words = words;
        ulong[] packed = Pack(descriptors, ref _query);
        Array.Resize(ref _train, (_count + rows) * words);
        Array.Copy(packed, 0, _train, _count * words, rows * words);
        for (int r = 0; r < rows; r++)
            _owners.Add((target, r));
        _count += rows;
    }

    /// <summary>
    /// For each query row, its nearest and second-nearest registered descriptors. Rows are split into chunks
    /// searched on up to <paramref name="threads"/> cores (0 = all); each row's answer depends on that row
    /// alone, so the result is the same for any thread count. The answer lives in a buffer the next call reuses.
    /// </summary>
    public ReadOnlySpan<Match> Match2(Mat queryDescriptors, int threads = 1)
    {
        int rows = queryDescriptors.Rows;
        if (rows == 0 || _count < 2)
            return [];
        if ((queryDescriptors.Cols + 7) / 8 != _words)
            throw new ArgumentException("Query descriptors differ in length from the targets'.");
        ulong[] q = Pack(queryDescriptors, ref _query);
        if (_result.Length < rows)
            _result = new Match[rows * 2];
        Match[] result = _result;
        int workers = threads <= 0 ? Environment.ProcessorCount : threads;
        int chunks = Math.Min(workers * 4, (rows + ChunkRows - 1) / ChunkRows);
        if (workers <= 1 || chunks <= 1)
        {
            MatchRows(q, result, 0, rows);
            return result.AsSpan(0, rows);
        }
        (_jobRows, _jobPer) = (rows, (rows + chunks - 1) / chunks);
        (_crewOwner ?? this).Crew(workers - 1).Run(chunks, _matchChunk);
        return result.AsSpan(0, rows);
    }

    private WorkCrew Crew(int helpers)
    {
        if (_crew is null || _crew.Helpers != helpers)
        {
            _crew?.Dispose();
            _crew = new WorkCrew(helpers);
        }
        return _crew;
    }

    // The packed query is always _query (Pack reuses it) and the answer _result.
    private void MatchChunk(int chunk) =>
        MatchRows(_query, _result, chunk * _jobPer, Math.Min(_jobRows, (chunk + 1) * _jobPer));

    public void Dispose()
    {
        _crew?.Dispose();
        _crew = null;
    }

    /// <summary>Fewest query rows worth handing to another core.</summary>
    private const int ChunkRows = 32;

    private void MatchRows(ulong[] q, Match[] result, int from, int to)
    {
        ReadOnlySpan<ulong> train = _train;
        for (int i = from; i < to; i++)
        {
            ReadOnlySpan<ulong> query = q.AsSpan(i * _words, _words);
            int best = int.MaxValue, second = int.MaxValue, bestIndex = -1;
            if (_words == 4)
            {
                ulong a = query[0], b = query[1], c = query[2], d = query[3];
                ref ulong start = ref MemoryMarshal.GetReference(train);
                for (int t = 0; t < _count; t++)
                {
                    // The train array holds exactly _count rows of four words, so these reads stay inside it.
                    ref ulong o = ref Unsafe.Add(ref start, t * 4);
                    int dist = BitOperations.PopCount(a ^ o) + BitOperations.PopCount(b ^ Unsafe.Add(ref o, 1))
                        + BitOperations.PopCount(c ^ Unsafe.Add(ref o, 2)) + BitOperations.PopCount(d ^ Unsafe.Add(ref o, 3));
                    if (dist < second)
                    {
                        if (dist < best) { second = best; best = dist; bestIndex = t; }
                        else second = dist;
                    }
                }
            }
            else
            {
                for (int t = 0; t < _count; t++)
                {
                    ReadOnlySpan<ulong> row = train.Slice(t * _words, _words);
                    int dist = 0;
                    for (int w = 0; w < _words; w++)
                        dist += BitOperations.PopCount(query[w] ^ row[w]);
                    if (dist < second)
                    {
                        if (dist < best) { second = best; best = dist; bestIndex = t; }
                        else second = dist;
                    }
                }
            }
            (int target, int r) = _owners[bestIndex];
            result[i] = new Match(target, r, best, second);
        }
    }

    /// <summary>Descriptor rows as 64-bit words, zero-padded; reuses <paramref name="buffer"/> when it is large enough.</summary>
    private ulong[] Pack(Mat descriptors, ref ulong[] buffer)
    {
        int rows = descriptors.Rows, cols = descriptors.Cols, words = (cols + 7) / 8;
        if (descriptors.Type() != MatType.CV_8UC1)
            throw new ArgumentException("Binary descriptors must be CV_8UC1.");
        if (buffer.Length < rows * words)
            buffer = new ulong[rows * words];
        Span<byte> bytes = MemoryMarshal.AsBytes(buffer.AsSpan(0, rows * words));
        bytes.Clear();
        if (_row.Length < cols)
            _row = new byte[cols];
        IntPtr data = descriptors.Data;
        long step = descriptors.Step();
        for (int r = 0; r < rows; r++)
        {
            Marshal.Copy(data + (nint)(r * step), _row, 0, cols);
            _row.AsSpan(0, cols).CopyTo(bytes.Slice(r * words * 8, cols));
        }
        return buffer;
    }
}
