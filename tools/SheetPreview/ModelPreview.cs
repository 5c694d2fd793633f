using System.Numerics;
using App.Content.Models;
using SkiaSharp;

namespace SheetPreview;

/// <summary>A tiny z-buffered rasteriser: draws a model turned 35 degrees, textured with its sheet, for eyeballing.</summary>
internal static class ModelPreview
{
    public static SKBitmap Render(ModelGeometry model, SKBitmap sheet, int size)
    {
        var image = new SKBitmap(size, size);
        var zbuf = new float[size * size];
        Array.Fill(zbuf, float.MaxValue);
        image.Erase(new SKColor(200, 215, 230));
        // System.Numerics multiplies row vectors, so the left factor acts first: the turn about Y,
        // then the tilt about X.
        var rot = Matrix4x4.CreateRotationY(35f * MathF.PI / 180f) * Matrix4x4.CreateRotationX(-15f * MathF.PI / 180f);
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.6f, -0.7f));
        float scale = size / 80f;
        // Model point (0, 25, 0) lands in the image centre and 80 units span the image, so size
        // 330 gives 4.125 pixels per unit. Y is negated because rows grow downwards; Z stays
        // unscaled, for depth comparison only.
        Vector3 Screen(Vector3 p)
        {
            var q = Vector3.Transform(p - new Vector3(0, 25, 0), rot);
            return new Vector3((size / 2f) + (q.X * scale), (size / 2f) - (q.Y * scale), q.Z);
        }

        foreach (var part in model.Parts)
        {
            int n = part.VertexCount;
            var s = new Vector3[n];
            var nn = new Vector3[n];
            for (int i = 0; i < n; i++)
            {
                s[i] = Screen(new Vector3(part.Positions[3 * i], part.Positions[(3 * i) + 1], part.Positions[(3 * i) + 2]));
                nn[i] = Vector3.TransformNormal(new Vector3(part.Normals[3 * i], part.Normals[(3 * i) + 1], part.Normals[(3 * i) + 2]), rot);
            }

            for (int t = 0; t < part.Indices.Length; t += 3)
            {
                int a = part.Indices[t], b = part.Indices[t + 1], c = part.Indices[t + 2];
                Raster(image, zbuf, sheet, part, s, nn, light, a, b, c);
            }
        }

        return image;
    }

    private static void Raster(SKBitmap image, float[] zbuf, SKBitmap sheet, ModelPart part, Vector3[] s, Vector3[] nn, Vector3 light, int a, int b, int c)
    {
        int size = image.Width;
        // Twice the signed area, with a sign that depends on winding. Dividing the weights by it
        // cancels that sign, so both windings are drawn; near-zero areas are skipped to avoid that
        // division blowing up.
        float area = ((s[b].X - s[a].X) * (s[c].Y - s[a].Y)) - ((s[b].Y - s[a].Y) * (s[c].X - s[a].X));
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        // Bounds are clamped to the image; a triangle wholly outside leaves an empty range and
        // draws nothing.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s[a].X, MathF.Min(s[b].X, s[c].X))));
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(s[a].X, MathF.Max(s[b].X, s[c].X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s[a].Y, MathF.Min(s[b].Y, s[c].Y))));
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(s[a].Y, MathF.Max(s[b].Y, s[c].Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = (((s[b].X - px) * (s[c].Y - py)) - ((s[b].Y - py) * (s[c].X - px))) / area;
                float w1 = (((s[c].X - px) * (s[a].Y - py)) - ((s[c].Y - py) * (s[a].X - px))) / area;
                float w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                {
                    continue;
                }

                float z = (w0 * s[a].Z) + (w1 * s[b].Z) + (w2 * s[c].Z);
                // Smaller Z is nearer, and on a tie the pixel drawn first stays.
                if (z >= zbuf[(y * size) + x])
                {
                    continue;
                }

                zbuf[(y * size) + x] = z;
                float u = (w0 * part.Uvs[2 * a]) + (w1 * part.Uvs[2 * b]) + (w2 * part.Uvs[2 * c]);
                float v = (w0 * part.Uvs[(2 * a) + 1]) + (w1 * part.Uvs[(2 * b) + 1]) + (w2 * part.Uvs[(2 * c) + 1]);
                // V runs upwards while rows run downwards, hence 1 - v. Clamping catches the edge:
                // u = 1 on a 100-pixel sheet gives 100, held to 99.
                var tex = sheet.GetPixel(Math.Clamp((int)(u * sheet.Width), 0, sheet.Width - 1), Math.Clamp((int)((1 - v) * sheet.Height), 0, sheet.Height - 1));
                var normal = Vector3.Normalize((w0 * nn[a]) + (w1 * nn[b]) + (w2 * nn[c]));
                // Shade stays between 0.35, for surfaces facing away from the light, and 1, so the
                // byte casts below cannot overflow.
                float shade = 0.35f + (0.65f * MathF.Max(0f, Vector3.Dot(normal, light)));
                image.SetPixel(x, y, new SKColor((byte)(tex.Red * shade), (byte)(tex.Green * shade), (byte)(tex.Blue * shade)));
            }
        }
    }
}
