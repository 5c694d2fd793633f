/*
 * Compares HammingMatcher with a plain exhaustive search over two targets, at one thread, three
 * threads and a thread count of 0. Descriptors are rows of 32 random bytes, and half of the
 * queries are near-copies of rows of the first target, so both close and chance neighbours occur.
 * Distance recomputes each result independently by counting differing bits.
 */
using System.Numerics;
using OpenCvSharp;
using Tracking.Vision;

namespace Tracking.Tests.Vision;

public sealed class HammingMatcherTests
{
    /// <summary>Random 32-byte descriptor rows; every other one a near-copy (six flipped bits) of a row of <paramref name="copiesOf"/>, so nearest neighbours are real.</summary>
    private static byte[] Rows(int rows, int seed, byte[]? copiesOf = null)
    {
        var rng = new Random(seed);
        var data = new byte[rows * 32];
        rng.NextBytes(data);
        // Only even rows become copies. A bit drawn twice flips back, so a copy lies at most 6
        // bits from its source row.
        for (int r = 0; copiesOf is not null && r < rows; r += 2)
        {
            Array.Copy(copiesOf, rng.Next(copiesOf.Length / 32) * 32, data, r * 32, 32);
            for (int k = 0; k < 6; k++)
                data[r * 32 + rng.Next(32)] ^= (byte)(1 << rng.Next(8));
        }
        return data;
    }

    /// <summary>
    /// The view merely borrows the managed array; the clone owns its pixels and can outlive it.
    /// </summary>
    private static Mat ToMat(byte[] rows)
    {
        using Mat view = Mat.FromPixelData(rows.Length / 32, 32, MatType.CV_8UC1, rows);
        return view.Clone();
    }

    private static int Distance(byte[] a, int rowA, byte[] b, int rowB)
    {
        int d = 0;
        for (int i = 0; i < 32; i++)
            d += BitOperations.PopCount((uint)(a[rowA * 32 + i] ^ b[rowB * 32 + i]));
        return d;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(0)]
    public void AnyThreadCountGivesTheBruteForceAnswer(int threads)
    {
        byte[] a = Rows(700, 1), b = Rows(500, 2), query = Rows(333, 3, a);
        using var matcher = new HammingMatcher();
        // Both matrices are disposed before matching starts, so the matcher may not depend on them
        // after Add.
        using (Mat ma = ToMat(a), mb = ToMat(b))
        {
            matcher.Add(0, ma);
            matcher.Add(1, mb);
        }
        using Mat mq = ToMat(query);
        HammingMatcher.Match[] matches = matcher.Match2(mq, threads).ToArray();

        Assert.Equal(333, matches.Length);
        for (int i = 0; i < matches.Length; i++)
        {
            // Pools all 1200 distances, so the second best may come from either target and equals
            // the best on a tie.
            var all = new List<int>();
            for (int r = 0; r < 700; r++)
                all.Add(Distance(query, i, a, r));
            for (int r = 0; r < 500; r++)
                all.Add(Distance(query, i, b, r));
            all.Sort();
            Assert.Equal(all[0], matches[i].Best);
            Assert.Equal(all[1], matches[i].Second);
            // Ties may name another row at the same distance; the named one must be at the best distance.
            Assert.Equal(matches[i].Best, Distance(query, i, matches[i].Target == 0 ? a : b, matches[i].Row));
        }
        // Compares whole matches with a single-threaded run, so even the row chosen in a tie may
        // not depend on the thread count.
        Assert.Equal(matcher.Match2(mq, 1).ToArray(), matches);
    }
}
