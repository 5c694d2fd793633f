using System.Diagnostics;

namespace Engine.Desktop.Text;

/// <summary>
/// Finds the UI fonts. Chinese comes from the shipped Droid Sans Fallback (beside the program or in a folder
/// above it), else the system's copy, else what fontconfig offers for Chinese. That font has no Latin
/// letters, so Latin, French and German letters come from a Latin font: a shipped DejaVuSans.ttf, else
/// fontconfig's sans-serif for French, else the system's DejaVu Sans.
/// </summary>
public static class FontLocator
{
    public const string ShippedFolder = "assets/fonts";
    public const string ChineseFileName = "DroidSansFallbackFull.ttf";
    public const string LatinFileName = "DejaVuSans.ttf";
    public const string SystemChinesePath = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    public const string SystemLatinPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The Chinese font, or null; <paramref name="searched"/> says where it looked.</summary>
    public static string? FindChinese(out string searched)
    {
        var places = new List<string>();
        string? found = FindShipped(ChineseFileName, places) ?? Existing(SystemChinesePath, places) ?? FromFontconfig(":lang=zh", places);
        searched = string.Join("; ", places);
        return found;
    }

    /// <summary>The Latin font, or null; <paramref name="searched"/> says where it looked.</summary>
    public static string? FindLatin(out string searched)
    {
        var places = new List<string>();
        string? found = FindShipped(LatinFileName, places) ?? FromFontconfig("sans-serif:lang=fr", places) ?? Existing(SystemLatinPath, places);
        searched = string.Join("; ", places);
        return found;
    }

    private static string? FindShipped(string fileName, List<string> places)
    {
        string relative = Path.Combine(ShippedFolder, fileName);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        places.Add($"{relative} beside the program or above it");
        return null;
    }

    private static string? Existing(string path, List<string> places)
    {
        if (File.Exists(path)) return path;
        places.Add(path);
        return null;
    }

    private static string? FromFontconfig(string pattern, List<string> places)
    {
        places.Add($"fontconfig (fc-match {pattern})");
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
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            // Only TrueType/OpenType outlines can be rasterised into the atlas.
            bool usable = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && usable && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
