using App.Content.Sheets;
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
    File.WriteAllBytes(Path.Combine(outDir, $"{i:D2}_{key}.png"), SheetRenderer.EncodePng(bmp));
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
    File.WriteAllBytes(Path.Combine(outDir, $"book_{book + 1}.png"), data.ToArray());
}

App.Content.Sheets.SheetExporter.ExportPdfs(outDir);
Console.Out.WriteLine($"wrote {bitmaps.Count} sheets to {outDir}");
