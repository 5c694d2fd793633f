/*
 * Tests when renderers gain and lose visibility, and how sprite bounds are computed. AddMarker
 * builds a cube with a VisibilityProbe, which logs the messages its object receives while the
 * world is stepped. Visibility is worked out during a step, so a test moves or toggles something,
 * steps, and then compares the whole event list; a repeated message fails it just as a missing one
 * does.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class VisibilityTests
{
    /// <summary>Records the visibility messages its object receives.</summary>
    private sealed class VisibilityProbe : ScriptBehaviour
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Private and not an override, so the engine has to find it by name; renaming it would
        /// silence the probe.
        /// </summary>
        private void OnBecameVisible() => Events.Add("visible");

        private void OnBecameInvisible() => Events.Add("invisible");
    }

    private static Mesh UnitCube()
    {
        var mesh = new Mesh();
        var v = new List<Vector3>();
        // The three low bits of i pick the side on x, y and z. For example, i = 5 is binary 101
        // and gives (0.5, -0.5, 0.5).
        for (int i = 0; i < 8; i++) v.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        mesh.Vertices = v.ToArray();
        // The triangles use vertices 0 to 3 alone, the face at z = -0.5; the other four are there
        // to give the mesh its full unit box.
        mesh.Triangles = new[] { 0, 2, 1, 1, 2, 3 };
        return mesh;
    }

    private static (GameObject Marker, VisibilityProbe Probe, MeshRenderer Renderer) AddMarker(RenderTestWorld t, Vector3 position, int layer = 0)
    {
        var go = t.World.CreateGameObject("marker");
        go.Layer = layer;
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().SharedMesh = UnitCube();
        var renderer = go.AddComponent<MeshRenderer>();
        return (go, go.AddComponent<VisibilityProbe>(), renderer);
    }

    [Fact]
    public void Entering_and_leaving_the_frustum_sends_one_message_per_change()
    {
        using var t = new RenderTestWorld();
        t.AddCamera("cam", Vector3.Zero);
        var (marker, probe, renderer) = AddMarker(t, new Vector3(0f, 0f, 10f));

        // Three frames in view must give one message, not three.
        t.World.StepFrames(3);
        Assert.Equal(new[] { "visible" }, probe.Events);
        Assert.True(renderer.IsVisible);

        marker.Transform.Position = new Vector3(0f, 0f, -10f); // behind the camera
        t.World.StepFrames(2);
        // Moves from one place out of view to another, so no second "invisible" may follow.
        marker.Transform.Position = new Vector3(60f, 0f, 10f); // far off to the right
        t.World.Step();
        marker.Transform.Position = new Vector3(2f, 0f, 10f);
        t.World.Step();

        Assert.Equal(new[] { "visible", "invisible", "visible" }, probe.Events);
    }

    [Fact]
    public void A_box_straddling_the_frustum_edge_counts_as_visible()
    {
        using var t = new RenderTestWorld(1000, 1000);
        var cam = t.AddCamera("cam", Vector3.Zero);
        cam.FieldOfView = 90f; // at distance 10 the view spans x -10..10
        // The cube spans x 9.9 to 10.9: its centre is outside the view, but its left side reaches
        // past the edge at 10.
        var (_, probe, _) = AddMarker(t, new Vector3(10.4f, 0f, 10f));

        t.World.Step();

        Assert.Equal(new[] { "visible" }, probe.Events);
    }

    [Fact]
    public void Only_cameras_whose_culling_mask_has_the_layer_see_the_renderer()
    {
        using var t = new RenderTestWorld();
        var cam = t.AddCamera("cam", Vector3.Zero);
        // Every layer except 31, the top bit of the mask. The marker is straight ahead, so the
        // mask is the one thing hiding it.
        cam.CullingMask = ~(1 << 31);
        var (_, probe, _) = AddMarker(t, new Vector3(0f, 0f, 10f), layer: 31);

        t.World.StepFrames(2);
        Assert.Empty(probe.Events);

        // The first camera still excludes the layer, so one matching camera is enough to make the
        // marker visible.
        var modelCamera = t.AddCamera("models", Vector3.Zero);
        modelCamera.CullingMask = 1 << 31;
        t.World.Step();
        Assert.Equal(new[] { "visible" }, probe.Events);
    }

    [Fact]
    public void Invisible_is_sent_only_when_no_camera_sees_it_any_more()
    {
        using var t = new RenderTestWorld();
        var left = t.AddCamera("left", new Vector3(-5f, 0f, 0f));
        var right = t.AddCamera("right", new Vector3(5f, 0f, 0f));
        var (_, probe, _) = AddMarker(t, new Vector3(0f, 0f, 20f));
        t.World.Step();

        // The right camera still sees the marker, so nothing is sent.
        left.Enabled = false;
        t.World.Step();
        Assert.Equal(new[] { "visible" }, probe.Events);

        // Deactivates the camera's object rather than the component, which must stop it from
        // seeing just the same.
        right.GameObject.SetActive(false);
        t.World.Step();
        Assert.Equal(new[] { "visible", "invisible" }, probe.Events);
    }

    [Fact]
    public void Disabling_the_renderer_makes_it_invisible_and_enabling_it_visible_again()
    {
        using var t = new RenderTestWorld();
        t.AddCamera("cam", Vector3.Zero);
        var (_, probe, renderer) = AddMarker(t, new Vector3(0f, 0f, 10f));
        t.World.Step();

        // The marker never moves; the renderer's own switch causes both changes.
        renderer.Enabled = false;
        t.World.Step();
        renderer.Enabled = true;
        t.World.Step();

        Assert.Equal(new[] { "visible", "invisible", "visible" }, probe.Events);
    }

    [Fact]
    public void A_sprite_is_sized_by_its_pixels_per_unit_and_pivot()
    {
        using var t = new RenderTestWorld();
        var texture = new Texture2D(200, 100);
        var go = t.World.CreateGameObject("sprite");
        go.Transform.Position = new Vector3(1f, 0f, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, new Rect(0, 0, 200, 100), new Vector2(0f, 0.5f));

        var bounds = renderer.Bounds;

        // The 200 by 100 pixels become 2 by 1 units, at 100 pixels per unit. The pivot at the left
        // edge, halfway up, sits at x = 1, so the sprite runs from x 1 to 3 and y -0.5 to 0.5.
        Assert.Equal(new Vector3(1f, -0.5f, 0f), bounds.Min);
        Assert.Equal(new Vector3(3f, 0.5f, 0f), bounds.Max);
    }
}
