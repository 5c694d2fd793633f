/*
 * Tests that textures drawn in a behaviour's OnGUI arrive at the render device with the tint in
 * force when they were drawn. Stepping the world runs Fade's OnGUI, which queues commands in the
 * world's ImmediateGui. The device is then handed that gui, and GuiRecorder copies its commands so
 * they can be examined after the step. The device has to be installed before the first step, or
 * the early frames go unrecorded.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ImmediateGuiTests
{
    /// <summary>Draws a full-screen texture three times under a black tint, then restores the tint, like a fade.</summary>
    private sealed class Fade : ScriptBehaviour
    {
        public Texture2D? Texture;
        public float Alpha = 0.5f;

        protected override void OnGUI()
        {
            var gui = World.GetGui();
            var restore = gui.Color;
            gui.Color = new Color(0f, 0f, 0f, Alpha);
            var screen = World.GetScreen();
            for (int i = 0; i < 3; i++) gui.DrawTexture(new Rect(0, 0, screen.Width, screen.Height), Texture);
            // The queued commands keep the black tint, because it is taken when DrawTexture is
            // called.
            gui.Color = restore;
        }
    }

    private sealed class GuiRecorder : IRenderDevice
    {
        public readonly List<GuiDrawCommand> Drawn = new();
        public void RenderScene(RenderSystem scene) { }
        /// <summary>
        /// Copies the commands, since the gui's own list covers a single frame.
        /// </summary>
        public void RenderGui(ImmediateGui gui) => Drawn.AddRange(gui.Commands);
        public void ReadPixels(RenderTexture? source, Rect sourceRect, Texture2D destination, int destX, int destY) { }
        public void Present() { }
    }

    [Fact]
    public void Draws_recorded_in_OnGUI_reach_the_device_once_per_frame_with_their_tint()
    {
        using var t = new RenderTestWorld(800, 400);
        var device = new GuiRecorder();
        t.Rendering.Device = device;
        var fade = t.World.CreateGameObject("fade").AddComponent<Fade>();
        fade.Texture = new Texture2D(8, 8);

        t.World.StepFrames(2);

        // Two frames of three draws give 6 here, while the gui itself still holds the last frame's
        // 3.
        Assert.Equal(6, device.Drawn.Count);
        Assert.All(device.Drawn, c => Assert.Equal(new Color(0f, 0f, 0f, 0.5f), c.Tint));
        Assert.Equal(new Rect(0, 0, 800, 400), device.Drawn[0].ScreenRect);
        Assert.Equal(Color.White, t.World.GetGui().Color);
        Assert.Equal(3, t.World.GetGui().Commands.Count);
    }

    [Fact]
    public void Draws_outside_the_GUI_pass_and_of_destroyed_textures_are_ignored()
    {
        using var t = new RenderTestWorld();
        var texture = new Texture2D(4, 4);
        var fade = t.World.CreateGameObject("fade").AddComponent<Fade>();
        fade.Texture = texture;

        t.World.GetGui().DrawTexture(new Rect(0, 0, 10, 10), texture);
        Assert.True(t.LogSink.Contains(LogLevel.Warning, "outside the GUI pass"));

        // Fade still refers to the destroyed texture, so its three draws run and leave no command.
        t.World.Destroy(texture);
        t.World.Step();
        Assert.Empty(t.World.GetGui().Commands);
    }
}
