using App.Core;
using App.Services;

namespace StoreWriter;

/// <summary>
/// Writes document N to an encrypted JSON store and a clear text store in FOLDER, then prints N, for N = 0, 1,
/// 2, ... until killed (or a few thousand writes). Documents are <see cref="Document"/>(N): their sizes vary, so a kill lands anywhere.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A child whose parent has gone is stopped by this bound rather than left writing for ever.
        const int MaxWrites = 5000;
        if (args.Length != 1) return 2;
        AppFolders.PersistentDataPath = args[0];
        var json = JsonDb.Create("kill");
        var text = TxtDb.Create("kill");
        var output = Console.Out;
        for (int n = 0; n < MaxWrites; n++)
        {
            string document = Document(n);
            json.Write(document, useEncrypt: true);
            text.Write(document, useEncrypt: false);
            output.WriteLine(n);
            output.Flush();
        }
        return 0;
    }

    /// <summary>Document N: its number and a filler of a size that depends on N (1 to about 40 KB).</summary>
    public static string Document(int n) =>
        "{\"n\":" + n + ",\"fill\":\"" + new string((char)('a' + n % 26), 1 + (n * 7919) % 40000) + "\"}";
}
