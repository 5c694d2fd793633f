using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The world's immediate-mode overlay. Scripts record draws in their OnGUI hook; the list is cleared in the
/// render phase, before the GUI pass, and the backend draws it over everything else. Rectangles are screen
/// pixels with the engine's origin at the bottom left.
/// </summary>
public sealed class ImmediateGui
{
    private readonly World _world;
    private readonly List<GuiDrawCommand> _commands = new(16);
    private bool _warnedOutsidePass;

    internal ImmediateGui(World world) => _world = world;

    /// <summary>The tint applied to the following draws; white by default. It persists across frames.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The draws recorded in this frame's GUI pass, in order.</summary>
    public IReadOnlyList<GuiDrawCommand> Commands => _commands;

    /// <summary>Records a draw of the texture stretched over the screen rectangle with the current tint.</summary>
    public void DrawTexture(Rect screenRect, Texture? texture)
    {
        if (texture is null || !texture.IsAlive) return;
        if (_world.Phase != FramePhase.Gui)
        {
            if (!_warnedOutsidePass)
            {
                _warnedOutsidePass = true;
                _world.Log.Warning("ImmediateGui.DrawTexture was called outside the GUI pass (OnGUI); the draw is ignored.");
            }
            return;
        }
        _commands.Add(new GuiDrawCommand(screenRect, texture, Color));
    }

    internal void BeginFrame() => _commands.Clear();
}
