using System.Globalization;

namespace App.Services.Desktop;

/// <summary>
/// The child's photos in the user's pictures folder, in a folder of the app's own: new photos under unique
/// timestamped names, the list newest first, deletion, and a share folder beside them for pictures handed on.
/// </summary>
public sealed class PhotoAlbum
{
    public const string ShareFolderName = "分享";

    public const string Extension = ".jpg";

    public PhotoAlbum(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>Where the photos are kept.</summary>
    public string Folder { get; }

    public string ShareFolder => Path.Combine(Folder, ShareFolderName);

    /// <summary>
    /// The album in the user's pictures folder: what <c>xdg-user-dir PICTURES</c> names (when it names more
    /// than the home folder itself, which it answers when no pictures folder is set up), else ~/Pictures.
    /// </summary>
    public static PhotoAlbum InPictures(IProcessRunner processes, string appFolderName, string? home = null)
    {
        // DoNotVerify: a home folder that does not exist yet still names where the pictures go.
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        string? answer = processes.Read("xdg-user-dir", ["PICTURES"])?.Trim();
        bool usable = !string.IsNullOrEmpty(answer) && Path.IsPathRooted(answer)
            && !string.Equals(Path.TrimEndingDirectorySeparator(answer), Path.TrimEndingDirectorySeparator(home), StringComparison.Ordinal);
        string pictures = usable ? answer! : Path.Combine(home, "Pictures");
        return new PhotoAlbum(Path.Combine(pictures, appFolderName));
    }

    /// <summary>A new name in <paramref name="folder"/> for a photo taken at <paramref name="taken"/>, never one in use.</summary>
    public static string UniqueName(string folder, DateTime taken)
    {
        string stem = "照片 " + taken.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}){Extension}");
        return path;
    }

    /// <summary>Writes a new photo through <paramref name="write"/> (path, bytes) and returns its path.</summary>
    public string Add(byte[] jpeg, DateTime taken, Action<string, byte[]> write)
    {
        Directory.CreateDirectory(Folder);
        string path = UniqueName(Folder, taken);
        write(path, jpeg);
        return path;
    }

    /// <summary>The photos, newest first (by when they were written; the name breaks ties). A missing folder is an empty album.</summary>
    public IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Folder)) return [];
        try
        {
            return new DirectoryInfo(Folder).EnumerateFiles("*" + Extension)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
                .Select(f => f.FullName).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>Deletes a photo of this album; false for a path outside it or a file that cannot be removed.</summary>
    public bool Delete(string path)
    {
        string full = Path.GetFullPath(path);
        if (!string.Equals(Path.GetDirectoryName(full), Folder, StringComparison.Ordinal)) return false;
        try
        {
            if (!File.Exists(full)) return false;
            File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
