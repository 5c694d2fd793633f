using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's MeshFilter, submesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    protected internal override bool TryGetLocalBounds(out Bounds local)
    {
        var mesh = GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is null || mesh.VertexCount == 0)
        {
            local = default;
            return false;
        }
        local = mesh.Bounds;
        return true;
    }
}
