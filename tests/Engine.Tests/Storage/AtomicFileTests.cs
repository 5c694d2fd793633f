/*
 * Checks that AtomicFile.Write replaces a file as a whole: the content goes to a temporary beside
 * the target, which is renamed over it once complete. Each write has its own temporary name, made
 * of the target, the process id and a token, so writers at the same time do not mix. Temporaries
 * left by ended writers are removed by RemoveLeftovers, which a write also runs for itself, while
 * those still in use must stay. The tests judge by the target's bytes and by the names left in the
 * folder.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    // Beyond any pid the kernel hands out (pid_max is at most 2^22), so no process has it.
    private const int DeadPid = 99_999_999;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one has a folder of its own
    /// and Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("atomic").FullName;

    private string Target => Path.Combine(_dir, "cache.bin");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Sorted because GetFiles promises no order, and the tests compare whole lists.
    /// </summary>
    private string[] Files() => Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Builds a name in the form the cleanup recognises: target, process id, 16-character token,
    /// then .tmp.
    /// </summary>
    private string Leftover(int pid, string token = "0123456789abcdef") => Path.Combine(_dir, $"cache.bin.{pid}.{token}.tmp");

    [Fact]
    public void Writes_the_bytes_creating_the_folder_and_leaving_no_temporary()
    {
        string path = Path.Combine(_dir, "sub", "deeper", "store.json");

        // The first write has to create both missing folders, and the second replaces a file that
        // already exists.
        AtomicFile.Write(path, "first"u8.ToArray());
        AtomicFile.Write(path, "second, longer"u8.ToArray());

        Assert.Equal("second, longer", File.ReadAllText(path));
        Assert.Equal(["store.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_writer_that_fails_midway_leaves_the_old_file_whole_and_no_temporary()
    {
        AtomicFile.Write(Target, "old content"u8.ToArray());

        var e = Assert.Throws<IOException>(() => AtomicFile.Write(Target, stream =>
        {
            stream.Write("new con"u8);
            // Flushing sends the partial bytes to the temporary before the failure, so there is
            // really something to clean up.
            stream.Flush();
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", e.Message);
        Assert.Equal("old content", File.ReadAllText(Target));
        Assert.Equal(["cache.bin"], Files());
    }

    [Fact]
    public async Task Two_writers_of_one_file_at_once_both_finish_and_the_file_holds_one_whole_content()
    {
        // A is halfway through its temporary file while B writes and renames all of its own; A then finishes.
        // With one shared temporary name, B would write into A's file (or be refused) and A would rename a mix.
        byte[] a = Enumerable.Repeat((byte)'a', 1 << 20).ToArray(), b = Enumerable.Repeat((byte)'b', 1 << 19).ToArray();
        using var aHalfway = new ManualResetEventSlim();
        using var bDone = new ManualResetEventSlim();
        var writerA = Task.Run(() => AtomicFile.Write(Target, stream =>
        {
            stream.Write(a, 0, a.Length / 2);
            aHalfway.Set();
            Assert.True(bDone.Wait(TimeSpan.FromMinutes(1)), "writer B never finished");
            stream.Write(a, a.Length / 2, a.Length - a.Length / 2);
        }));
        var writerB = Task.Run(() =>
        {
            Assert.True(aHalfway.Wait(TimeSpan.FromMinutes(1)), "writer A never started");
            // The finally lets A go on even if B's write fails. Otherwise A would wait out its
            // minute and that timeout would be reported along with the real error.
            try { AtomicFile.Write(Target, b); }
            finally { bDone.Set(); }
        });

        await Task.WhenAll(writerA, writerB);

        Assert.Equal(a, File.ReadAllBytes(Target)); // A renamed last
        Assert.Equal(["cache.bin"], Files());
    }

    [Fact]
    public void Many_writers_in_parallel_leave_exactly_one_of_their_contents()
    {
        // Each content has its own letter and length, from 50,000 to 50,007 bytes, so a file put
        // together from two writers matches none of them.
        var contents = Enumerable.Range(0, 8).Select(i => Encoding.ASCII.GetBytes(new string((char)('a' + i), 50_000 + i))).ToArray();

        Parallel.For(0, 64, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => AtomicFile.Write(Target, contents[i % 8]));

        byte[] final = File.ReadAllBytes(Target);
        // Which writer renames last is up to the scheduler, so any one of the eight contents is
        // accepted.
        Assert.Contains(contents, c => c.AsSpan().SequenceEqual(final));
        Assert.Equal(["cache.bin"], Files());
    }

    [Fact]
    public void Leftovers_of_ended_writers_go_and_everything_else_stays()
    {
        File.WriteAllText(Target, "whole");
        string dead = Leftover(DeadPid);
        string mine = Leftover(Environment.ProcessId, "fedcba9876543210"); // an earlier write of this process that failed to tidy up
        string live = Leftover(1); // pid 1 always runs: another process still writing
        string[] foreign =
        [
            Path.Combine(_dir, "cache.bin.tmp"),                         // not this writer's pattern
            Path.Combine(_dir, "other.bin." + DeadPid + ".0123456789abcdef.tmp"), // another target's
            Path.Combine(_dir, "cache.bin." + DeadPid + ".short.tmp"),    // no token
            Path.Combine(_dir, "cache.bin.x" + DeadPid + ".0123456789abcdef.tmp"),
        ];
        foreach (string f in foreign.Append(dead).Append(mine).Append(live)) File.WriteAllText(f, "partial");

        // The two are the dead process's file and this process's own. A matching pid does not
        // protect a file when no write here is using it.
        Assert.Equal(2, AtomicFile.RemoveLeftovers(Target));

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(mine));
        Assert.True(File.Exists(live));
        Assert.All(foreign, f => Assert.True(File.Exists(f), f));
        Assert.Equal("whole", File.ReadAllText(Target));
    }

    [Fact]
    public void A_write_tidies_leftovers_but_never_the_temporary_of_a_write_in_progress()
    {
        File.WriteAllText(Leftover(DeadPid), "partial");
        // Starts at -1, which no count can be, so a callback that never ran would fail the check.
        int removedMidway = -1;
        string[] duringWrite = [];

        AtomicFile.Write(Target, stream =>
        {
            stream.Write("new"u8);
            // Only the dead process's file may go, hence the count of 1. The current write's
            // temporary also carries this process's pid, so the cleanup must tell a write in
            // progress from an abandoned one.
            removedMidway = AtomicFile.RemoveLeftovers(Target); // as another thread's load would
            duringWrite = Files();
            // Planted after the midway cleanup, so only the tidy-up that the write does after this
            // callback can remove it.
            File.WriteAllText(Leftover(DeadPid, "00000000ffffffff"), "partial"); // for the write's own tidy-up
        });

        Assert.Equal(1, removedMidway);
        Assert.Single(duringWrite, f => f.StartsWith($"cache.bin.{Environment.ProcessId}.", StringComparison.Ordinal));
        Assert.Equal("new", File.ReadAllText(Target));
        Assert.Equal(["cache.bin"], Files());
    }
}
