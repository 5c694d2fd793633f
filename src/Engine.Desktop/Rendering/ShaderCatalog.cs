using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Which shader draws a material and in which queue: the material's own shader, or the one its name finds in
/// the world's library, else the unlit texture shader (the caller logs that once per name). Opaque queues
/// are drawn first, then alpha-blended ones back to front.
/// </summary>
public static class ShaderCatalog
{
    /// <summary>Queues from here on are drawn blended, after the opaque ones.</summary>
    public const int FirstTransparentQueue = 2501;

    /// <summary>The shader that draws the material; false (and the unlit texture shader) when the name is unknown.</summary>
    public static bool TryResolve(Material material, ShaderLibrary library, out Shader shader)
    {
        ArgumentNullException.ThrowIfNull(library);
        var found = library.Resolve(material);
        shader = found ?? BuiltInShaders.UnlitTexture;
        return found is not null;
    }

    /// <summary>The material's own queue, or its shader's.</summary>
    public static int QueueOf(Material material, Shader shader) =>
        material.RenderQueue >= 0 ? material.RenderQueue : shader.RenderQueue;

    public static bool IsTransparent(int queue) => queue >= FirstTransparentQueue;
}
