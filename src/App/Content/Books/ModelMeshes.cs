using System.Numerics;
using App.Content.Models;
using Engine.Rendering;

namespace App.Content.Books;

/// <summary>Turns a model's parts into one engine mesh, so one renderer (one material) wears the whole model.</summary>
public static class ModelMeshes
{
    /// <summary>
    /// All parts merged into one submesh, with positions moved by <paramref name="offset"/> (model units). Texture
    /// coordinates stay positions on the sheet.
    /// </summary>
    public static Mesh Merge(ModelGeometry geometry, Vector3 offset) => Merge(geometry, offset, static _ => true);

    /// <summary>The parts that <paramref name="include"/> picks, merged as by <see cref="Merge(ModelGeometry, Vector3)"/>.</summary>
    public static Mesh Merge(ModelGeometry geometry, Vector3 offset, Func<ModelPart, bool> include)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var part in geometry.Parts)
        {
            if (!include(part)) continue;
            vertexCount += part.VertexCount;
            indexCount += part.Indices.Length;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        int v = 0, k = 0;
        foreach (var part in geometry.Parts)
        {
            if (!include(part)) continue;
            int first = v;
            for (int i = 0; i < part.VertexCount; i++, v++)
            {
                positions[v] = new Vector3(part.Positions[3 * i], part.Positions[3 * i + 1], part.Positions[3 * i + 2]) + offset;
                normals[v] = new Vector3(part.Normals[3 * i], part.Normals[3 * i + 1], part.Normals[3 * i + 2]);
                uvs[v] = new Vector2(part.Uvs[2 * i], part.Uvs[2 * i + 1]);
            }
            foreach (int index in part.Indices) indices[k++] = first + index;
        }
        var mesh = new Mesh { Name = Painting.CardStore.Instance.cards[geometry.CardIndex].name };
        mesh.Vertices = positions;
        mesh.Normals = normals;
        mesh.Uv = uvs;
        mesh.Triangles = indices;
        return mesh;
    }
}
