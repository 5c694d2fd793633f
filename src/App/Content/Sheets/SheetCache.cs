using System.Security.Cryptography;
using System.Text;
using Engine.Storage;
using Painting;

namespace App.Content.Sheets;

/// <summary>
/// Keeps rendered sheets in a cache folder chosen by the caller: the tracker's reference images as
/// "&lt;book folder&gt;/&lt;key&gt;.jpg" and the same sheets as PNG. A stamp file records the content version
/// (a hash of every drawing, the layout and the image size); while it matches and the files are there,
/// nothing is rendered or written again.
/// </summary>
public sealed class SheetCache
{
    public const string StampFileName = "sheets.version";

    /// <summary>Bump when the rendering changes in a way the drawing data does not show.</summary>
    private const int RenderRevision = 1;

    public SheetCache(string directory, int heightPx = SheetLayout.ReferenceImageHeightPx)
    {
        Directory = SheetExporter.RequireDirectory(directory);
        if (heightPx < 64)
        {
            throw new ArgumentOutOfRangeException(nameof(heightPx), heightPx, "Reference images need at least 64 pixels of height.");
        }

        HeightPx = heightPx;
    }

    public string Directory { get; }

    public int HeightPx { get; }

    /// <summary>Full path of a card's reference image (JPEG).</summary>
    public string ReferenceImage(int cardIndex) =>
        Path.Combine(Directory, SheetBooks.ReferenceImagePath(cardIndex).Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Full path of a card's PNG.</summary>
    public string PngImage(int cardIndex) => Path.ChangeExtension(ReferenceImage(cardIndex), ".png");

    /// <summary>The version text written to the stamp file.</summary>
    public string ContentVersion => $"sheets r{RenderRevision} h{HeightPx} {ContentHash()}";

    /// <summary>Renders and writes whatever is missing or out of date; returns the number of files written.</summary>
    public int Ensure()
    {
        string stampPath = Path.Combine(Directory, StampFileName);
        string version = ContentVersion;
        bool current = File.Exists(stampPath) && File.ReadAllText(stampPath, Encoding.UTF8) == version;
        int written = 0;
        for (int i = 0; i < SheetDrawings.Count; i++)
        {
            string jpg = ReferenceImage(i), png = PngImage(i);
            if (current && File.Exists(jpg) && File.Exists(png))
            {
                continue;
            }

            using var bitmap = SheetRenderer.Render(i, SheetRenderer.WidthForHeight(HeightPx), HeightPx);
            AtomicFile.Write(jpg, SheetRenderer.EncodeJpeg(bitmap));
            AtomicFile.Write(png, SheetRenderer.EncodePng(bitmap));
            written += 2;
        }

        if (!current)
        {
            AtomicFile.Write(stampPath, Encoding.UTF8.GetBytes(version));
            written++;
        }

        return written;
    }

    private static string ContentHash()
    {
        var text = new StringBuilder();
        text.Append(SheetLayout.OutlineMm).Append(';').Append(SheetLayout.BorderWidthMm).Append(';');
        foreach (var marker in SheetLayout.MarkersMm)
        {
            text.Append(marker.ToString()).Append(';');
        }

        for (int i = 0; i < SheetDrawings.Count; i++)
        {
            var drawing = SheetDrawings.Create(i);
            text.Append(drawing.Card.englishname).Append('|');
            foreach (var part in drawing.Parts)
            {
                text.Append(part.Name).Append(part.Depth).Append(part.Path.ToSvgPathData()).Append('|');
            }

            foreach (var line in drawing.Details.Concat(drawing.Background))
            {
                text.Append(line.WidthMm).Append(line.Filled).Append(line.Path.ToSvgPathData()).Append('|');
            }
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }
}
