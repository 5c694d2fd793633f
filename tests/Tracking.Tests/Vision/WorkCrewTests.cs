/*
 * Checks WorkCrew.Run, which spreads numbered chunks over the calling thread and a set of helpers.
 * The tests cover completeness over repeated runs, recovery after a failing chunk, and allocation
 * on the calling thread. Chunks may run at the same time, so shared counters are updated with
 * Interlocked.
 */
using Tracking.Vision;

namespace Tracking.Tests.Vision;

public sealed class WorkCrewTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 7)]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 100)]
    public void EveryChunkRunsExactlyOnceRunAfterRun(int helpers, int chunks)
    {
        using var crew = new WorkCrew(helpers);
        var seen = new int[chunks];
        var threads = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        for (int run = 1; run <= 50; run++)
        {
            crew.Run(chunks, c =>
            {
                Interlocked.Increment(ref seen[c]);
                threads[Environment.CurrentManagedThreadId] = true;
            });
            // After run 3 each count must be 3: a skipped chunk shows 2, a repeated one 4. Reading
            // right after Run also checks that it waits for all chunks.
            Assert.All(seen, n => Assert.Equal(run, n));
        }
        // Three helpers plus the caller allow at most 4 thread ids; with no helpers and 7 chunks
        // it must be exactly 1.
        Assert.InRange(threads.Count, chunks == 0 ? 0 : 1, helpers + 1);
    }

    [Fact]
    public void A_failing_chunk_is_reported_to_the_caller_and_the_crew_works_on()
    {
        using var crew = new WorkCrew(2);
        var e = Assert.Throws<InvalidOperationException>(() => crew.Run(40, c =>
        {
            if (c == 17)
                throw new ArithmeticException("chunk 17");
        }));
        Assert.IsType<ArithmeticException>(e.InnerException);
        int done = 0;
        crew.Run(40, _ => Interlocked.Increment(ref done));
        Assert.Equal(40, done);
    }

    [Fact]
    public void Runs_allocate_nothing_on_the_calling_thread()
    {
        using var crew = new WorkCrew(3);
        long sum = 0;
        // The delegate is made once, outside the measurement, since a capturing lambda written
        // inside the loop would allocate there.
        Action<int> work = c => Interlocked.Add(ref sum, c);
        crew.Run(64, work);
        const int Runs = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Runs; i++)
            crew.Run(64, work);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The first time a loaded machine makes the caller block for its helpers, the runtime sets up that wait once
        // (a few kilobytes); a run that allocated even one object (24 bytes or more) would pass this bound many times over.
        Assert.True(allocated < Runs * 24, $"{Runs} runs allocated {allocated} bytes on the calling thread");
        // Chunks 0 to 63 add up to 2016, and the warm-up run counts too, so 2001 runs give
        // 4,034,016.
        Assert.Equal((Runs + 1L) * (63 * 64 / 2), Interlocked.Read(ref sum));
    }
}
