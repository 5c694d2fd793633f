using System.Numerics;
using App.Content.Sheets;

namespace App.Content.Models;

/// <summary>
/// Builds one puffed part: the region is triangulated, each inner vertex is lifted off the paper plane
/// by a round profile of its distance to the outline (a half circle across the region when the
/// thickness hint is 1), and the front and back faces meet at the outline.
/// </summary>
internal sealed class PartInflater
{
    /// <summary>Longest edge of the refined mesh, in sheet units (about 2 mm of paper).</summary>
    private const float MaxEdge = 0.0095f;

    private readonly float _scale;
    private readonly float _baseY;

    /// <param name="scale">Model units per sheet unit.</param>
    /// <param name="baseY">Paper height (from the bottom, sheet units) that becomes model y = 0.</param>
    public PartInflater(float scale, float baseY)
    {
        _scale = scale;
        _baseY = baseY;
    }

    /// <summary>
    /// The puffed piece of region number <paramref name="part"/>, its texture coordinates settled by
    /// <paramref name="colours"/> on paper that shows the child's colour for it.
    /// </summary>
    /// <remarks>
    /// <paramref name="surface"/>, when given, is where the part's middle lies at each paper point (model z):
    /// a patch on another part (a stripe, a window) follows that part's front instead of a flat layer.
    /// </remarks>
    public ModelPart Build(int part, string name, List<Vector2> outline, float thickness, float centreZ, SheetRegions colours,
        Func<Vector2, float>? surface, out PartShape shape)
    {
        var points = new List<Vector2>(outline);
        var onRim = Enumerable.Repeat(true, outline.Count).ToList();
        var triangles = EarClipper.Triangulate(points);
        MeshRefiner.Flip(points, triangles);
        // Small regions still get inner vertices, or they would stay flat.
        float size = MathF.Sqrt(MathF.Abs(Outline.SignedArea(outline)));
        MeshRefiner.Refine(points, onRim, triangles, MathF.Min(MaxEdge, size / 5f));
        MeshRefiner.RemoveDegenerate(points, triangles);
        MeshRefiner.SplitRimTriangles(points, onRim, triangles);

        int n = points.Count;
        var depth = new float[n];
        float reach = 0f;
        for (int i = 0; i < n; i++)
        {
            depth[i] = onRim[i] ? 0f : DistanceToOutline(points[i], outline);
            reach = MathF.Max(reach, depth[i]);
        }

        var positions = new float[n * 6];
        var uvs = new float[n * 4];
        for (int i = 0; i < n; i++)
        {
            float d = MathF.Min(depth[i], reach);
            float lift = thickness * MathF.Sqrt(MathF.Max(0f, d * ((2f * reach) - d))) * _scale;
            float x = (points[i].X - (SheetLayout.Aspect / 2f)) * _scale;
            float y = (points[i].Y - _baseY) * _scale;
            float middle = surface?.Invoke(points[i]) ?? centreZ;
            SetVector(positions, i, x, y, middle - lift);
            SetVector(positions, n + i, x, y, middle + lift);
            // The sides and the rim would show the printed outline, and areas under other parts their
            // colours: those points take the nearest colour of this part's own paper instead.
            var uv = colours.Settle(part, new Vector2(Math.Clamp(points[i].X / SheetLayout.Aspect, 0f, 1f), Math.Clamp(points[i].Y, 0f, 1f)));
            uvs[2 * i] = uvs[2 * (n + i)] = uv.X;
            uvs[(2 * i) + 1] = uvs[(2 * (n + i)) + 1] = uv.Y;
        }

        var indices = new List<int>(triangles.Count * 2);
        for (int t = 0; t < triangles.Count; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // The paper's counter-clockwise order faces +z; the front (towards the viewer, -z) is reversed.
            indices.AddRange([a, c, b, n + a, n + b, n + c]);
        }

        var normals = Normals(positions, indices, points, onRim, triangles, n);
        var centre = Centroid(outline);
        var pivot = new Vector3((centre.X - (SheetLayout.Aspect / 2f)) * _scale, (centre.Y - _baseY) * _scale, surface?.Invoke(centre) ?? centreZ);
        shape = new PartShape(outline, reach, thickness * _scale, centreZ, surface);
        return new ModelPart(name, positions, normals, uvs, [.. indices], pivot);
    }

    private static float[] Normals(float[] positions, List<int> indices, List<Vector2> points, List<bool> onRim, List<int> triangles, int n)
    {
        var sum = new Vector3[2 * n];
        for (int t = 0; t < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var pa = GetVector(positions, a);
            var face = Vector3.Cross(GetVector(positions, b) - pa, GetVector(positions, c) - pa);
            sum[a] += face;
            sum[b] += face;
            sum[c] += face;
        }

        // On the outline both faces are vertical: the normal points straight out of the region, so the seam is smooth.
        var rim = new Vector2[n];
        var directed = new HashSet<long>();
        for (int t = 0; t < triangles.Count; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                directed.Add(((long)triangles[t + e] << 32) | (uint)triangles[t + ((e + 1) % 3)]);
            }
        }

        for (int t = 0; t < triangles.Count; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                int a = triangles[t + e], b = triangles[t + ((e + 1) % 3)];
                // An outline edge belongs to one triangle only: no triangle runs along it the other way.
                if (onRim[a] && onRim[b] && !directed.Contains(((long)b << 32) | (uint)a))
                {
                    var along = points[b] - points[a];
                    var outward = new Vector2(along.Y, -along.X);
                    rim[a] += outward;
                    rim[b] += outward;
                }
            }
        }

        var normals = new float[positions.Length];
        for (int i = 0; i < 2 * n; i++)
        {
            var r = rim[i % n];
            var v = r.LengthSquared() > 0f ? new Vector3(r, 0f) : sum[i];
            v = v.LengthSquared() > 0f ? Vector3.Normalize(v) : new Vector3(0f, 0f, i < n ? -1f : 1f);
            SetVector(normals, i, v.X, v.Y, v.Z);
        }

        return normals;
    }

    private static float DistanceToOutline(Vector2 p, List<Vector2> outline)
    {
        float best = float.MaxValue;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            best = MathF.Min(best, Geometry2D.SegmentDistance(p, outline[j], outline[i]));
        }

        return best;
    }

    private static Vector2 Centroid(List<Vector2> p)
    {
        double cx = 0, cy = 0, area = 0;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
        {
            double cross = ((double)p[j].X * p[i].Y) - ((double)p[i].X * p[j].Y);
            area += cross;
            cx += (p[j].X + p[i].X) * cross;
            cy += (p[j].Y + p[i].Y) * cross;
        }

        return new Vector2((float)(cx / (3 * area)), (float)(cy / (3 * area)));
    }

    private static void SetVector(float[] array, int i, float x, float y, float z)
    {
        array[3 * i] = x;
        array[(3 * i) + 1] = y;
        array[(3 * i) + 2] = z;
    }

    private static Vector3 GetVector(float[] array, int i) => new(array[3 * i], array[(3 * i) + 1], array[(3 * i) + 2]);
}
