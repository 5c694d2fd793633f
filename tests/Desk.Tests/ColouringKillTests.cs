using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Desk;
using Engine.Diagnostics;
using TestSupport;
using Tracking.Imaging;
using Writer = ColouringWriter.Program;

namespace Desk.Tests;

/// <summary>
/// Child processes save a sheet's colouring over and over, as the autosave does, and are killed at random
/// moments; each time the next start loads the last colouring the child reported or the one it was saving,
/// never a blank sheet, a partial image or an error.
/// </summary>
public sealed class ColouringKillTests
{
    private const int Kills = 200;

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_colouring()
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "ColouringWriter");
        Assert.True(File.Exists(exe), $"The child writer is missing at {exe}.");
        var random = new Random(20261225);
        var plans = Enumerable.Range(0, Kills).Select(_ => (Writes: random.Next(2, 5), Fraction: random.NextDouble())).ToArray();
        var failures = new ConcurrentQueue<string>();
        int midWrite = 0;
        using var scratch = new TempFolder();

        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 2, 8) }, i =>
        {
            string folder = Path.Combine(scratch.Path, i.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            int last = KilledWriter.Run(exe, folder, plans[i].Writes, plans[i].Fraction);
            if (Directory.GetFiles(Path.Combine(folder, ColouringStore.FolderName), "*.tmp").Length > 0) Interlocked.Increment(ref midWrite);

            var log = new CaptureLogSink();
            var sheet = Writer.Blank();
            if (!new ColouringStore(folder, OpenCvImageCodec.Instance, new Log(log)).TryLoadSaved(sheet))
            {
                failures.Enqueue($"kill {i} after save {last}: nothing loaded ({string.Join("; ", log.Entries.Select(e => e.Message))})");
                return;
            }
            byte[] loaded = sheet.Colouring.Pixels.ToArray();
            if (!loaded.AsSpan().SequenceEqual(Writer.Colouring(last).Colouring.Pixels) && !loaded.AsSpan().SequenceEqual(Writer.Colouring(last + 1).Colouring.Pixels))
                failures.Enqueue($"kill {i}: after save {last} the sheet holds neither colouring {last} nor {last + 1}");
            if (Directory.GetFiles(Path.Combine(folder, ColouringStore.FolderName), "*.tmp").Length > 0)
                failures.Enqueue($"kill {i}: the leftover of the interrupted save was not cleared at load");
        });

        Assert.Empty(failures);
        // The test means something only if kills really interrupted saves (their temporary files stay behind).
        Assert.True(midWrite > 0, "No kill landed during a save.");
    }
}
