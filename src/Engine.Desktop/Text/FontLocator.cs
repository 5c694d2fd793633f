using System.Diagnostics;

namespace Engine.Desktop.Text;

/// <summary>
/// Finds the UI font, one that covers Chinese, French and German: the font shipped in the repository's
/// assets (beside the program or in a folder above it), else the system's Droid Sans Fallback, else what
/// fontconfig offers for Chinese.
/// </summary>
public static class FontLocator
{
    public const string ShippedRelativePath = "assets/fonts/DroidSansFallbackFull.ttf";
    public const string SystemPath = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    /// <summary>The font file to use, or null; <paramref name="searched"/> says where it looked, for the error message.</summary>
    public static string? Find(out string searched)
    {
        var places = new List<string>();
        string? found = FindShipped(AppContext.BaseDirectory, places)
            ?? (Check(SystemPath, places) ? SystemPath : null)
            ?? FromFontconfig(places);
        searched = string.Join("; ", places);
        return found;
    }

    private static string? FindShipped(string start, List<string> places)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, ShippedRelativePath);
            if (File.Exists(candidate)) return candidate;
        }
        places.Add($"{ShippedRelativePath} beside the program or above it");
        return null;
    }

    private static bool Check(string path, List<string> places)
    {
        if (File.Exists(path)) return true;
        places.Add(path);
        return false;
    }

    private static string? FromFontconfig(List<string> places)
    {
        places.Add("fontconfig (fc-match :lang=zh)");
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(":lang=zh");
            using var process = Process.Start(start);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
