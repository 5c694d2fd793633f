/*
 * Runs a desktop program directly from an argument list, either waiting for its output or leaving
 * it running, and turns a failed launch into null or false so that callers can try something else.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace App.Services.Desktop;

/// <summary>The real programs of the desktop, found on PATH.</summary>
public sealed class ProcessRunner : IProcessRunner
{
    public static readonly ProcessRunner Instance = new();

    private const int ReadTimeoutMilliseconds = 3000;

    public string? Read(string program, IReadOnlyList<string> arguments)
    {
        try
        {
            using var process = Process.Start(Info(program, arguments, redirect: true));
            if (process is null) return null;
            // Output is drained before the wait, since a program that fills the pipe would
            // otherwise block and not exit.
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(ReadTimeoutMilliseconds)) return null;
            // A non-zero exit code discards the output, so PhotoAlbum.InPictures then falls back
            // to the home folder's Pictures.
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException) { return null; }
    }

    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        try
        {
            var info = Info(program, arguments, redirect: false);
            // A file manager's complaints are its own; they do not belong in the app's output.
            info.RedirectStandardError = true;
            var process = Process.Start(info);
            if (process is null) return false;
            // The empty handler discards the text; the reading itself keeps the error pipe from
            // filling and stalling the program.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            // Reaped when it ends, so a file manager left open leaves no zombie behind.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            // True means only that the program started; its exit code is not examined.
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException) { return false; }
    }

    private static ProcessStartInfo Info(string program, IReadOnlyList<string> arguments, bool redirect)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = redirect, CreateNoWindow = true };
        // Added one by one, a path with spaces stays a single argument without manual quoting.
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }
}
