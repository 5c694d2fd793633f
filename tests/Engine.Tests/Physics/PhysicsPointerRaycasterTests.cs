/*
 * Checks that clicks in the scene reach 3D colliders through a raycaster on the main camera. The
 * tests place boxes along the camera's forward axis, click at a screen point and read a journal
 * that the boxes' probes share. The journal shows which object took the press and in what order
 * its events came. UI in front, layer masks and the enabled flag decide who receives it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Physics;

public class PhysicsPointerRaycasterTests
{
    private static readonly Vector2 Centre = new(640f, 320f);

    private static (Camera Camera, PhysicsPointerRaycaster Raycaster) ArCamera(UITestWorld t)
    {
        var camera = t.World.CreateGameObject("AR camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        return (camera, camera.GameObject.AddComponent<PhysicsPointerRaycaster>());
    }

    private static GameObject Box(UITestWorld t, string name, float z, int layer, List<string> journal)
    {
        var go = t.World.CreateGameObject(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(0f, 0f, z);
        go.AddComponent<BoxCollider>();
        // The probes write into one list, with the object's name before the event, so a second
        // receiver would show up as extra entries.
        go.AddComponent<PointerProbe>().Journal = journal;
        return go;
    }

    [Fact]
    public void A_press_reaches_the_nearest_collider_under_the_pointer_and_misses_beside_it()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        ArCamera(t);
        // The far box is created first, so creation order cannot produce the expected answer.
        Box(t, "far", 8f, 0, journal);
        Box(t, "near", 4f, 0, journal);

        t.Click(Centre, touch: true);
        Assert.Equal(new[] { "near:down", "near:up", "near:click" }, journal);

        journal.Clear();
        t.Click(new Vector2(20f, 20f));
        Assert.Empty(journal);
    }

    [Fact]
    public void Overlay_ui_that_takes_hits_covers_the_model_and_ui_that_does_not_lets_the_press_through()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        ArCamera(t);
        Box(t, "shark", 4f, 31, journal);
        var canvas = t.CreateCanvas();
        var hint = t.AddImage(canvas.Transform, "hint", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        hint.GameObject.AddComponent<PointerProbe>().Journal = journal;

        t.Click(Centre);
        Assert.Equal(new[] { "hint:down", "hint:up", "hint:click" }, journal);

        journal.Clear();
        // The hint stays where it is; only its flag changes, so the shark behind it must now get
        // the press.
        hint.RaycastTarget = false;
        t.Click(Centre);
        Assert.Equal(new[] { "shark:down", "shark:up", "shark:click" }, journal);
    }

    [Fact]
    public void Only_layers_the_camera_draws_and_the_event_mask_allows_take_presses_and_a_disabled_raycaster_takes_none()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        var (camera, raycaster) = ArCamera(t);
        Box(t, "marker", 3f, 2, journal);
        Box(t, "model", 6f, 31, journal);

        // Draws layer 31 alone. The marker on layer 2 is nearer (z 3 against 6), yet the press
        // must pass it and reach the model.
        camera.CullingMask = 1 << 31;
        t.Click(Centre);
        Assert.Equal("model:down", journal[0]);

        journal.Clear();
        // -1 has all 32 bits set, so the camera draws both boxes again and only the event mask
        // leaves out layer 2.
        camera.CullingMask = -1;
        raycaster.EventMask = ~(1 << 2);
        t.Click(Centre);
        Assert.Equal("model:down", journal[0]);

        journal.Clear();
        raycaster.Enabled = false;
        t.Click(Centre);
        Assert.Empty(journal);
    }
}
