using System.Collections.Concurrent;
using System.Diagnostics;
using App.Services;
using TestSupport;

namespace App.Tests.Services;

/// <summary>
/// Child processes write both stores over and over and are killed at random moments; each time the files hold
/// the last document the child reported or the one it was writing, never an empty or partial one.
/// </summary>
public sealed class StoreKillTests
{
    private const int Kills = 200;

    [Fact]
    public void A_killed_writer_leaves_the_old_or_the_new_document()
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "StoreWriter");
        Assert.True(File.Exists(exe), $"The child writer is missing at {exe}.");
        var random = new Random(20261224);
        // How many finished writes to let pass, then where in the next write cycle to kill, so kills land at any point of a write.
        var plans = Enumerable.Range(0, Kills).Select(_ => (Writes: random.Next(2, 5), Fraction: random.NextDouble())).ToArray();
        var failures = new ConcurrentQueue<string>();
        int midWrite = 0;
        using var scratch = new TempFolder();

        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 2, 8) }, i =>
        {
            string folder = Path.Combine(scratch.Path, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            int last = KilledWriter.Run(exe, folder, plans[i].Writes, plans[i].Fraction);
            if (Directory.GetFiles(folder, "*.tmp").Length > 0) Interlocked.Increment(ref midWrite);
            string? json = DesHelper.DecryptDES(File.ReadAllText(Path.Combine(folder, "kill.dat")));
            string text = File.ReadAllText(Path.Combine(folder, "kill.txt"));
            string[] allowed = [StoreWriter.Program.Document(last), StoreWriter.Program.Document(last + 1)];
            if (!allowed.Contains(json)) failures.Enqueue($"kill {i}: kill.dat after write {last} holds {Describe(json)}");
            if (!allowed.Contains(text)) failures.Enqueue($"kill {i}: kill.txt after write {last} holds {Describe(text)}");
        });

        Assert.Empty(failures);
        // The test means something only if kills really interrupted writes (their temporary files stay behind).
        Assert.True(midWrite > 0, "No kill landed during a write.");
    }

    private static string Describe(string? document) => document is null ? "something that does not decrypt"
        : document.Length < 40 ? $"'{document}'" : $"{document.Length} characters starting '{document[..30]}'";
}
