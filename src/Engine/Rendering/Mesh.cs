using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry: per-vertex positions, normals, texture coordinates and colours, and one index list per
/// submesh (submesh i is drawn with the renderer's material i). <see cref="Version"/> grows with every change
/// so the backend re-uploads.
/// </summary>
public sealed class Mesh : EngineObject
{
    private static readonly int[] s_noIndices = Array.Empty<int>();

    private string _name = "";
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private readonly List<int[]> _submeshes = new() { s_noIndices };

    public override string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    public Bounds Bounds { get; set; }

    /// <summary>Positions in the mesh's local space. Setting them recalculates the bounds.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>Unit normals, one per vertex (or empty).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = CheckPerVertex(value, "normals"); Version++; }
    }

    /// <summary>Texture coordinates, one per vertex (or empty).</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = CheckPerVertex(value, "texture coordinates"); Version++; }
    }

    /// <summary>Vertex colours, one per vertex (or empty).</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = CheckPerVertex(value, "colours"); Version++; }
    }

    public int SubMeshCount
    {
        get => _submeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one submesh.");
            while (_submeshes.Count > value) _submeshes.RemoveAt(_submeshes.Count - 1);
            while (_submeshes.Count < value) _submeshes.Add(s_noIndices);
            Version++;
        }
    }

    /// <summary>The indices of submesh 0 (three per triangle).</summary>
    public int[] Triangles
    {
        get => _submeshes[0];
        set => SetTriangles(value, 0);
    }

    public int[] GetTriangles(int submesh) => _submeshes[submesh];

    public void SetTriangles(int[] indices, int submesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (submesh < 0 || submesh >= _submeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(submesh), $"Submesh {submesh} does not exist; the mesh has {_submeshes.Count}.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Triangle lists need a multiple of 3 indices, not {indices.Length}.");
        foreach (int i in indices)
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentException($"Index {i} refers past the {_vertices.Length} vertices; set the vertices first.");
        _submeshes[submesh] = indices;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles of all submeshes, weighted by face area.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var tris in _submeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = _vertices[tris[i]];
                // Left-handed: clockwise triangles seen from the front face the viewer.
                var n = Vector3.Cross(_vertices[tris[i + 1]] - a, _vertices[tris[i + 2]] - a);
                normals[tris[i]] += n;
                normals[tris[i + 1]] += n;
                normals[tris[i + 2]] += n;
            }
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        _normals = normals;
        Version++;
    }

    /// <summary>A deep copy (the per-renderer instance of a shared mesh).</summary>
    public Mesh Copy()
    {
        var copy = new Mesh
        {
            _name = _name,
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[])_colors.Clone(),
            Bounds = Bounds,
        };
        copy._submeshes.Clear();
        foreach (var s in _submeshes) copy._submeshes.Add((int[])s.Clone());
        return copy;
    }

    private T[] CheckPerVertex<T>(T[]? values, string what)
    {
        values ??= Array.Empty<T>();
        if (values.Length != 0 && values.Length != _vertices.Length)
            throw new ArgumentException($"The mesh has {_vertices.Length} vertices but {values.Length} {what}.");
        return values;
    }
}
