namespace Engine.Desktop.Rendering;

/// <summary>
/// One piece of the frame's drawing (a camera renderer, the canvas renderer, the immediate GUI, a debug
/// overlay). The render system calls the passes of each stage in ascending <see cref="Order"/> (ties in the
/// order they were added) between the frame's BeginDrawing and EndDrawing, so a pass only draws: no window,
/// no swapping, no read-back of its own. Drawing reads state; it does not change the world.
/// </summary>
public interface IDesktopPass
{
    DesktopPassStage Stage { get; }

    /// <summary>Position within the stage; lower draws first (further back).</summary>
    int Order { get; }

    void Draw(DesktopRenderContext context);
}
