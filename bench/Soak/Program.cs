using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Soak;

/// <summary>
/// Soak run: plays a scripted session for N minutes in the real window (the program built beside this tool),
/// cycling through every sheet of the Sea World book on the desk: framed and found, filled and painted,
/// turned, then lost so its model parks. Samples the process every 10 s (resident memory, threads, open files),
/// prints a table and the growth after the first minute, and fails (exit 1) on any exception in the program's
/// output, no finds, a non-zero exit, or growth above the limit. The session is timed by the clock, not by
/// frames (a loaded machine draws fewer): after N minutes the program gets SIGTERM and must save and end with 0.
/// Usage: Soak [--minutes N] [--tracker truth|vision] [--max-growth PERCENT]   (needs a display or xvfb-run)
/// </summary>
public static class Program
{
    private static readonly string[] SeaWorld = [.. Painting.CardStore.Instance.cards.Take(Painting.CardStore.CardsPerBook).Select(c => c.name)];

    private sealed record Sample(double Seconds, long RssKb, int Threads, int Files);

    public static int Main(string[] args)
    {
        double minutes = Option(args, "--minutes", 2.0);
        string tracker = Text(args, "--tracker", "truth");
        double maxGrowth = Option(args, "--max-growth", 10.0);
        string work = Directory.CreateTempSubdirectory("colouring-soak-").FullName;
        try
        {
            string script = Path.Combine(work, "soak.txt");
            File.WriteAllText(script, Script(minutes));
            var samples = new List<Sample>();
            var output = new StringBuilder();
            int exit = Run(script, work, tracker, minutes, samples, output);
            Print(samples);
            return Verdict(samples, output.ToString(), exit, maxGrowth);
        }
        finally { Directory.Delete(work, recursive: true); }
    }

    /// <summary>At 60 frames a second: one sheet every 5 s, for more frames than the minutes can show.</summary>
    private static string Script(double minutes)
    {
        var lines = new StringBuilder("2 press btnAgree\n");
        int end = (int)(minutes * 60 * 60) * 2;
        var random = new Random(1);
        for (int frame = 30, i = 0; frame + 300 < end; frame += 300, i++)
        {
            string sheet = SeaWorld[i % SeaWorld.Length];
            string colour = $"#{random.Next(0x1000000):X6}";
            lines.Append(CultureInfo.InvariantCulture, $"{frame} camera look-at {sheet}\n");
            lines.Append(CultureInfo.InvariantCulture, $"{frame + 60} fill {sheet} 0.40 0.47 {colour}\n");
            lines.Append(CultureInfo.InvariantCulture, $"{frame + 70} paint {sheet} 0.30 0.30 {colour}\n");
            lines.Append(CultureInfo.InvariantCulture, $"{frame + 120} camera tilt 30 40\n");
            lines.Append(CultureInfo.InvariantCulture, $"{frame + 200} camera away\n");
        }
        return lines.ToString();
    }

    private static int Run(string script, string work, string tracker, double minutes, List<Sample> samples, StringBuilder output)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "colouring.dll"), "--scene", "ColoringSeaWorld", "--script", script,
                     "--data-dir", Path.Combine(work, "data"), "--tracker", tracker })
            start.ArgumentList.Add(arg);
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(work, "cache");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(work, "config");
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        var clock = Stopwatch.StartNew();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var session = TimeSpan.FromMinutes(minutes);
        bool asked = false;
        while (!process.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            if (Read(process.Id, clock.Elapsed.TotalSeconds) is { } sample) samples.Add(sample);
            if (!asked && clock.Elapsed >= session)
            {
                asked = true;
                _ = kill(process.Id, SigTerm);
            }
            else if (asked && clock.Elapsed >= session + TimeSpan.FromSeconds(30))
            {
                process.Kill(entireProcessTree: true);
                lock (output) output.AppendLine("soak: the program did not end within 30 s of SIGTERM; killed.");
                return -1;
            }
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int kill(int pid, int signal);

    private static Sample? Read(int pid, double seconds)
    {
        try
        {
            long rss = 0;
            int threads = 0;
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
                if (line.StartsWith("Threads:", StringComparison.Ordinal)) threads = int.Parse(line.Split('\t', StringSplitOptions.RemoveEmptyEntries)[1].Trim(), CultureInfo.InvariantCulture);
            }
            int files = Directory.GetFileSystemEntries($"/proc/{pid}/fd").Length;
            return new Sample(seconds, rss, threads, files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; } // it has just ended
    }

    private static void Print(List<Sample> samples)
    {
        Console.WriteLine("  time s    RSS MB  threads  open files");
        foreach (var s in samples)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s.Seconds,8:0} {s.RssKb / 1024.0,9:0.0} {s.Threads,8} {s.Files,11}"));
    }

    private static int Verdict(List<Sample> samples, string output, int exit, double maxGrowth)
    {
        int failures = 0;
        var exceptions = output.Split('\n').Where(l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("Unhandled", StringComparison.Ordinal)).ToList();
        foreach (string line in exceptions.Take(10)) Console.WriteLine($"soak: exception in the log: {line.Trim()}");
        if (exceptions.Count > 0) failures++;
        if (exit != 0)
        {
            Console.WriteLine($"soak: the program exited with {exit}.");
            failures++;
        }
        int finds = output.Split('\n').Count(l => l.Contains("' found.", StringComparison.Ordinal));
        int losses = output.Split('\n').Count(l => l.Contains("' lost.", StringComparison.Ordinal));
        Console.WriteLine($"soak: {finds} finds and {losses} losses of sheets.");
        if (finds == 0)
        {
            Console.WriteLine("soak: no sheet was ever found; the session did not exercise the models.");
            failures++;
        }
        var settled = samples.FirstOrDefault(s => s.Seconds >= 60) ?? samples.FirstOrDefault();
        if (settled is not null && samples.Count > 0)
        {
            var last = samples[^1];
            double growth = 100.0 * (last.RssKb - settled.RssKb) / settled.RssKb;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: resident memory {settled.RssKb / 1024.0:0} MB at {settled.Seconds:0} s, {last.RssKb / 1024.0:0} MB at {last.Seconds:0} s: growth {growth:+0.0;-0.0}% (limit {maxGrowth}%); threads {settled.Threads} -> {last.Threads}, open files {settled.Files} -> {last.Files}"));
            if (growth > maxGrowth) failures++;
        }
        return failures == 0 ? 0 : 1;
    }

    private static double Option(string[] args, string name, double fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    private static string Text(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
