using System.Numerics;

namespace App.Content.Models;

/// <summary>
/// A model drawn without a GPU from one direction, orthographically: for every pixel the part on top there
/// (-1 for none) and the sheet position its surface samples, as the colouring material would look it up.
/// For reviewing models: what colour each point would wear, how much screen each side covers.
/// </summary>
public sealed class ModelView
{
    private readonly Vector3 _right, _up, _forward;

    private ModelView(ViewDirection direction, string name, int size, short[] parts, Vector2[] uvs, Vector3[] normals, (Vector3 Right, Vector3 Up, Vector3 Forward) basis)
    {
        Direction = direction;
        Name = name;
        Size = size;
        Parts = parts;
        Uvs = uvs;
        Normals = normals;
        (_right, _up, _forward) = basis;
    }

    public ViewDirection Direction { get; }

    /// <summary>What the view is called in a review: its direction's name, or the name it was given.</summary>
    public string Name { get; }

    /// <summary>Width and height in pixels.</summary>
    public int Size { get; }

    /// <summary>Part index per pixel, row by row from the top-left; -1 where the model does not cover it.</summary>
    public short[] Parts { get; }

    /// <summary>Sheet position per pixel (u from the left, v from the bottom), where <see cref="Parts"/> is not -1.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Surface normal per pixel in model space (blended between vertices, not unit length), where <see cref="Parts"/> is not -1.</summary>
    public Vector3[] Normals { get; }

    /// <summary>
    /// The model-space direction towards a light that shines along <paramref name="lightDirection"/> in the
    /// viewer's frame (x right, y up, z into the view), as the scene's light is set for the AR camera.
    /// </summary>
    public Vector3 TowardsLight(Vector3 lightDirection) =>
        -Vector3.Normalize((lightDirection.X * _right) + (lightDirection.Y * _up) + (lightDirection.Z * _forward));

    /// <summary>Pixels the model covers.</summary>
    public int Covered => Parts.Count(p => p >= 0);

    /// <summary>
    /// Draws <paramref name="model"/> seen from <paramref name="direction"/> into a square of
    /// <paramref name="size"/> pixels; every direction of a model uses the same scale (the model's bounding
    /// sphere fills the square), so covered areas compare between views.
    /// </summary>
    public static ModelView Render(ModelGeometry model, ViewDirection direction, int size) =>
        Render(model, direction, direction.ToString(), Basis(direction), size);

