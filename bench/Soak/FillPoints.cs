using App.Content.Sheets;
using Desk;
using Engine.Imaging;

namespace Soak;

/// <summary>
/// Where the session's fill lands on each sheet: a point inside a part of the drawing (a closed area of the
/// print that is neither a printed line nor the open paper around the drawing), found on the print the desk
/// itself colours, searched outwards from a point a little left of the sheet's middle.
/// </summary>
internal static class FillPoints
{
    private const float StartX = 0.40f, StartY = 0.47f;

    /// <summary>A part smaller than this share of the sheet is a sliver of a line's rim; larger ones are the open paper.</summary>
    private const double SmallestShare = 0.002, LargestShare = 0.25;

    /// <summary>Fill points (x, y from 0 to 1 from the sheet's top-left) by sheet name.</summary>
    public static Dictionary<string, (float X, float Y)> ForAllSheets()
    {
        var cards = Painting.CardStore.Instance.cards;
        var points = new (float, float)[cards.Length];
        Parallel.For(0, cards.Length, i => points[i] = ForSheet(i));
        var result = new Dictionary<string, (float, float)>(StringComparer.Ordinal);
        for (int i = 0; i < cards.Length; i++) result[cards[i].name] = points[i];
        return result;
    }

    private static (float X, float Y) ForSheet(int cardIndex)
    {
        var (width, height) = DeskSheet.ColouringSize(SheetLayout.WidthMetres, SheetLayout.HeightMetres);
        using var bitmap = SheetRenderer.Render(cardIndex, width, height);
        var pixels = new byte[width * height * 4];
        System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        var colouring = new SheetColouring(width, height, new TopDownRgbaImage(width, height, pixels));
        var seen = new bool[width * height];
        var stack = new Stack<int>();
        // Rings of growing radius around the start, a hundredth of the sheet apart.
        for (int ring = 0; ring < 50; ring++)
        {
            for (int dy = -ring; dy <= ring; dy++)
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != ring) continue;
                    float fx = StartX + dx * 0.01f, fy = StartY + dy * 0.01f;
                    if (fx is < 0.05f or > 0.95f || fy is < 0.05f or > 0.95f) continue;
                    int x = (int)(fx * width), y = (int)(fy * height);
                    if (seen[y * width + x] || colouring.IsLine(x, y)) continue;
                    double share = (double)PartSize(colouring, x, y, seen, stack) / (width * height);
                    if (share is >= SmallestShare and <= LargestShare) return (fx, fy);
                }
        }
        throw new InvalidOperationException($"No part of the drawing of card {cardIndex} was found to fill.");
    }

    /// <summary>Pixels of the area around (x, y) bounded by printed lines (4-connected, as the bucket fill is); marks them seen.</summary>
    private static int PartSize(SheetColouring colouring, int x, int y, bool[] seen, Stack<int> stack)
    {
        int width = colouring.Width, height = colouring.Height, count = 0;
        stack.Clear();
        seen[y * width + x] = true;
        stack.Push(y * width + x);
        while (stack.TryPop(out int i))
        {
            count++;
            int px = i % width, py = i / width;
            if (px > 0) Visit(i - 1);
            if (px < width - 1) Visit(i + 1);
            if (py > 0) Visit(i - width);
            if (py < height - 1) Visit(i + width);
        }
        return count;

        void Visit(int i)
        {
            if (seen[i] || colouring.IsLine(i % width, i / width)) return;
            seen[i] = true;
            stack.Push(i);
        }
    }
}
