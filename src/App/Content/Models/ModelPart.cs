using System.Numerics;

namespace App.Content.Models;

/// <summary>
/// One piece of a sheet's model: a closed, puffed-up copy of one colouring region.
/// Arrays are flat: <see cref="Positions"/> and <see cref="Normals"/> hold x, y, z per vertex,
/// <see cref="Uvs"/> u, v per vertex, <see cref="Indices"/> three vertex numbers per triangle.
/// </summary>
/// <remarks>
/// Winding: for every triangle (a, b, c) the cross product (b - a) x (c - a) points out of the part,
/// which is clockwise seen from outside in the engine's left-handed world.
/// </remarks>
public sealed class ModelPart
{
    public ModelPart(string name, float[] positions, float[] normals, float[] uvs, int[] indices, Vector3 pivot)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Pivot = pivot;
    }

    /// <summary>The colouring region this piece was made from ("body", "wheel1").</summary>
    public string Name { get; }

    /// <summary>Vertex positions in model units (see <see cref="ModelGeometry"/>).</summary>
    public float[] Positions { get; }

    /// <summary>Unit vertex normals, pointing out of the part.</summary>
    public float[] Normals { get; }

    /// <summary>Where each vertex lies on the sheet: u from the left edge, v from the bottom edge, both 0..1.</summary>
    public float[] Uvs { get; }

    public int[] Indices { get; }

    /// <summary>Centre of the region's outline at the middle of its thickness: the point to turn a wheel or wag a tail about.</summary>
    public Vector3 Pivot { get; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
