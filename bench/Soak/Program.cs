using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Soak;

/// <summary>
/// Soak run: plays a scripted session for N minutes in the real window (the program built beside this tool).
/// Each round colours one book: every sheet of it is framed and found, filled (inside a part of its drawing) and painted, its model turned
/// with two fingers, the sheet tilted, then lost so the model parks; the first sheet's model is photographed.
/// Back in the main menu the round visits the help pages, the reward wall (opens the newest photo and
/// deletes it), the parents' centre behind its gate (the about page), the language panel, then slides the
/// next book in and opens it through its launch screen. Every 10 s it samples the process (resident memory,
/// threads, open files) and the program's own memory log (managed heap, GL textures alive and their bytes),
/// prints a table and the growth after the first minute (the level over a pass through the four books), and fails (exit 1) on any exception in the program's
/// output, no finds, a non-zero exit, or growth above the limit. The session is timed by the clock, not by
/// frames (a loaded machine draws fewer): after N minutes the program gets SIGTERM and must save and end with 0.
/// Usage: Soak [--minutes N] [--tracker truth|vision] [--max-growth PERCENT] [--print-script]   (needs a display or xvfb-run;
/// --print-script prints the session's script and ends)
/// </summary>
public static class Program
{
    private static readonly string[] Books = ["SeaWorld", "LandAnimals", "AncientAges", "TrafficTools"];
    private static readonly string[] Covers = ["btnSW", "btnLA", "btnAC", "btnTT"];
    private static readonly string[] Languages = ["btnFrench", "btnGerman", "btnEnglish"];

    private sealed record Sample(double Seconds, long RssKb, int Threads, int Files, AppFigures? App);

    /// <summary>
    /// What the program's memory log said last: the managed heap now (garbage not yet collected included) and as the
    /// last collection left it (what is alive), and the GL textures alive.
    /// </summary>
    internal sealed record AppFigures(long ManagedKb, long LiveKb, int Textures, long TextureKb, int Trims);

    public static int Main(string[] args)
    {
        double minutes = Option(args, "--minutes", 2.0);
        string tracker = Text(args, "--tracker", "truth");
        double maxGrowth = Option(args, "--max-growth", 10.0);
        if (args.Contains("--print-script"))
        {
            Console.Write(Script(minutes));
            return 0;
        }
        string work = Directory.CreateTempSubdirectory("colouring-soak-").FullName;
        try
        {
            string script = Path.Combine(work, "soak.txt");
            File.WriteAllText(script, Script(minutes));
            var samples = new List<Sample>();
            var output = new StringBuilder();
            int exit = Run(script, work, tracker, minutes, samples, output);
            Print(samples);
            PrintWindows(samples);
            return Verdict(samples, output.ToString(), exit, maxGrowth);
        }
        finally { Directory.Delete(work, recursive: true); }
    }

    /// <summary>At 60 frames a second, rounds of a book each, for more frames than the minutes can show.</summary>
    internal static string Script(double minutes)
    {
        var lines = new StringBuilder("2 press btnAgree\n");
        int end = (int)(minutes * 60 * 60) * 2;
        var random = new Random(1);
        var fills = FillPoints.ForAllSheets();
        int frame = 30;
        void At(int delay, string action)
        {
            frame += delay;
            lines.Append(CultureInfo.InvariantCulture, $"{frame} {action}\n");
        }
        for (int round = 0; frame < end; round++)
        {
            int book = round % Books.Length;
            var sheets = Painting.CardStore.Instance.cards.Skip(book * Painting.CardStore.CardsPerBook).Take(Painting.CardStore.CardsPerBook).Select(c => c.name).ToArray();
            for (int i = 0; i < sheets.Length; i++)
            {
                string sheet = sheets[i];
                string colour = $"#{random.Next(0x1000000):X6}";
                At(0, $"camera look-at {sheet}");
                var (fx, fy) = fills[sheet];
                At(60, string.Create(CultureInfo.InvariantCulture, $"fill {sheet} {fx:0.00} {fy:0.00} {colour}"));
                At(10, $"paint {sheet} 0.30 0.30 {colour}");
                if (i == 0)
                {
                    At(40, "press btnPhoto");
                    At(90, "press btnPhotoBack");
                }
                At(40, "twist 40 30");
                At(40, "pinch 1.3 20");
                At(40, "camera tilt 30 40");
                At(80, "camera away");
                frame += 80; // the model parks
            }
            // The main menu and the screens it opens.
            At(0, "press btnBack");
            At(120, "press btnHelp");
            At(90, "press btnRight");
            At(60, "press btnLeft");
            At(60, "press btnHelpBack");
            At(90, "press btnRW");
            At(90, "press btnPhoto1");
            At(60, "press btnDelete");
            At(40, "press btnYes");
            At(60, "press btnBack");
            At(90, "press btnPC");
            At(90, "drag 406 515 900 515 20");
            At(60, "press btnAbout");
            At(60, "press btnAUBack");
            At(40, "press btnPCBack");
            At(90, "press btnLanguage");
            At(40, $"press {Languages[round % Languages.Length]}");
            At(40, "press btnLanguageClose");
            // The next book slides in from the right and opens through its launch screen.
            At(40, "press btnLeft");
            At(60, $"press {Covers[(book + 1) % Books.Length]}");
            At(120, "press btnPlay");
            frame += 150; // the next book's colouring scene opens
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
                     "--data-dir", Path.Combine(work, "data"), "--tracker", tracker, "--memory-log", MemoryLogPath(work) })
            start.ArgumentList.Add(arg);
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(work, "cache");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(work, "config");
        // Photos go to the pictures folder under the home folder: the session's own, not the user's.
        start.Environment["HOME"] = work;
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
            if (Read(process.Id, clock.Elapsed.TotalSeconds, MemoryLogPath(work)) is { } sample) samples.Add(sample);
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

