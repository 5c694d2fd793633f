using System.Diagnostics;
using System.Globalization;

namespace TestSupport;

/// <summary>
/// Runs a child writer that prints the number of each write it finishes, lets it report a number of writes,
/// then kills it at a chosen point of the next write cycle.
/// </summary>
public static class KilledWriter
{
    /// <summary>
    /// Runs <paramref name="exe"/> on <paramref name="folder"/> until it has reported <paramref name="writes"/>
    /// (at least two) writes, then kills it <paramref name="fraction"/> of one write cycle later; returns the last
    /// write it reported before it died.
    /// </summary>
    public static int Run(string exe, string folder, int writes, double fraction)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(writes, 2);
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        int last = -1;
        try
        {
            var clock = Stopwatch.StartNew();
            double previous = 0, cycle = 0;
            for (int k = 0; k < writes; k++)
            {
                last = int.Parse(child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The writer ended early."), CultureInfo.InvariantCulture);
                double now = clock.Elapsed.TotalSeconds;
                if (k > 0) cycle = now - previous;
                previous = now;
            }
            // The kill point is measured in this child's own write cycles, so kills spread over whole writes however
            // fast or loaded the machine is (a fixed spin missed the file writes on a fast machine).
            double target = previous + fraction * cycle;
            while (clock.Elapsed.TotalSeconds < target) Thread.SpinWait(20);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        // Reports that were in the pipe when the kill came still count.
        foreach (string line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            last = int.Parse(line, CultureInfo.InvariantCulture);
        return last;
    }
}
