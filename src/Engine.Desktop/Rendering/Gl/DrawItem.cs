using Engine.Rendering;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>One submesh (or sprite) with its material, as a camera's draw list holds it.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public Mesh? Mesh;
    public int SubMesh;
    public Material Material;
    public Shader Shader;
    public int Queue;
    public int SortingOrder;

    /// <summary>Squared distance from the camera, for back-to-front blending.</summary>
    public float DistanceSquared;
}