    /// <summary>
    /// Draws <paramref name="model"/> seen from above its front at <paramref name="elevationDegrees"/> over the
    /// paper it stands on (90 straight down, 0 level with the paper), as a camera held over the sheet sees it.
    /// </summary>
    public static ModelView RenderFromAbove(ModelGeometry model, float elevationDegrees, string name, int size)
    {
        float e = elevationDegrees * MathF.PI / 180f;
        var towardsViewer = new Vector3(0f, MathF.Sin(e), -MathF.Cos(e));
        var forward = -towardsViewer;
        var hint = elevationDegrees > 89f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(hint, forward));
        return Render(model, ViewDirection.ThreeQuarter, name, (right, Vector3.Cross(forward, right), forward), size);
    }

    private static ModelView Render(ModelGeometry model, ViewDirection direction, string name, (Vector3 Right, Vector3 Up, Vector3 Forward) basis, int size)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var centre = (model.BoundsMin + model.BoundsMax) / 2f;
        float radius = Vector3.Distance(model.BoundsMin, model.BoundsMax) / 2f;
        float scale = size / (2f * radius);
        var (right, up, forward) = basis;
        var parts = new short[size * size];
        Array.Fill(parts, (short)-1);
        var uvs = new Vector2[size * size];
        var normals = new Vector3[size * size];
        var depth = new float[size * size];
        Array.Fill(depth, float.MaxValue);
        for (int k = 0; k < model.Parts.Count; k++)
        {
            var part = model.Parts[k];
            var screen = new Vector3[part.VertexCount];
            for (int i = 0; i < screen.Length; i++)
            {
                var p = new Vector3(part.Positions[3 * i], part.Positions[(3 * i) + 1], part.Positions[(3 * i) + 2]) - centre;
                screen[i] = new Vector3((size / 2f) + (Vector3.Dot(p, right) * scale), (size / 2f) - (Vector3.Dot(p, up) * scale), Vector3.Dot(p, forward));
            }

            for (int t = 0; t < part.Indices.Length; t += 3)
            {
                Triangle(part, (short)k, screen, part.Indices[t], part.Indices[t + 1], part.Indices[t + 2], size, parts, uvs, normals, depth);
            }
        }

        return new ModelView(direction, name, size, parts, uvs, normals, basis);
    }

    /// <summary>Screen right, screen up and the viewing direction (into the screen) in model space.</summary>
    private static (Vector3 Right, Vector3 Up, Vector3 Forward) Basis(ViewDirection direction)
    {
        // Model space: x right, y up, the front of the drawing faces -z.
        Vector3 towardsViewer = direction switch
        {
            ViewDirection.Front => -Vector3.UnitZ,
            ViewDirection.Back => Vector3.UnitZ,
            ViewDirection.Left => -Vector3.UnitX,
            ViewDirection.Right => Vector3.UnitX,
            ViewDirection.Top => Vector3.UnitY,
            _ => Vector3.Normalize(new Vector3(0.55f, 0.6f, -0.8f)),
        };
        var forward = -towardsViewer;
        var hint = direction == ViewDirection.Top ? Vector3.UnitZ : Vector3.UnitY;
        // Left-handed: right = up x forward.
        var right = Vector3.Normalize(Vector3.Cross(hint, forward));
        var up = Vector3.Cross(forward, right);
        return (right, up, forward);
    }

    private static void Triangle(ModelPart part, short k, Vector3[] s, int a, int b, int c, int size, short[] parts, Vector2[] uvs, Vector3[] normals, float[] depth)
    {
        float area = ((s[b].X - s[a].X) * (s[c].Y - s[a].Y)) - ((s[b].Y - s[a].Y) * (s[c].X - s[a].X));
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s[a].X, MathF.Min(s[b].X, s[c].X))));
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(s[a].X, MathF.Max(s[b].X, s[c].X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s[a].Y, MathF.Min(s[b].Y, s[c].Y))));
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(s[a].Y, MathF.Max(s[b].Y, s[c].Y))));
        var ua = new Vector2(part.Uvs[2 * a], part.Uvs[(2 * a) + 1]);
        var ub = new Vector2(part.Uvs[2 * b], part.Uvs[(2 * b) + 1]);
        var uc = new Vector2(part.Uvs[2 * c], part.Uvs[(2 * c) + 1]);
        var na = new Vector3(part.Normals[3 * a], part.Normals[(3 * a) + 1], part.Normals[(3 * a) + 2]);
        var nb = new Vector3(part.Normals[3 * b], part.Normals[(3 * b) + 1], part.Normals[(3 * b) + 2]);
        var nc = new Vector3(part.Normals[3 * c], part.Normals[(3 * c) + 1], part.Normals[(3 * c) + 2]);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = (((s[b].X - px) * (s[c].Y - py)) - ((s[b].Y - py) * (s[c].X - px))) / area;
                float w1 = (((s[c].X - px) * (s[a].Y - py)) - ((s[c].Y - py) * (s[a].X - px))) / area;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float z = (w0 * s[a].Z) + (w1 * s[b].Z) + (w2 * s[c].Z);
                int i = (y * size) + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                parts[i] = k;
                uvs[i] = (w0 * ua) + (w1 * ub) + (w2 * uc);
                normals[i] = (w0 * na) + (w1 * nb) + (w2 * nc);
            }
        }
    }
}
