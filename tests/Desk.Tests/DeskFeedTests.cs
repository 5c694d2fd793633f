/*
 * Checks that the desk feed draws the virtual desk as the desk's own camera model sees it, and
 * only when something changed. Two worlds are in play: tests paint, move and step the app's world,
 * and the feed carries the result over to a render world of its own, whose camera draws into the
 * texture that the app's AR image shows. Tests therefore step the app's world after a change and
 * before they read the feed. Expected positions come from the desk's intrinsics, and version
 * counters tell whether a texture or the frame is due again.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;
using Desk;
using Engine.Core;
using Engine.Rendering;
using TestSupport;
using Tracking.Feeds;
using Xunit.Abstractions;

namespace Desk.Tests;

public class DeskFeedTests(ITestOutputHelper output)
{
    public static TheoryData<string> CameraMoves => new()
    {
        "camera look-at circle",
        "camera tilt 35 1",
        "camera move 0.05 0.1 -0.2 1",
    };

    /// <summary>
    /// The engine camera of the desk world sees each sheet corner on the very pixel where the desk's own
    /// intrinsics put it: pose, field of view and aspect of the render camera all follow the desk camera.
    /// </summary>
    [Theory]
    [MemberData(nameof(CameraMoves))]
    public void The_render_camera_projects_the_sheets_where_the_desk_camera_sees_them(string move)
    {
        using var f = new FeedFixture("star");
        f.Desk.Run("camera look-at star");
        f.Desk.Run(move);
        // The script is finished before the step, so that this one step hands the camera's final
        // pose to the render camera and both projections start from the same pose.
        f.Desk.Script.Finish();
        f.Desk.World.Step();
        var camera = f.Feed.RenderCamera;
        var star = f.VirtualDesk.FindSheet("star")!;
        int height = f.VirtualDesk.Intrinsics.Height;
        // Sheet points run from -0.5 to 0.5, with +y at the top edge. The off-centre fifth point
        // also checks the perspective between the corners.
        foreach (var (x, y) in new[] { (-0.5f, 0.5f), (0.5f, 0.5f), (0.5f, -0.5f), (-0.5f, -0.5f), (0.1f, 0.2f) })
        {
            var world = star.SheetPoint(x, y);
            var screen = camera.WorldToScreenPoint(world);
            var expected = f.Desk.FramePixelOf(star, x, y);
            // Screen points count y from the bottom and frame pixels from the top, so a screen y
            // of 700 in a frame 720 high is row 20.
            var seen = new Vector2(screen.X, height - screen.Y);
            Assert.True(Vector2.Distance(expected, seen) < 0.05f, $"{move}: corner ({x}, {y}) at {seen}, desk camera {expected}");
        }
        Assert.Same(f.Feed.Frame, camera.TargetTexture);
        Assert.Equal(new Vector2(1280, 720), camera.TargetSize);
        // The sheet quad is the sheet: the same unit-square-to-desk transform.
        var quad = f.Feed.RenderWorld.Find("Sheet star")!.Transform;
        Assert.True(Vector3.Distance(quad.TransformPoint(new Vector3(0.5f, -0.5f, 0f)), star.SheetPoint(0.5f, -0.5f)) < 1e-5f);
    }

    [Fact]
    public void Sheet_textures_show_the_colourings_own_pixels_and_upload_only_the_painted_region()
    {
        using var f = new FeedFixture("circle");
        var circle = f.VirtualDesk.FindSheet("circle")!;
        var c = circle.Colouring;
        var texture = f.Feed.SheetTexture(circle)!;
        // No second copy: the texture's pixels are the colouring's buffer, rows from the sheet's top.
        Assert.True(Unsafe.AreSame(ref MemoryMarshal.GetReference(MemoryMarshal.AsBytes(texture.GetPixelData())),
            ref MemoryMarshal.GetReference(c.Pixels)));
        // No region to take means that the whole texture goes up. The check stands before any
        // paint, so the region taken later can come from the dab alone.
        Assert.False(texture.TryTakeUploadRegion(out _, out _, out _, out _), "the first upload is the whole texture");

        int version = texture.Version;
        f.Desk.World.StepFrames(5);
        Assert.Equal(version, texture.Version);

        c.Dab(new Vector2(300f, 200f), new CrayonColour("red", 229, 57, 53), 20f);
        var dirty = c.DirtyRect;
        Assert.False(dirty.IsEmpty);
        f.Desk.World.Step();
        Assert.Equal(version + 1, texture.Version);
        Assert.True(texture.TryTakeUploadRegion(out int x, out int y, out int w, out int h));
        Assert.Equal((dirty.X, dirty.Y, dirty.Width, dirty.Height), (x, y, w, h));
        // Pixels lie row by row from the top, so the dab's centre (300, 200) is at 200 * width +
        // 300.
        Assert.Equal(new Color32(229, 57, 53, 255), texture.GetPixelData()[200 * c.Width + 300]);

        // One dab raises the version once: later steps must not report the same region again.
        f.Desk.World.StepFrames(3);
        Assert.Equal(version + 1, texture.Version);
    }

    [Fact]
    public void The_sheet_quad_samples_the_top_row_of_the_texture_at_the_sheets_top_edge()
    {
        using var f = new FeedFixture("circle");
        var mesh = f.Feed.RenderWorld.Find("Sheet circle")!.GetComponent<MeshFilter>()!.SharedMesh!;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // The quad's +y is the sheet's top edge; v = 0 is texture row 0, the colouring's top row.
            float expectedV = mesh.Vertices[i].Y > 0f ? 0f : 1f;
            Assert.Equal(expectedV, mesh.Uv[i].Y);
        }
    }

    /// <summary>The app's AR camera draws with the frame's field of view, in a viewport of the frame's aspect.</summary>
    [Theory]
    [InlineData(1280, 640, 0.05556f, 0f, 0.88889f, 1f)]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f)]
    [InlineData(1000, 1000, 0f, 0.21875f, 1f, 0.5625f)]
    public void The_ar_camera_takes_the_frame_and_its_field_of_view_and_aspect(int screenWidth, int screenHeight, float x, float y, float w, float h)
    {
        // The frame is 16:9 and sits centred at the largest size that fits. On 1280x640 it is 640
        // * 16 / 9 = 1137.8 wide, a share of 0.88889, which leaves 0.05556 at each side; on
        // 1000x1000 it is 562.5 high, with 0.21875 above and below.
        using var f = new FeedFixture();
        RenderSystem.Of(f.Desk.World).Screen.SetSize(screenWidth, screenHeight);
        // A value other than the frame's 60, so the later check fails if the step does not set it.
        f.ArCamera.FieldOfView = 40f;
        f.Desk.World.Step();
        Assert.Same(f.Feed.Frame, f.Image.TargetTexture);
        Assert.Equal(f.VirtualDesk.Intrinsics, f.Image.Intrinsics);
        Assert.Equal(60f, f.ArCamera.FieldOfView, 4);
        var rect = f.ArCamera.Rect;
        Assert.Equal((x, y, w, h), (MathF.Round(rect.X, 5), MathF.Round(rect.Y, 5), MathF.Round(rect.Width, 5), MathF.Round(rect.Height, 5)));
        Assert.Equal(16f / 9f, f.ArCamera.Aspect, 3);
    }

    [Fact]
    public void The_desk_world_is_separate_and_never_becomes_the_current_world()
    {
        using var f = new FeedFixture();
        Assert.Same(f.Desk.World, World.Current);
        Assert.NotSame(f.Desk.World, f.Feed.RenderWorld);
        // The desk's quads must stay out of the app's own view, so the app's world holds no
        // renderers here.
        Assert.Empty(RenderSystem.Of(f.Desk.World).Renderers);
        // Table, floor and three sheets; one camera, one lamp shining along the desk light.
        var render = RenderSystem.Of(f.Feed.RenderWorld);
        Assert.Equal(5, render.Renderers.Count);
        Assert.Equal(f.Feed.RenderCamera, Assert.Single(render.Cameras));
        var lamp = Assert.Single(render.Lights);
        Assert.True(Vector3.Distance(lamp.Transform.Forward, f.VirtualDesk.Light.Direction) < 1e-4f);
        Assert.Equal(0, f.Feed.RenderWorld.Time.FrameCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_desk_feed_and_the_camera_image_allocate_nothing_per_frame_in_steady_state(bool readBack)
    {
        using var f = new FeedFixture();
        var reader = readBack ? f.Desk.World.AddSystem(new RenderTextureFrameReader(f.Feed)) : null;
        f.Desk.Run("camera look-at circle");
        // Holding the right button turns the camera with the mouse, so the measured frames have a
        // new view to render rather than a still one.
        f.Desk.Input.SetMouseButton(1, true);
        for (int i = 0; i < 120; i++) Frame(i);
        var (bytes, report) = SteadyState.MeasureWindows(300, Frame);
        output.WriteLine($"App world with the desk feed (camera moving, 3 sheets, ground truth{(readBack ? ", 1280x720 read-back to BGR every frame" : "")}), {report}");
        if (reader is not null)
        {
            Assert.True(reader.TryGetNewest(out var frame, out long sequence));
            // The sequence number is the app world's frame count, so equality means that the
            // newest image belongs to the last step.
            Assert.Equal(f.Desk.World.Time.FrameCount, sequence);
            Assert.Equal(new OpenCvSharp.Size(1280, 720), frame!.Size());
        }
        Assert.Equal("circle", f.Desk.Tracked());
        Assert.Equal(0, bytes);

        // The pointer swings between 640 and 641, so the view changes from call to call yet does
        // not drift away from the circle.
        void Frame(int i)
        {
            f.Desk.Input.MousePosition = new Vector2(640f + (i % 2), 360f);
            f.Desk.World.Step();
        }
    }

    /// <summary>A change to anything the desk camera films makes the frame due again; a still desk never does.</summary>
    [Theory]
    [InlineData("camera move")]
    [InlineData("camera tilt")]
    [InlineData("sheet moved")]
    [InlineData("sheet painted")]
    public void The_frame_is_due_again_exactly_when_what_the_desk_camera_films_changed(string change)
    {
        using var f = new FeedFixture("circle", "star");
        f.Desk.World.StepFrames(3);
        long still = f.Feed.SceneVersion!.Value;
        f.Desk.World.StepFrames(5);
        Assert.Equal(still, f.Feed.SceneVersion);

        var star = f.VirtualDesk.FindSheet("star")!;
        switch (change)
        {
            case "camera move": f.Desk.Run("camera move 0 0 -0.01 1"); break;
            case "camera tilt": f.Desk.Run("camera tilt 5 1"); break;
            case "sheet moved": star.PlaceOnTable(0.05f, 0.02f, 10f); break;
            case "sheet painted": star.Colouring.Dab(new Vector2(100f, 100f), new CrayonColour("red", 229, 57, 53), 10f); break;
        }
        // The version may rise by more than one while the change comes through, but then it must
        // hold, or a still desk would be taken for a changed one.
        f.Desk.World.StepFrames(2);
        long moved = f.Feed.SceneVersion!.Value;
        Assert.True(moved > still, $"{change}: the frame is still taken for current");
        f.Desk.World.StepFrames(5);
        Assert.Equal(moved, f.Feed.SceneVersion);
    }
}
