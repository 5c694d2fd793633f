using App.Content.Sheets;
using Engine.Storage;
using SheetPreview;
using SkiaSharp;

// Renders every sheet to <out>/NN_key.png and one contact sheet per book (book_N.png).
string outDir = args.Length > 0 ? args[0] : "/tmp/sheets";
int height = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 700;
Directory.CreateDirectory(outDir);
int width = SheetRenderer.WidthForHeight(height);
var bitmaps = new List<SKBitmap>();
for (int i = 0; i < SheetDrawings.Count; i++)
{
    var bmp = SheetRenderer.Render(i, width, height);
    var key = SheetDrawings.Create(i).Card.name;
    AtomicFile.Write(Path.Combine(outDir, $"{i:D2}_{key}.png"), SheetRenderer.EncodePng(bmp));
    bitmaps.Add(bmp);
}

for (int book = 0; book < 4; book++)
{
    int tw = width / 2, th = height / 2;
    using var sheet = new SKBitmap(tw * 4, th * 2);
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(SKColors.Gray);
    for (int k = 0; k < 8; k++)
    {
        var dst = SKRect.Create((k % 4) * tw, (k / 4) * th, tw - 4, th - 4);
        canvas.DrawBitmap(bitmaps[(book * 8) + k], dst);
    }

    using var img = SKImage.FromBitmap(sheet);
    using var data = img.Encode(SKEncodedImageFormat.Png, 100);
    AtomicFile.Write(Path.Combine(outDir, $"book_{book + 1}.png"), data.ToArray());
}

App.Content.Sheets.SheetExporter.ExportPdfs(outDir);

// Models: each textured with a tinted copy of its sheet so regions and their mapping show up.
for (int book = 0; book < 4; book++)
{
    const int cell = 330;
    using var grid = new SKBitmap(cell * 4, cell * 2);
    using var gc = new SKCanvas(grid);
    for (int k = 0; k < 8; k++)
    {
        int i = (book * 8) + k;
        using var tinted = Tint(bitmaps[i]);
        using var view = ModelPreview.Render(App.Content.Models.ModelBuilder.Build(i), tinted, cell);
        gc.DrawBitmap(view, (k % 4) * cell, (k / 4) * cell);
    }

    using var gi = SKImage.FromBitmap(grid);
    using var gd = gi.Encode(SKEncodedImageFormat.Png, 100);
    AtomicFile.Write(Path.Combine(outDir, $"models_{book + 1}.png"), gd.ToArray());
}

static SKBitmap Tint(SKBitmap sheet)
{
    // White paper becomes a soft gradient, as if coloured, so the mapping is visible; black lines stay.
    var copy = sheet.Copy();
    for (int y = 0; y < copy.Height; y++)
    {
        for (int x = 0; x < copy.Width; x++)
        {
            var c = copy.GetPixel(x, y);
            // Red alone serves as brightness: black gives 0 and stays black, while white at the
            // top left becomes (120, 200, 140).
            float k = c.Red / 255f;
            copy.SetPixel(x, y, new SKColor((byte)(k * (120 + (135 * x / copy.Width))), (byte)(k * (200 - (80 * y / copy.Height))), (byte)(k * 140)));
        }
    }

    return copy;
}
Console.Out.WriteLine($"wrote {bitmaps.Count} sheets to {outDir}");
