using System.Numerics;
using App.Coloring;

namespace App.Content.Models;

/// <summary>
/// How faithfully a model wears a coloured sheet in one view: the share of its pixels that come out
/// near-black though the drawing prints no detail line there, and for each part the mean CIE76 colour
/// difference between the colour the child gave the part and what the part's pixels show.
/// </summary>
/// <param name="Direction">The view.</param>
/// <param name="Covered">Pixels the model covers.</param>
/// <param name="NearBlackShare">Share of covered pixels darker than <see cref="NearBlackMax"/> in every channel, off detail lines.</param>
/// <param name="PartDeltaE">Mean colour difference per part (NaN for a part with too few pixels in this view to judge).</param>
/// <param name="View">The view's name (see <see cref="ModelView.Name"/>).</param>
public sealed record ModelColourCheck(ViewDirection Direction, int Covered, double NearBlackShare, double[] PartDeltaE, string View = "")
{
    /// <summary>A pixel whose every channel is below this counts as near-black.</summary>
    public const int NearBlackMax = 60;

    /// <summary>Parts seen on fewer pixels than this in a view are not judged there.</summary>
    public const int MinPartPixels = 12;

    /// <summary>The worst part's mean difference in this view (0 when no part is judged).</summary>
    public double WorstDeltaE => PartDeltaE.Where(double.IsFinite).DefaultIfEmpty(0).Max();

    /// <summary>Index of the worst part, or -1.</summary>
    public int WorstPart
    {
        get
        {
            int best = -1;
            for (int i = 0; i < PartDeltaE.Length; i++)
                if (double.IsFinite(PartDeltaE[i]) && (best < 0 || PartDeltaE[i] > PartDeltaE[best])) best = i;
            return best;
        }
    }

    /// <summary>
    /// Checks <paramref name="view"/> against a coloured sheet <paramref name="sheet"/> (RGBA rows from the
    /// top-left, the size of <paramref name="regions"/>) whose part k was filled with <paramref name="fills"/>[k].
    /// With <paramref name="lightDirection"/> (where the light shines in the viewer's frame) each pixel is
    /// shaded as the colouring shader shades it (<see cref="TextureSampleMath.Shade"/>); without, as sampled.
    /// </summary>
    public static ModelColourCheck Measure(ModelView view, SheetRegions regions, ReadOnlySpan<byte> sheet,
        IReadOnlyList<(byte R, byte G, byte B)> fills, Vector3? lightDirection = null)
    {
        ArgumentNullException.ThrowIfNull(regions);
        int w = regions.Width, h = regions.Height;
        if (sheet.Length != w * h * 4) throw new ArgumentException($"The sheet must be {w} x {h} RGBA.", nameof(sheet));
        var pixels = sheet.ToArray();
        return Measure(view, regions, uv =>
        {
            int x = Math.Clamp((int)(uv.X * w), 0, w - 1), y = Math.Clamp((int)((1f - uv.Y) * h), 0, h - 1);
            int o = ((y * w) + x) * 4;
            return (pixels[o], pixels[o + 1], pixels[o + 2]);
        }, fills, lightDirection);
    }

    /// <summary>
    /// As <see cref="Measure(ModelView, SheetRegions, ReadOnlySpan{byte}, IReadOnlyList{ValueTuple{byte, byte, byte}}, Vector3?)"/>,
    /// with the model's colour at a sheet position read by <paramref name="sample"/>: from a camera frame of the
    /// sheet (<see cref="SheetFrame"/>) rather than the paper itself.
    /// </summary>
    public static ModelColourCheck Measure(ModelView view, SheetRegions regions, Func<Vector2, (byte R, byte G, byte B)> sample,
        IReadOnlyList<(byte R, byte G, byte B)> fills, Vector3? lightDirection = null)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(regions);
        ArgumentNullException.ThrowIfNull(sample);
        int w = regions.Width, h = regions.Height;
        int parts = regions.Drawing.Parts.Count;
        var sum = new double[parts];
        var count = new int[parts];
        var fillLab = fills.Select(f => Lab(f.R, f.G, f.B)).ToArray();
        var towardsLight = lightDirection is { } light ? view.TowardsLight(light) : (Vector3?)null;
        int covered = 0, dark = 0;
        for (int i = 0; i < view.Parts.Length; i++)
        {
            int k = view.Parts[i];
            if (k < 0) continue;
            covered++;
            var uv = view.Uvs[i];
            int x = Math.Clamp((int)(uv.X * w), 0, w - 1), y = Math.Clamp((int)((1f - uv.Y) * h), 0, h - 1);
            // Detail lines (eyes, stripes) are meant to show; they are neither dark faults nor off-colour.
            if (regions.IsDetail(x, y)) continue;
            var (r, g, b) = sample(uv);
            if (towardsLight is { } l)
            {
                float shade = TextureSampleMath.Shade(view.Normals[i], l);
                (r, g, b) = (TextureSampleMath.Shaded(r, shade), TextureSampleMath.Shaded(g, shade), TextureSampleMath.Shaded(b, shade));
            }
            if (r < NearBlackMax && g < NearBlackMax && b < NearBlackMax) dark++;
            sum[k] += Vector3.Distance(Lab(r, g, b), fillLab[k]);
            count[k]++;
        }

        var deltaE = new double[parts];
        for (int k = 0; k < parts; k++) deltaE[k] = count[k] >= MinPartPixels ? sum[k] / count[k] : double.NaN;
        return new ModelColourCheck(view.Direction, covered, covered == 0 ? 0 : (double)dark / covered, deltaE, view.Name);
    }

    /// <summary>CIE L*a*b* of an sRGB colour (D65 white).</summary>
    public static Vector3 Lab(byte r, byte g, byte b)
    {
        static double Linear(byte c)
        {
            double v = c / 255.0;
            return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        }

        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
        double lr = Linear(r), lg = Linear(g), lb = Linear(b);
        double x = ((0.4124 * lr) + (0.3576 * lg) + (0.1805 * lb)) / 0.95047;
        double y = (0.2126 * lr) + (0.7152 * lg) + (0.0722 * lb);
        double z = ((0.0193 * lr) + (0.1192 * lg) + (0.9505 * lb)) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return new Vector3((float)((116 * fy) - 16), (float)(500 * (fx - fy)), (float)(200 * (fy - fz)));
    }
}
