namespace App.Content.Sheets;

/// <summary>Writes a file through a temporary sibling and a rename, so a crash never leaves half an image.</summary>
internal static class AtomicFile
{
    public static void Write(string path, byte[] bytes)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        string temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
