using Engine.Rendering;

namespace Engine.UI;

/// <summary>Any texture (also a render texture) drawn over the element's rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates 0..1.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// True when every pixel of the texture is opaque (a camera frame): drawn untinted at its own size, it may
    /// then replace what lies below instead of being blended over it, which the backend does by copying.
    /// </summary>
    public bool IsOpaque { get; set; }
}
