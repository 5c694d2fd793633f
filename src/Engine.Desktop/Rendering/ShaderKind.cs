namespace Engine.Desktop.Rendering;

/// <summary>The GLSL programs the backend has; every material's shader name maps to one.</summary>
public enum ShaderKind
{
    UnlitTexture,
    UnlitColor,
    SimpleLit,
    TransparentTint,
    Dissolve,
    OutlineFlash,
    TextureSample,
    Sprite,
}
