/*
 * Draws the GUI commands queued in the world's render system as textured, tinted quads. Draw reads
 * the command list without clearing it, resolves each texture to its GL id through the shared
 * GlTextures and hands the quads to a UiBatch between Begin and End. Commands go in list order, so
 * later ones are submitted after earlier ones.
 */
using System.Numerics;
using Engine.Desktop.Rendering.Gl;
using Engine.Desktop.Rendering.Ui;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>The immediate GUI's draws of this frame (the scene fade), tinted textures over everything else.</summary>
internal sealed class ImmediateGuiPass : IDesktopPass
{
    /// <summary>
    /// Same corner order as _corners, so YMin gets v = 0, the image's bottom row. Change both
    /// together.
    /// </summary>
    private static readonly Vector2[] s_uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    private readonly GlTextures _textures;
    private readonly UiBatch _batch = new();
    private readonly Vector2[] _corners = new Vector2[4];

    public ImmediateGuiPass(GlTextures textures) => _textures = textures;

    public DesktopPassStage Stage => DesktopPassStage.Gui;

    /// <summary>Last of all.</summary>
    public int Order => 1000;

    public void Draw(DesktopRenderContext context)
    {
        var commands = RenderSystem.Of(context.World).Gui.Commands;
        if (commands.Count == 0) return;
        _batch.Begin(context.ScreenHeight);
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            // Resolve would turn a destroyed texture into plain white and cover the rectangle with
            // the bare tint, so the command is skipped.
            if (!command.Texture.IsAlive) continue;
            var r = command.ScreenRect;
            _corners[0] = new Vector2(r.XMin, r.YMin);
            _corners[1] = new Vector2(r.XMin, r.YMax);
            _corners[2] = new Vector2(r.XMax, r.YMax);
            _corners[3] = new Vector2(r.XMax, r.YMin);
            Color32 c = command.Tint;
            _batch.Quad(_textures.Resolve(command.Texture), new Raylib_cs.Color(c.R, c.G, c.B, c.A), _corners, s_uv);
        }
        _batch.End();
    }
}