    private static string MemoryLogPath(string work) => Path.Combine(work, "memory.log");

    private static Sample? Read(int pid, double seconds, string memoryLog)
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
            return new Sample(seconds, rss, threads, files, LastFigures(memoryLog));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; } // it has just ended
    }

    /// <summary>The last line of the program's memory log, or null before it wrote one.</summary>
    internal static AppFigures? LastFigures(string path)
    {
        if (!File.Exists(path)) return null;
        string? last = null;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(stream))
            for (string? line; (line = reader.ReadLine()) is not null;)
                if (line.Length > 0) last = line;
        return last is null ? null : ParseFigures(last);
    }

    /// <summary>"name=value" pairs of one memory-log line; null when one of the figures is missing.</summary>
    internal static AppFigures? ParseFigures(string line)
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (string pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            if (eq > 0 && long.TryParse(pair.AsSpan(eq + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)) values[pair[..eq]] = v;
        }
        return values.TryGetValue("managed_kb", out long managed) && values.TryGetValue("textures", out long textures) &&
               values.TryGetValue("texture_kb", out long textureKb)
            ? new AppFigures(managed, values.TryGetValue("last_gc_heap_kb", out long live) ? live : managed, (int)textures, textureKb,
                values.TryGetValue("trims", out long trims) ? (int)trims : 0)
            : null;
    }

    private static void Print(List<Sample> samples)
    {
        Console.WriteLine("  time s    RSS MB  managed MB  after GC MB  GL textures  texture MB  threads  open files");
        foreach (var s in samples)
        {
            string app = s.App is { } a
                ? string.Create(CultureInfo.InvariantCulture, $"{a.ManagedKb / 1024.0,11:0.0} {a.LiveKb / 1024.0,12:0.0} {a.Textures,12} {a.TextureKb / 1024.0,11:0.0}")
                : $"{"-",11} {"-",12} {"-",12} {"-",11}";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s.Seconds,8:0} {s.RssKb / 1024.0,9:0.0} {app} {s.Threads,8} {s.Files,11}"));
        }
    }

    /// <summary>Lowest and highest resident memory and managed heap in each five minutes: the floor shows what stays, the peaks what a book costs.</summary>
    private static void PrintWindows(List<Sample> samples)
    {
        const double window = 300;
        Console.WriteLine("  minutes    lowest RSS MB  highest RSS MB  lowest managed MB  highest managed MB");
        // Samples come every 10 s from 10 s on: 10..300 s are the first five minutes, the one just past the end the last.
        foreach (var group in samples.GroupBy(s => Math.Max(0, (int)((s.Seconds - 10) / window))).OrderBy(g => g.Key))
        {
            var managed = group.Where(s => s.App is not null).Select(s => s.App!.ManagedKb).DefaultIfEmpty(0).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {group.Key * 5,3}-{group.Key * 5 + 5,-3} {group.Min(s => s.RssKb) / 1024.0,15:0} {group.Max(s => s.RssKb) / 1024.0,15:0} {managed.Min() / 1024.0,18:0} {managed.Max() / 1024.0,19:0}"));
        }
    }

    private static int Verdict(List<Sample> samples, string output, int exit, double maxGrowth)
    {
        int failures = 0;
        var exceptions = output.Split('\n').Where(l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("Unhandled", StringComparison.Ordinal)).ToList();
        foreach (string line in exceptions.Take(10)) Console.WriteLine($"soak: exception in the log: {line.Trim()}");
        if (exceptions.Count > 0) failures++;
        // Errors that are not faults of the program (a button the script pressed was not there) are shown, not failed on.
        var errors = output.Split('\n').Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        foreach (string line in errors.Take(10)) Console.WriteLine($"soak: {line.Trim()}");
        if (errors.Count > 0) Console.WriteLine($"soak: {errors.Count} error lines in the log.");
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
            // Two single samples may catch different screens (the menus hold about 130 MB less than a book), so they
            // are shown but not judged. What is judged is the level over a whole pass through the four books (about
            // five minutes): its mean and its floor, in the first pass after the first minute and in the last pass.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: resident memory {settled.RssKb / 1024.0:0} MB at {settled.Seconds:0} s, {last.RssKb / 1024.0:0} MB at {last.Seconds:0} s ({Growth(settled.RssKb, last.RssKb):+0.0;-0.0}%, single samples); threads {settled.Threads} -> {last.Threads}, open files {settled.Files} -> {last.Files}"));
            var firstPass = samples.Where(s => s.Seconds >= settled.Seconds && s.Seconds < settled.Seconds + PassSeconds).ToList();
            var lastPass = samples.Where(s => s.Seconds > last.Seconds - PassSeconds).ToList();
            if (last.Seconds - settled.Seconds >= PassSeconds + 60)
            {
                long meanFrom = (long)firstPass.Average(s => s.RssKb), meanTo = (long)lastPass.Average(s => s.RssKb);
                long floorFrom = firstPass.Min(s => s.RssKb), floorTo = lastPass.Min(s => s.RssKb);
                double mean = Growth(meanFrom, meanTo), floor = Growth(floorFrom, floorTo);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"soak: resident memory over a pass, first after the first minute -> last: mean {meanFrom / 1024.0:0} -> {meanTo / 1024.0:0} MB ({mean:+0.0;-0.0}%), lowest {floorFrom / 1024.0:0} -> {floorTo / 1024.0:0} MB ({floor:+0.0;-0.0}%) (limit {maxGrowth}%)"));
                if (mean > maxGrowth || floor > maxGrowth) failures++;
            }
            else
                Console.WriteLine($"soak: shorter than a pass and a minute after the first minute; resident memory growth is not judged.");
            // The program's own figures swing with what is on screen (a book's textures, garbage waiting for a
            // collection), so what they must come back to is their floor over the same two passes. The heap "after
            // the last collection" goes on showing a collection made before the first minute until the next one
            // runs; such a stale figure (the start-up scene's) is not a floor of the settled session.
            long? stale = samples.LastOrDefault(s => s.Seconds < settled.Seconds)?.App?.LiveKb;
            var first = firstPass.Where(s => s.App is not null).SkipWhile(s => s.App!.LiveKb == stale).Select(s => s.App!).ToList();
            var final = lastPass.Where(s => s.App is not null).Select(s => s.App!).ToList();
            if (first.Count > 0 && final.Count > 0)
            {
                long managedFrom = first.Min(f => f.LiveKb), managedTo = final.Min(f => f.LiveKb);
                long textureFrom = first.Min(f => f.TextureKb), textureTo = final.Min(f => f.TextureKb);
                int countFrom = first.Min(f => f.Textures), countTo = final.Min(f => f.Textures);
                double managed = Growth(managedFrom, managedTo), texture = Growth(textureFrom, textureTo);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"soak: lowest managed heap after a collection {managedFrom / 1024.0:0} -> {managedTo / 1024.0:0} MB ({managed:+0.0;-0.0}%), lowest GL textures {countFrom} -> {countTo} ({textureFrom / 1024.0:0.0} -> {textureTo / 1024.0:0.0} MB, {texture:+0.0;-0.0}%); {last.App?.Trims ?? 0} memory trims"));
                if (managed > maxGrowth || texture > maxGrowth) failures++;
            }
            else
            {
                Console.WriteLine("soak: the program wrote no memory log; managed heap and GL textures are not known.");
                failures++;
            }
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>About one pass of the session through the four books, a round of a book and the menus each.</summary>
    private const double PassSeconds = 300;

    private static double Growth(long from, long to) => from > 0 ? 100.0 * (to - from) / from : 0;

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
