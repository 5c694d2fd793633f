/*
 * Checks when trigger enter, stay and exit calls are sent and which objects hear them. Crossing
 * sets up a trigger zone at the origin and a visitor that a Walker moves through it in
 * FixedUpdate; both carry a TriggerLog that records the calls. The tests step the world and
 * compare the recorded order exactly. Other cases remove the body, switch a collider off and on,
 * or hang colliders under one body.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly World _world;

    public TriggerTests()
    {
        _world = HeadlessWorld.Create(out _);
        _world.AddSystem(new PhysicsWorld());
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Writes down the trigger calls it receives, with the other collider's object.</summary>
    public sealed class TriggerLog : ScriptBehaviour
    {
        public readonly List<string> Calls = new();
        public int Stays;

        public void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);

        public void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);

        /// <summary>
        /// Stays are counted apart from Calls, because their number varies and would spoil the
        /// exact comparison of enters and exits.
        /// </summary>
        public void OnTriggerStay(Collider other) => Stays++;

        public void OnTriggerEnter2D(Collider2D other) => Calls.Add("enter2D " + other.Name);

        public void OnTriggerExit2D(Collider2D other) => Calls.Add("exit2D " + other.Name);
    }

    /// <summary>Moves its object at a constant velocity at the physics rate.</summary>
    public sealed class Walker : ScriptBehaviour
    {
        public Vector3 Velocity;

        protected override void FixedUpdate() => Transform.Position += Velocity * World.Time.FixedDeltaSeconds;
    }

    private GameObject Shape(string name, string kind, Vector3 position)
    {
        var go = _world.CreateGameObject(name);
        go.Transform.Position = position;
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "capsule": go.AddComponent<CapsuleCollider>(); break;
            case "box2D": go.AddComponent<BoxCollider2D>(); break;
            // A kind that is not listed above, such as "circle2D", ends up here, so a misspelt
            // name also makes a 2D circle.
            default: go.AddComponent<CircleCollider2D>(); break;
        }
        return go;
    }

    /// <summary>
    /// The visitor starts at x = -4 and moves at 4 units per second, so after 2 seconds it is at
    /// about +4, clear of the zone on the other side.
    /// </summary>
    private (TriggerLog Zone, TriggerLog Visitor, GameObject VisitorObject) Crossing(string zoneKind, string visitorKind, bool body = true)
    {
        var zone = Shape("zone", zoneKind, Vector3.Zero);
        // The turn and the scale make the overlap test work on a rotated, enlarged shape instead
        // of one lined up with the axes.
        zone.Transform.EulerAngles = new Vector3(0, 0, 30);
        zone.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        zone.GetComponent<ColliderBase>()!.IsTrigger = true;
        var visitor = Shape("visitor", visitorKind, new Vector3(-4, 0.2f, 0));
        // The zone's kind alone picks 2D or 3D physics for the body, so both kinds passed in must
        // have the same dimension.
        if (body) visitor.AddComponent(zoneKind.EndsWith("2D") ? typeof(Rigidbody2D) : typeof(Rigidbody));
        visitor.AddComponent<Walker>().Velocity = new Vector3(4, 0, 0);
        return (zone.AddComponent<TriggerLog>(), visitor.AddComponent<TriggerLog>(), visitor);
    }

    [Theory]
    [InlineData("box", "sphere")]
    [InlineData("capsule", "box")]
    [InlineData("sphere", "capsule")]
    [InlineData("box", "box")]
    [InlineData("capsule", "capsule")]
    public void A_body_crossing_a_trigger_enters_and_exits_once_on_both_sides(string zoneKind, string visitorKind)
    {
        var (zone, visitor, _) = Crossing(zoneKind, visitorKind);

        _world.StepSeconds(2.0);

        Assert.Equal(new[] { "enter visitor", "exit visitor" }, zone.Calls);
        Assert.Equal(new[] { "enter zone", "exit zone" }, visitor.Calls);
        // The number of stays depends on shape sizes and the physics rate, so only a broad range
        // is asked for.
        Assert.InRange(zone.Stays, 10, 100);
    }

    [Fact]
    public void Two_dimensional_colliders_report_their_own_calls()
    {
        var (zone, visitor, _) = Crossing("box2D", "circle2D");

        _world.StepSeconds(2.0);

        Assert.Equal(new[] { "enter2D visitor", "exit2D visitor" }, zone.Calls);
        Assert.Equal(new[] { "enter2D zone", "exit2D zone" }, visitor.Calls);
    }

    [Fact]
    public void Without_a_body_on_either_side_nothing_is_reported()
    {
        var (zone, visitor, _) = Crossing("box", "sphere", body: false);

        _world.StepSeconds(2.0);

        Assert.Empty(zone.Calls);
        Assert.Empty(visitor.Calls);
    }

    [Fact]
    public void Disabling_a_collider_inside_ends_the_contact_once_and_enabling_starts_it_again()
    {
        var (zone, _, visitorObject) = Crossing("box", "sphere");
        visitorObject.GetComponent<Walker>()!.Velocity = Vector3.Zero;
        // Moves the visitor into the zone with its walker at rest, so only the collider's state
        // can end the contact.
        visitorObject.Transform.Position = Vector3.Zero;
        _world.StepFrames(3);
        var collider = visitorObject.GetComponent<SphereCollider>()!;

        collider.Enabled = false;
        // The exit must arrive within a single step, though the collider is off by then.
        _world.Step();
        Assert.Equal(new[] { "enter visitor", "exit visitor" }, zone.Calls);
        _world.StepFrames(2);
        collider.Enabled = true;
        _world.StepFrames(3);
        // Destroying the object while it is inside must also send the zone an exit, which is the
        // second one in the final list.
        _world.Destroy(visitorObject);
        _world.StepFrames(3);

        Assert.Equal(new[] { "enter visitor", "exit visitor", "enter visitor", "exit visitor" }, zone.Calls);
    }

    [Fact]
    public void The_body_object_hears_the_contacts_of_its_child_colliders_and_they_never_trigger_each_other()
    {
        var npc = _world.CreateGameObject("npc");
        npc.AddComponent<Rigidbody>();
        var npcLog = npc.AddComponent<TriggerLog>();
        var part = Shape("arm", "sphere", Vector3.Zero);
        part.Transform.SetParent(npc.Transform, false);
        // The arm is a trigger and overlaps the torso, but both hang under the same Rigidbody, so
        // no contact is reported between them.
        part.GetComponent<SphereCollider>()!.IsTrigger = true;
        var body = Shape("torso", "box", Vector3.Zero);
        body.Transform.SetParent(npc.Transform, false);
        _world.StepFrames(2);
        Assert.Empty(npcLog.Calls);

        // The bush has no body; the one on the npc is enough. Only the arm is a trigger, so the
        // overlap gives one enter, heard by the log on the parent that carries the body.
        Shape("bush", "box", new Vector3(0.5f, 0, 0));
        _world.StepFrames(2);

        Assert.Equal(new[] { "enter bush" }, npcLog.Calls);
    }
}
