using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;

namespace Engine.Storage;

/// <summary>
/// Writes whole files so that a reader sees either the old content or the new, never a part: the bytes go to
/// a temporary file beside the target, are flushed to disk, and the temporary file is renamed over the
/// target. Temporary names carry the writing process's id and a random token
/// ("&lt;file&gt;.&lt;pid&gt;.&lt;token&gt;.tmp"), so writers in several threads or processes sharing a folder
/// never write into each other's file; the last rename wins. Every file the app writes goes through here.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private const int TokenHexDigits = 16;

    // Temporary files this process is writing now: clean-up must not take them from under a writer.
    private static readonly ConcurrentDictionary<string, byte> s_inFlight = new(StringComparer.Ordinal);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>, creating its folder when needed.</summary>
    public static void Write(string path, ReadOnlyMemory<byte> bytes) => Write(path, stream => stream.Write(bytes.Span));

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="write"/> puts in the stream, creating its folder
    /// when needed. When it throws, the target keeps its old content, the temporary file is removed and the
    /// exception goes on to the caller.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string full = Prepare(path);
        string temp = TempPathFor(full);
        try
        {
            using (var stream = CreateTemp(temp))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        finally
        {
            s_inFlight.TryRemove(temp, out _);
        }
        RemoveLeftovers(full);
    }

    /// <summary>
    /// Deletes temporary files of <paramref name="path"/> left by writers that died before their rename: only
    /// names of this writer's pattern, and only when their process has ended (or is this one and no longer
    /// writes them). Returns how many were removed. Failures to delete are ignored: the target is still whole.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        string name = Path.GetFileName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return 0;
        int removed = 0;
        IEnumerable<string> candidates;
        try { candidates = Directory.EnumerateFiles(folder, name + ".*" + TempSuffix).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (string candidate in candidates)
        {
            if (!TryParseWriter(Path.GetFileName(candidate), name, out int pid)) continue;
            if (s_inFlight.ContainsKey(candidate)) continue;
            if (pid != Environment.ProcessId && IsRunning(pid)) continue;
            if (TryDelete(candidate)) removed++;
        }
        return removed;
    }

    private static string Prepare(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return full;
    }

    private static string TempPathFor(string full)
    {
        Span<byte> token = stackalloc byte[TokenHexDigits / 2];
        RandomNumberGenerator.Fill(token);
        string temp = string.Create(CultureInfo.InvariantCulture,
            $"{full}.{Environment.ProcessId}.{Convert.ToHexStringLower(token)}{TempSuffix}");
        s_inFlight[temp] = 0;
        return temp;
    }

    // CreateNew: a name that somehow exists already is never written into.
    private static FileStream CreateTemp(string temp) =>
        new(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 64 * 1024);

    /// <summary>True for "&lt;name&gt;.&lt;pid&gt;.&lt;16 hex digits&gt;.tmp"; <paramref name="pid"/> is the writer's.</summary>
    private static bool TryParseWriter(string candidate, string name, out int pid)
    {
        pid = 0;
        if (candidate.Length <= name.Length + 1 + TempSuffix.Length || !candidate.StartsWith(name + ".", StringComparison.Ordinal)
            || !candidate.EndsWith(TempSuffix, StringComparison.Ordinal))
            return false;
        var middle = candidate.AsSpan(name.Length + 1, candidate.Length - name.Length - 1 - TempSuffix.Length);
        int dot = middle.IndexOf('.');
        if (dot <= 0) return false;
        var token = middle[(dot + 1)..];
        if (token.Length != TokenHexDigits) return false;
        foreach (char c in token)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return int.TryParse(middle[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out pid) && pid > 0;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; } // no such process
        catch (InvalidOperationException) { return false; }
        catch (System.ComponentModel.Win32Exception) { return true; } // exists, but we may not look at it
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
