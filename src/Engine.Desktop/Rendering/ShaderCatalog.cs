using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Which program draws a material: by the material's shader name, falling back to the unlit texture program
/// for names the backend does not know (the caller logs that once per name). Also the default draw order of
/// each program: opaque geometry first, then alpha-blended ones back to front.
/// </summary>
public static class ShaderCatalog
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    /// <summary>Queues from here on are drawn blended, after the opaque ones.</summary>
    public const int FirstTransparentQueue = 2501;

    public static bool TryFind(string? shaderName, out ShaderKind kind)
    {
        switch (shaderName)
        {
            case ShaderNames.UnlitTexture: kind = ShaderKind.UnlitTexture; return true;
            case ShaderNames.UnlitColor: kind = ShaderKind.UnlitColor; return true;
            case ShaderNames.SimpleLit: kind = ShaderKind.SimpleLit; return true;
            case ShaderNames.TransparentTint: kind = ShaderKind.TransparentTint; return true;
            case ShaderNames.Dissolve: kind = ShaderKind.Dissolve; return true;
            case ShaderNames.OutlineFlash: kind = ShaderKind.OutlineFlash; return true;
            case ShaderNames.TextureSample: kind = ShaderKind.TextureSample; return true;
            case ShaderNames.Sprite: kind = ShaderKind.Sprite; return true;
            default: kind = ShaderKind.UnlitTexture; return false;
        }
    }

    /// <summary>The queue a program draws in when the material does not say.</summary>
    public static int DefaultQueue(ShaderKind kind) =>
        kind is ShaderKind.TransparentTint or ShaderKind.Sprite ? TransparentQueue : GeometryQueue;

    /// <summary>The material's own queue, or its program's.</summary>
    public static int QueueOf(Material material, ShaderKind kind) =>
        material.RenderQueue >= 0 ? material.RenderQueue : DefaultQueue(kind);

    public static bool IsTransparent(int queue) => queue >= FirstTransparentQueue;

    /// <summary>Whether the program reads the scene's lights.</summary>
    public static bool IsLit(ShaderKind kind) => kind is ShaderKind.SimpleLit or ShaderKind.Dissolve or ShaderKind.OutlineFlash;
}
