using System.Numerics;
using App.Content.Sheets;

namespace App.Content.Models;

/// <summary>
/// Adds a <see cref="SheetJoin"/>'s round tube to the piece it belongs to. The tube's vertices keep the piece's
/// layout of two matching halves (each ring's first half of sides with the front face, its second half with
/// the back), so every vertex still has a partner wearing the same sheet point.
/// </summary>
internal static class JoinTube
{
    /// <summary>Sides round the tube; even, so a ring splits into two halves.</summary>
    private const int Sides = 8;

    /// <summary>Longest step along the tube, in sheet units (about 2 mm of paper).</summary>
    private const float MaxStep = 0.0095f;

    /// <param name="part">The piece of region <paramref name="index"/>, as the inflater built it.</param>
    /// <param name="join">The tube, from a point inside another part to one inside this one.</param>
    /// <param name="toModel">Sheet units (x, y down) to a model position at depth 0.</param>
    /// <param name="startZ">Model z of the middle of the part the tube leaves.</param>
    /// <param name="endZ">Model z of this part's middle.</param>
    /// <param name="radius">In model units.</param>
    /// <param name="index">The region's number in its drawing.</param>
    /// <param name="scale">Model units per sheet unit.</param>
    /// <param name="colours">Where each part's colour shows on the sheet.</param>
    public static ModelPart Add(ModelPart part, int index, SheetJoin join, Func<Vector2, Vector2> toModel,
        float startZ, float endZ, float radius, float scale, SheetRegions colours)
    {
        var start2 = new Vector2(join.Start.X, join.Start.Y);
        var end2 = new Vector2(join.End.X, join.End.Y);
        var start = new Vector3(toModel(start2), startZ);
        var end = new Vector3(toModel(end2), endZ);
        var axis = end - start;
        float length = axis.Length();
        if (length < 1e-6f) return part;
        axis /= length;
        var across = Vector3.Cross(axis, Vector3.UnitZ);
        if (across.LengthSquared() < 1e-8f) across = Vector3.Cross(axis, Vector3.UnitX);
        across = Vector3.Normalize(across);
        var around = Vector3.Cross(axis, across);

        int rings = Math.Max(2, (int)MathF.Ceiling(length / (MaxStep * scale)) + 1);
        const int half = Sides / 2;
        int n = part.VertexCount / 2, m = rings * half;
        var positions = new float[(n + m) * 6];
        var normals = new float[positions.Length];
        var uvs = new float[(n + m) * 4];
        // Front half, tube's first halves, back half, tube's second halves.
        Array.Copy(part.Positions, 0, positions, 0, n * 3);
        Array.Copy(part.Positions, n * 3, positions, (n + m) * 3, n * 3);
        Array.Copy(part.Normals, 0, normals, 0, n * 3);
        Array.Copy(part.Normals, n * 3, normals, (n + m) * 3, n * 3);
        Array.Copy(part.Uvs, 0, uvs, 0, n * 2);
        Array.Copy(part.Uvs, n * 2, uvs, (n + m) * 2, n * 2);

        // The tube wears one colour, this part's nearest clear colour to where the tube leaves the other part:
        // along the way the paper is blank, a printed line or another part, and at its end may be a detail line.
        var uv = colours.Settle(index, new Vector2(Math.Clamp(start2.X / SheetLayout.Aspect, 0f, 1f), Math.Clamp(1f - start2.Y, 0f, 1f)));

        int Vertex(int ring, int side) => side < half ? n + (ring * half) + side : (2 * n) + m + (ring * half) + side - half;

        for (int r = 0; r < rings; r++)
        {
            float t = (float)r / (rings - 1);
            var centre = Vector3.Lerp(start, end, t);
            for (int s = 0; s < Sides; s++)
            {
                float a = s * 2f * MathF.PI / Sides;
                var normal = (MathF.Cos(a) * across) + (MathF.Sin(a) * around);
                int v = Vertex(r, s);
                Set(positions, v, centre + (radius * normal));
                Set(normals, v, normal);
                uvs[2 * v] = uv.X;
                uvs[(2 * v) + 1] = uv.Y;
            }
        }

        // The piece's triangles renumbered for the wider layout, then the tube's quads wound outwards.
        var indices = new List<int>(part.Indices.Length + ((rings - 1) * Sides * 6));
        foreach (int i in part.Indices) indices.Add(i < n ? i : i + m);
        for (int r = 0; r + 1 < rings; r++)
        {
            for (int s = 0; s < Sides; s++)
            {
                int a = Vertex(r, s), b = Vertex(r, (s + 1) % Sides), c = Vertex(r + 1, (s + 1) % Sides), d = Vertex(r + 1, s);
                Triangle(indices, positions, normals, a, b, c);
                Triangle(indices, positions, normals, a, c, d);
            }
        }

        return new ModelPart(part.Name, positions, normals, uvs, [.. indices], part.Pivot);
    }

    private static void Triangle(List<int> indices, float[] positions, float[] normals, int a, int b, int c)
    {
        var pa = Get(positions, a);
        var face = Vector3.Cross(Get(positions, b) - pa, Get(positions, c) - pa);
        bool outwards = Vector3.Dot(face, Get(normals, a) + Get(normals, b) + Get(normals, c)) > 0f;
        indices.AddRange(outwards ? [a, b, c] : [a, c, b]);
    }

    private static void Set(float[] array, int i, Vector3 v)
    {
        array[3 * i] = v.X;
        array[(3 * i) + 1] = v.Y;
        array[(3 * i) + 2] = v.Z;
    }

    private static Vector3 Get(float[] array, int i) => new(array[3 * i], array[(3 * i) + 1], array[(3 * i) + 2]);
}
