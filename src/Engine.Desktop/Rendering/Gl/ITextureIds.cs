using Engine.Rendering;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>The GL texture that stands for an engine texture.</summary>
internal interface ITextureIds
{
    /// <summary>The GL texture to sample; plain white for none or a dead one.</summary>
    uint Resolve(Texture? texture);
}
