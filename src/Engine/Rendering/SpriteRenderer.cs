using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Draws a sprite as a quad in the object's x-y plane, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirror the sprite horizontally (about its pivot).</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected internal override bool TryGetLocalBounds(out Bounds local)
    {
        if (Sprite is not { } sprite)
        {
            local = default;
            return false;
        }
        local = sprite.Bounds;
        if (FlipX || FlipY)
        {
            var c = local.Center;
            local.Center = new Vector3(FlipX ? -c.X : c.X, FlipY ? -c.Y : c.Y, c.Z);
        }
        return true;
    }
}
