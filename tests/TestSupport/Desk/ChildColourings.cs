using System.Numerics;
using Desk;
using Engine.Imaging;

namespace TestSupport.Desk;

/// <summary>The ways a child leaves a sheet, for checking that its model reads well in every one of them.</summary>
public enum ChildColouring
{
    /// <summary>Every region bucket-filled with its own colour.</summary>
    Filled,

    /// <summary>Nothing coloured: the printed sheet as it is.</summary>
    Untouched,

    /// <summary>Every other region filled, the rest left white.</summary>
    Partly,

    /// <summary>Every region filled, then crayon strokes of its colour scribbled across it and over its lines.</summary>
    Crayon,
}

/// <summary>Colours a printed sheet as a <see cref="ChildColouring"/> says, with the desk's own bucket and crayon.</summary>
public static class ChildColourings
{
    private static readonly (byte R, byte G, byte B) Paper = (255, 255, 255);

    /// <summary>True when the region <paramref name="part"/> is coloured in <paramref name="colouring"/>.</summary>
    public static bool Colours(ChildColouring colouring, int part) => colouring switch
    {
        ChildColouring.Untouched => false,
        ChildColouring.Partly => part % 2 == 0,
        _ => true,
    };

    /// <summary>The colour region <paramref name="part"/> should show: its fill, or the paper's white.</summary>
    public static (byte R, byte G, byte B) ColourOf(ChildColouring colouring, int part) =>
        Colours(colouring, part) ? PartFills.ColourOf(part) : Paper;

    /// <summary>
    /// The coloured pixels of <paramref name="print"/> (RGBA from the top-left); <paramref name="seedPart"/>
    /// names, for a pixel, the region a bucket fill started there colours, or -1.
    /// </summary>
    public static byte[] Colour(ChildColouring colouring, TopDownRgbaImage print, Func<int, int, int> seedPart)
    {
        ArgumentNullException.ThrowIfNull(print);
        ArgumentNullException.ThrowIfNull(seedPart);
        if (colouring == ChildColouring.Untouched) return print.Pixels.ToArray();
        var filled = PartFills.Fill(print, (x, y) => seedPart(x, y) is int k && k >= 0 && Colours(colouring, k) ? k : -1);
        if (colouring != ChildColouring.Crayon) return filled;

        // Three strokes across each region and one down it, each running a tenth past the region's box on both
        // ends: over its outline, onto its neighbours and the background, as a hurried crayon goes.
        var bounds = new Dictionary<int, (int L, int T, int R, int B)>();
        for (int y = 0; y < print.Height; y++)
        {
            for (int x = 0; x < print.Width; x++)
            {
                int k = seedPart(x, y);
                if (k < 0) continue;
                var b = bounds.TryGetValue(k, out var had) ? had : (x, y, x, y);
                bounds[k] = (Math.Min(b.Item1, x), Math.Min(b.Item2, y), Math.Max(b.Item3, x), Math.Max(b.Item4, y));
            }
        }
        var sheet = new SheetColouring(print.Width, print.Height, print, undoBudgetBytes: 0);
        sheet.Load(new TopDownRgbaImage(print.Width, print.Height, filled), markSaved: true);
        float radius = print.Height / 210f * 1.2f;
        foreach (var (k, (l, t, r, b)) in bounds)
        {
            var (cr, cg, cb) = PartFills.ColourOf(k);
            var crayon = new CrayonColour("crayon" + k, cr, cg, cb);
            float spillX = (r - l) * 0.1f + radius, spillY = (b - t) * 0.1f + radius;
            foreach (float at in new[] { 0.3f, 0.5f, 0.7f })
            {
                float y = t + ((b - t) * at);
                Stroke(sheet, crayon, radius, new Vector2(l - spillX, y), new Vector2(r + spillX, y));
            }
            float x = (l + r) / 2f;
            Stroke(sheet, crayon, radius, new Vector2(x, t - spillY), new Vector2(x, b + spillY));
        }
        return sheet.Pixels.ToArray();
    }

    private static void Stroke(SheetColouring sheet, CrayonColour colour, float radius, Vector2 from, Vector2 to)
    {
        var clamp = new Vector2(sheet.Width - 1, sheet.Height - 1);
        sheet.BeginStroke(Vector2.Clamp(from, Vector2.Zero, clamp), colour, radius);
        sheet.ContinueStroke(Vector2.Clamp(to, Vector2.Zero, clamp));
        sheet.EndStroke();
    }
}
