using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace App.Tween;

/// <summary>
/// Scrolls the main texture of the object's own material in one direction (running water, drifting clouds).
/// The offset jumps back to 0 when it reaches 1 rather than wrapping the fraction; a negative speed runs
/// the other way without bound (the texture repeats either way).
/// </summary>
public class ScrollUV : ScriptBehaviour
{
    public enum Direction
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public Direction direction;

    /// <summary>Texture widths per second.</summary>
    public float speed;

    public Renderer? render;

    /// <summary>The current texture offset.</summary>
    public Vector2 offset;

    protected override void Awake() => render = GetComponent<Renderer>();

    protected override void Update()
    {
        float step = speed * World.Time.DeltaSeconds;
        if (direction == Direction.Vertical)
        {
            offset.Y += step;
            if (offset.Y >= 1f) offset.Y = 0f;
        }
        else
        {
            offset.X += step;
            if (offset.X >= 1f) offset.X = 0f;
        }
        if (render?.Material is { } material) material.MainTextureOffset = offset;
    }
}
