/*
 * Checks how a camera converts between world, viewport and screen coordinates, and how a world
 * picks and orders its cameras. The tests create a render world of known pixel size, place a
 * camera and compare converted points with values worked out by hand, or convert there and back.
 * Viewport x and y run from 0 to 1 across the camera's own rectangle, screen points are in pixels,
 * and z in both is the distance along the camera's forward axis. The last two tests cover main
 * camera lookup and sorting by depth.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by the distance between the two points, so an error in z counts as much as one in x
    /// or y.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(false, 37.5f)]
    [InlineData(true, 2f)]
    [InlineData(true, 37.5f)]
    public void A_point_on_the_forward_axis_maps_to_the_viewport_centre_at_its_distance(bool orthographic, float distance)
    {
        using var t = new RenderTestWorld();
        // Position and yaw are both non-zero, so a conversion that skipped the view transform
        // would not give the centre.
        var camera = t.AddCamera("cam", new Vector3(3f, 1f, -4f), new Vector3(0f, 90f, 0f));
        camera.Orthographic = orthographic;

        var point = camera.Transform.Position + camera.Transform.Forward * distance;
        AssertClose(new Vector3(0.5f, 0.5f, distance), camera.WorldToViewportPoint(point));
    }

    [Fact]
    public void Perspective_corners_of_the_view_follow_the_vertical_field_of_view_and_aspect()
    {
        using var t = new RenderTestWorld(1280, 640);
        var camera = t.AddCamera("cam", Vector3.Zero);
        camera.FieldOfView = 90f; // half-height at distance d is d

        // Aspect 2: at distance 10 the view spans x -20..20, y -10..10; +x is right on screen (left-handed).
        AssertClose(new Vector3(1f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(20f, 10f, 10f)));
        // x = 10 is half of the half-width of 20, so the viewport x is 0.5 + 0.5 * 0.5 = 0.75, and
        // 0.75 * 1280 = 960 pixels.
        AssertClose(new Vector3(0.75f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(10f, 0f, 10f)));
        AssertClose(new Vector3(960f, 320f, 10f), camera.WorldToScreenPoint(new Vector3(10f, 0f, 10f)));
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height_and_a_negative_near_plane_is_kept()
    {
        using var t = new RenderTestWorld(1280, 640);
        var camera = t.AddCamera("ui", Vector3.Zero);
        camera.Orthographic = true;
        camera.OrthographicSize = 3.2f; // 100 pixels per unit on a 640-pixel-high screen
        camera.NearClipPlane = -11f;
        camera.FarClipPlane = 11f;

        // The half-height of 3.2 at aspect 2 gives a half-width of 6.4, so this point is the top
        // right corner of the screen. Its z stays negative because it lies behind the camera.
        AssertClose(new Vector3(1280f, 640f, -5f), camera.WorldToScreenPoint(new Vector3(6.4f, 3.2f, -5f)));
        // A point behind the camera but past the negative near plane is inside the frustum.
        Assert.True(camera.CalculateFrustum().Contains(new Vector3(0f, 0f, -10f)));
        Assert.False(camera.CalculateFrustum().Contains(new Vector3(0f, 0f, -12f)));
        // The projection maps near to clip z 0 and far to 1.
        var clipNear = Vector4.Transform(new Vector4(0, 0, -11f, 1), camera.ProjectionMatrix);
        var clipFar = Vector4.Transform(new Vector4(0, 0, 11f, 1), camera.ProjectionMatrix);
        Assert.Equal(0f, clipNear.Z / clipNear.W, 5);
        Assert.Equal(1f, clipFar.Z / clipFar.W, 5);
    }

    /// <summary>
    /// Only an orthographic row uses z = 0. In perspective, all viewport points at distance 0 fall
    /// together on the camera's position, so x and y could not be recovered.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, 0.9f, 7f)]
    [InlineData(true, 0.2f, 0.9f, 7f)]
    [InlineData(false, 0.5f, 0f, 0.3f)]
    [InlineData(true, 1f, 0.5f, 0f)]
    public void Viewport_to_world_inverts_world_to_viewport(bool orthographic, float x, float y, float z)
    {
        using var t = new RenderTestWorld(1000, 700);
        var camera = t.AddCamera("cam", new Vector3(1f, 2f, 3f), new Vector3(20f, -35f, 10f));
        camera.Orthographic = orthographic;

        var world = camera.ViewportToWorldPoint(new Vector3(x, y, z));
        AssertClose(new Vector3(x, y, z), camera.WorldToViewportPoint(world), 1e-3f);
        // Reaches the same world point by a second route, through pixels, which ties the screen
        // conversions to the viewport ones.
        var screen = camera.ViewportToScreenPoint(new Vector3(x, y, z));
        AssertClose(world, camera.ScreenToWorldPoint(screen), 1e-3f);
    }

    [Fact]
    public void The_viewport_rect_is_a_band_of_the_screen_and_viewport_coordinates_are_relative_to_it()
    {
        using var t = new RenderTestWorld(1280, 640);
        var camera = t.AddCamera("cam", Vector3.Zero);
        // The band starts at 0.25 * 640 = 160 pixels and is 320 high, so its aspect is 1280 / 320
        // = 4. Screen points still count from the bottom of the whole screen: the band's centre is
        // at y = 320, and y = 160 is viewport 0.
        camera.Rect = new Rect(0f, 0.25f, 1f, 0.5f);

        Assert.Equal(new Rect(0f, 160f, 1280f, 320f), camera.PixelRect);
        Assert.Equal(4f, camera.Aspect, 5);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        AssertClose(new Vector3(640f, 320f, 5f), centre);
        AssertClose(new Vector3(0.5f, 0f, 0f), camera.ScreenToViewportPoint(new Vector3(640f, 160f, 0f)));
    }

    [Fact]
    public void A_render_texture_target_sets_the_pixel_size_and_aspect()
    {
        using var t = new RenderTestWorld(1280, 640);
        var camera = t.AddCamera("cam", Vector3.Zero);
        camera.TargetTexture = new RenderTexture(300, 300);

        // The texture's size replaces the 1280 by 640 screen for both the rectangle and the
        // aspect.
        Assert.Equal(new Rect(0f, 0f, 300f, 300f), camera.PixelRect);
        Assert.Equal(1f, camera.Aspect, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_point_ray_starts_on_the_near_plane_and_passes_through_the_world_point_under_the_pixel(bool orthographic)
    {
        using var t = new RenderTestWorld(800, 600);
        var camera = t.AddCamera("cam", new Vector3(0f, 5f, -10f), new Vector3(30f, 0f, 0f));
        camera.Orthographic = orthographic;
        var target = new Vector3(2f, 0.5f, 1f);
        var screen = camera.WorldToScreenPoint(target);

        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.Equal(camera.NearClipPlane, camera.WorldToViewportPoint(ray.Origin).Z, 3);
        // Projects the target onto the ray, which gives a distance only because the direction has
        // length 1. GetPoint then returns the ray's closest point to the target, and the two agree
        // only if the ray passes through it.
        float along = Vector3.Dot(target - ray.Origin, ray.Direction);
        AssertClose(target, ray.GetPoint(along), 1e-3f);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void Main_camera_is_the_enabled_camera_tagged_MainCamera_per_world()
    {
        using var a = new RenderTestWorld();
        using var b = new RenderTestWorld();
        var untagged = a.AddCamera("other", Vector3.Zero);
        var main = a.AddCamera("main", Vector3.Zero, tag: "MainCamera");

        Assert.Same(main, a.World.GetMainCamera());
        Assert.Null(b.World.GetMainCamera());
        // With the tagged camera off, the untagged one does not stand in for it; it is found only
        // after it receives the tag.
        main.Enabled = false;
        Assert.Null(a.World.GetMainCamera());
        untagged.Tag = "MainCamera";
        Assert.Same(untagged, a.World.GetMainCamera());
    }

    [Fact]
    public void Cameras_are_listed_by_depth_after_a_frame_even_when_depth_changes()
    {
        using var t = new RenderTestWorld();
        var high = t.AddCamera("high", Vector3.Zero);
        high.Depth = 5;
        var low = t.AddCamera("low", Vector3.Zero);
        low.Depth = -1;
        var mid = t.AddCamera("mid", Vector3.Zero);
        Assert.Equal(new[] { low, mid, high }, t.Rendering.Cameras);

        // The earlier depth changes were each followed by another AddCamera call. This one is not,
        // so the new order is asked for only after a step.
        low.Depth = 10;
        t.World.Step();
        Assert.Equal(new[] { mid, high, low }, t.Rendering.Cameras);
    }
}
