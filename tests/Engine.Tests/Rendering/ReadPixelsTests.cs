/*
 * Tests reading pixels back from render textures and from the screen on the headless device.
 * Snapshot and ScreenGrab are coroutines that wait for the end of the frame, when the cameras have
 * rendered, and then copy the source into a new texture. A test starts one, steps the world once
 * and inspects Result. The source is RenderTexture.Active, or the screen when that is null; since
 * it is static state, Snapshot clears it after reading.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scheduling;

namespace Engine.Tests.Rendering;

public class ReadPixelsTests
{
    /// <summary>Copies a render texture into a new RGB24 texture at the end of the frame, the way a snapshot does.</summary>
    private sealed class Snapshot : ScriptBehaviour
    {
        public RenderTexture? Source;
        public Texture2D? Result;

        public IEnumerator Take()
        {
            // Runs inside StartCoroutine, before the first yield, so the source is already
            // selected when the frame is rendered.
            RenderTexture.Active = Source;
            yield return new WaitForEndOfFrame();
            Result = new Texture2D(Source!.Width, Source.Height, TextureFormat.RGB24, false);
            Result.ReadPixels(new Rect(0, 0, Source.Width, Source.Height), 0, 0);
            // Left set, this would redirect later reads, such as ScreenGrab's, away from the
            // screen.
            RenderTexture.Active = null;
            Result.Apply();
        }
    }

    /// <summary>Reads the whole screen at the end of the frame.</summary>
    private sealed class ScreenGrab : ScriptBehaviour
    {
        public Texture2D? Result;

        public IEnumerator Grab()
        {
            // Without this wait the read would come before the cameras have drawn the frame.
            yield return new WaitForEndOfFrame();
            var screen = World.GetScreen();
            Result = new Texture2D(screen.Width, screen.Height, TextureFormat.RGB24, false);
            Result.ReadPixels(new Rect(0, 0, screen.Width, screen.Height), 0, 0);
            Result.Apply();
        }
    }

    [Fact]
    public void A_render_textures_contents_are_read_into_a_texture_at_the_end_of_the_frame()
    {
        using var t = new RenderTestWorld();
        var frame = new RenderTexture(4, 2);
        var device = (HeadlessRenderDevice)t.Rendering.Device;
        var pixels = new Color32[8];
        // Red encodes the index, so a wrong row or column shows up. In a texture 4 wide, pixel (3,
        // 1) is index 1 * 4 + 3 = 7, which gives red 70.
        for (int i = 0; i < 8; i++) pixels[i] = new Color32((byte)(i * 10), 0, 200, 17);
        device.SetContents(frame, pixels);
        var snapshot = t.World.CreateGameObject("capture").AddComponent<Snapshot>();
        snapshot.Source = frame;

        snapshot.StartCoroutine(snapshot.Take());
        // The routine is parked at its yield, so no texture exists until the step reaches the end
        // of the frame.
        Assert.Null(snapshot.Result);
        t.World.Step();

        var result = snapshot.Result!;
        Assert.Equal(TextureFormat.RGB24, result.Format);
        Assert.False(result.MipChain);
        Assert.True(result.IsApplied);
        Assert.Equal(new Color32(70, 0, 200, 255), (Color32)result.GetPixel(3, 1)); // RGB24 drops the alpha
        Assert.Null(RenderTexture.Active);
    }

    [Fact]
    public void A_camera_rendering_into_a_render_texture_supplies_its_clear_colour()
    {
        using var t = new RenderTestWorld();
        var target = new RenderTexture(8, 8);
        var camera = t.AddCamera("ar", Vector3.Zero);
        camera.TargetTexture = target;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Green;
        var snapshot = t.World.CreateGameObject("capture").AddComponent<Snapshot>();
        snapshot.Source = target;

        // No contents are set by hand here, so the green read back can only come from the camera's
        // clear.
        snapshot.StartCoroutine(snapshot.Take());
        t.World.Step();

        Assert.Equal(Color.Green, snapshot.Result!.GetPixel(5, 5));
    }

    [Fact]
    public void The_screen_read_back_shows_each_cameras_clear_within_its_viewport_in_depth_order()
    {
        using var t = new RenderTestWorld(40, 20);
        var back = t.AddCamera("back", Vector3.Zero);
        back.ClearFlags = CameraClearFlags.SolidColor;
        back.BackgroundColor = Color.Blue;
        var band = t.AddCamera("band", Vector3.Zero);
        band.Depth = 1;
        band.ClearFlags = CameraClearFlags.SolidColor;
        band.BackgroundColor = Color.Red;
        // Covers the middle half of the height: of 20 rows, 5 up to 15. Row 10 is therefore red,
        // while rows 2 and 19 keep the blue of the back camera.
        band.Rect = new Rect(0f, 0.25f, 1f, 0.5f);
        var overlay = t.AddCamera("ui", Vector3.Zero);
        overlay.Depth = 2;
        // Draws last but clears depth alone, so the colours beneath it must survive.
        overlay.ClearFlags = CameraClearFlags.DepthOnly;
        var grab = t.World.CreateGameObject("grab").AddComponent<ScreenGrab>();

        grab.StartCoroutine(grab.Grab());
        t.World.Step();

        var shot = grab.Result!;
        Assert.Equal(Color.Blue, shot.GetPixel(10, 2));
        Assert.Equal(Color.Red, shot.GetPixel(10, 10));
        Assert.Equal(Color.Blue, shot.GetPixel(39, 19));
        // The read came at the end of the frame, so the warning about an unfinished one must not
        // appear.
        Assert.False(t.LogSink.Contains(LogLevel.Warning, "unfinished frame"));
    }

    [Fact]
    public void A_rectangle_reaching_outside_the_source_is_cut_with_an_error_and_the_inside_is_still_read()
    {
        using var t = new RenderTestWorld(10, 10);
        var frame = new RenderTexture(4, 4);
        var pixels = new Color32[16];
        Array.Fill(pixels, new Color32(9, 9, 9, 255));
        ((HeadlessRenderDevice)t.Rendering.Device).SetContents(frame, pixels);
        t.Rendering.ActiveReadSource = frame;
        var dest = new Texture2D(4, 4);

        // The rectangle runs from 2 to 6 on both axes but the source ends at 4, which leaves a 2
        // by 2 block. It lands at (0, 0) in the destination, so (1, 1) is written and (2, 2) stays
        // zero.
        t.Rendering.ReadPixels(new Rect(2, 2, 4, 4), dest, 0, 0);

        Assert.True(t.LogSink.Contains(LogLevel.Error, "ReadPixels"));
        Assert.Equal(new Color32(9, 9, 9, 255), (Color32)dest.GetPixel(1, 1));
        Assert.Equal(new Color32(0, 0, 0, 0), (Color32)dest.GetPixel(2, 2));
    }

    [Fact]
    public void Encoding_without_a_codec_says_what_is_missing()
    {
        using var t = new RenderTestWorld();
        var texture = new Texture2D(2, 2);
        // Assert.Throws accepts this exact exception type, so a derived one would fail the test as
        // well.
        var e = Assert.Throws<InvalidOperationException>(() => texture.EncodeToJPG(75));
        Assert.Contains("codec", e.Message);
    }
}
