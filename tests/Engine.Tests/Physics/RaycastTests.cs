/*
 * Checks ray queries against box, sphere, capsule and 2D box colliders. The constructor builds a
 * world with a physics system, the tests place colliders in it, and queries run at once without
 * stepping the world. Most expected distances are the centre's distance less the collider's reach
 * along the ray, after scale and rotation. Further tests cover layer masks, maximum distance,
 * disabled colliders, triggers and world bounds.
 */
using Engine.Mathematics;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly World _world;
    private readonly PhysicsWorld _physics;

    public RaycastTests()
    {
        _world = HeadlessWorld.Create(out _);
        _physics = _world.AddSystem(new PhysicsWorld());
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Starts at the origin, so a hit distance equals the z of the point that was hit.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    private GameObject Box(string name, Vector3 position, float yawDegrees, Vector3 scale, int layer = 0)
    {
        var go = _world.CreateGameObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yawDegrees, 0);
        go.Transform.LocalScale = scale;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Scale 4 along z gives a half depth of 2, hence 5 - 2 = 3. At yaw 45 the ray meets the box
    /// 0.5 / cos 45 = 0.7071 before its centre, hence 4.2929; doubling x does not change that, as
    /// the nearer pair of faces still decides. A ray at x = 0.4 misses a half width of 0.25, and
    /// one at 0.9 passes the turned unit box, which reaches only 0.7071 sideways.
    /// </summary>
    [Theory]
    // A unit box at z = 5: its near face is 0.5 away from its centre along the ray, scaled and turned.
    [InlineData(0f, 0f, 1f, 1f, true, 4.5f)]
    [InlineData(0f, 0f, 1f, 4f, true, 3f)]
    [InlineData(0f, 45f, 1f, 1f, true, 4.2929f)]
    [InlineData(0f, 45f, 2f, 1f, true, 4.2929f)]
    [InlineData(0.4f, 0f, 0.5f, 1f, false, 0f)]
    [InlineData(0.4f, 0f, 1f, 1f, true, 4.5f)]
    [InlineData(0.9f, 45f, 1f, 1f, false, 0f)]
    public void A_ray_meets_an_oriented_scaled_box_at_its_surface(float rayX, float yaw, float scaleX, float scaleZ, bool hits, float distance)
    {
        Box("crate", new Vector3(0, 0, 5), yaw, new Vector3(scaleX, 1, scaleZ));

        bool hit = _physics.Raycast(new Ray(new Vector3(rayX, 0, 0), Vector3.UnitZ), out var h);

        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(rayX, h.Point.X, 4);
        Assert.Equal(distance, h.Point.Z, 3);
        // The normal must face against the ray, so its dot product with the ray direction is
        // negative.
        Assert.True(Vector3.Dot(h.Normal, Vector3.UnitZ) < 0f);
        Assert.Equal(1f, h.Normal.Length(), 4);
    }

    [Fact]
    public void The_first_hit_is_the_nearest_on_the_layers_asked_for()
    {
        Box("far", new Vector3(0, 0, 9), 0, Vector3.One);
        Box("near", new Vector3(0, 0, 3), 30, Vector3.One, layer: 5);
        Box("aside", new Vector3(3, 0, 1), 0, Vector3.One);

        Assert.True(_physics.Raycast(AlongZ, out var first));
        Assert.Equal("near", first.GameObject.Name);
        Assert.True(_physics.Raycast(AlongZ, out var masked, layerMask: ~(1 << 5)));
        Assert.Equal("far", masked.GameObject.Name);
        // The near box is turned by 30 degrees, so its surface lies at 3 - 0.5 / cos 30 = 2.42,
        // beyond the limit of 2.
        Assert.False(_physics.Raycast(AlongZ, out _, maxDistance: 2f));
        Assert.Equal(new[] { "near", "far" }, _physics.RaycastAll(AlongZ).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void A_parent_scale_and_turn_reach_a_child_collider()
    {
        var parent = _world.CreateGameObject("sheet");
        parent.Transform.Position = new Vector3(0, 0, 10);
        parent.Transform.LocalScale = new Vector3(4, 4, 4);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = Box("model", Vector3.Zero, 0, Vector3.One);
        // The child keeps its local values and takes on the parent's scale of 4: the offset of 0.5
        // becomes 2 units, and the size of 0.5 becomes 2.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        child.GetComponent<BoxCollider>()!.Size = new Vector3(0.5f, 0.5f, 0.5f);

        Assert.True(_physics.Raycast(AlongZ, out var hit));
        // The child sits 2 units before the parent along world z (local +x turned by 90°), half size 1.
        Assert.Equal(7f, hit.Distance, 3);
        Assert.Same(child, hit.GameObject);
    }

    /// <summary>
    /// The largest scale multiplies the radius of 0.5: scale 3 gives 1.5 and a hit at 5 - 1.5 =
    /// 3.5, while scale 2 gives 1 and a hit at 4. It counts even when it lies across the ray.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 3.5f)]
    [InlineData(2f, 1f, 4f)]
    public void Spheres_grow_with_their_largest_scale(float scaleY, float scaleX, float distance)
    {
        var go = _world.CreateGameObject("ball");
        go.Transform.Position = new Vector3(0, 0, 5);
        go.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        go.AddComponent<SphereCollider>();

        Assert.True(_physics.Raycast(AlongZ, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void A_capsule_is_hit_on_its_side_and_on_its_round_end()
    {
        var go = _world.CreateGameObject("npc");
        go.Transform.Position = new Vector3(0, 0, 5);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        // The height includes the round ends. Lying along x, the capsule spans -1.5 to 1.5, with
        // its straight part from -1 to 1. A ray from x = -5 thus travels 3.5 to the end, and one
        // at x = 1.6 misses.
        capsule.Height = 3f;
        capsule.Direction = CapsuleDirection.X;

        Assert.True(_physics.Raycast(new Ray(new Vector3(1f, 0, 0), Vector3.UnitZ), out var side));
        Assert.Equal(4.5f, side.Distance, 3);
        Assert.True(_physics.Raycast(new Ray(new Vector3(-5f, 0, 5), Vector3.UnitX), out var end));
        Assert.Equal(3.5f, end.Distance, 3);
        Assert.Equal(-Vector3.UnitX, end.Normal);
        Assert.False(_physics.Raycast(new Ray(new Vector3(1.6f, 0, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Rays_from_inside_disabled_colliders_and_ignored_triggers_find_nothing()
    {
        // The ray starts at the centre of this box, and a collider that holds the ray's origin is
        // not reported.
        var inside = Box("room", Vector3.Zero, 0, new Vector3(4, 4, 4));
        var off = Box("off", new Vector3(0, 0, 5), 0, Vector3.One);
        off.GetComponent<BoxCollider>()!.Enabled = false;
        var trigger = Box("zone", new Vector3(0, 0, 8), 0, Vector3.One);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;

        // The ray passes the room and the disabled box and finds the trigger, since triggers count
        // until QueriesHitTriggers is cleared.
        Assert.True(_physics.Raycast(AlongZ, out var hit));
        Assert.Same(trigger, hit.GameObject);
        _physics.QueriesHitTriggers = false;
        Assert.False(_physics.Raycast(AlongZ, out _));
        Assert.NotNull(inside);
    }

    [Fact]
    public void Picking_takes_the_nearest_of_2D_and_3D_colliders()
    {
        Box("model", new Vector3(0, 0, 5), 0, Vector3.One);
        var button = _world.CreateGameObject("btnPlay");
        button.Transform.Position = new Vector3(0, 0, 2);
        // The 1 by 0.2 bar now lies along the line x = y. The point (0.3, 0.3) is 0.424 along it,
        // inside the half length of 0.5, while (0.3, -0.3) is 0.424 across it, far outside the
        // half width of 0.1.
        button.Transform.EulerAngles = new Vector3(0, 0, 45);
        button.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.2f);

        var ray = new Ray(new Vector3(0.3f, 0.3f, -10), Vector3.UnitZ);
        Assert.True(_physics.PickNearest(ray, out var hit));
        Assert.Same(button, hit.GameObject);
        Assert.Equal(12f, hit.Distance, 3);
        // Off the turned bar's diagonal the ray misses it and reaches the box behind.
        Assert.True(_physics.PickNearest(new Ray(new Vector3(0.3f, -0.3f, -10), Vector3.UnitZ), out var behind));
        Assert.Equal("model", behind.GameObject.Name);
    }

    [Fact]
    public void Bounds_hold_a_turned_box()
    {
        var go = Box("crate", new Vector3(1, 2, 3), 45, new Vector3(2, 1, 2));
        var bounds = go.GetComponent<BoxCollider>()!.Bounds;
        // Half sizes of 1 in x and z, turned by 45 degrees, reach cos 45 + sin 45 = √2 along each
        // of those world axes. The height is not affected by yaw.
        float half = MathF.Sqrt(2f);

        Assert.Equal(new Vector3(1, 2, 3), bounds.Center);
        Assert.Equal(half * 2f, bounds.Size.X, 3);
        Assert.Equal(1f, bounds.Size.Y, 3);
        Assert.Equal(half * 2f, bounds.Size.Z, 3);
    }
}
