/*
 * Checks how a navigation agent walks to a destination: path timing, stopping distance, stop and
 * resume, turning, ground height and walkable area. The constructor builds a world with a
 * navigation system, and NewAgent adds an object with an agent and a Walk script. Walk sets the
 * destination in Start and records the remaining distance in Update, so nothing moves until the
 * test steps the world. Tests adjust the agent or the system before the first step, then examine
 * position, heading and velocity.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Navigation;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private readonly World _world;
    private readonly CaptureLogSink _log;
    private readonly NavigationSystem _navigation;

    public NavMeshAgentTests()
    {
        _world = HeadlessWorld.Create(out _log);
        _navigation = _world.AddSystem(new NavigationSystem());
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Sends its agent off at Start, as a walking state does, and reads the distance every frame.</summary>
    public sealed class Walk : ScriptBehaviour
    {
        /// <summary>
        /// Must be set before Start runs, because it is read only there; NewAgent fills it in right
        /// after adding the component.
        /// </summary>
        public Vector3 Target;
        public readonly List<float> Readings = new();

        protected override void Start() => GetComponent<NavMeshAgent>()!.SetDestination(Target);

        protected override void Update() => Readings.Add(GetComponent<NavMeshAgent>()!.RemainingDistance);
    }

    private (NavMeshAgent Agent, Walk Walk) NewAgent(Vector3 start, Vector3 target, float speed = 2f)
    {
        var go = _world.CreateGameObject("npc");
        go.Transform.Position = start;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Radius = 0.3f;
        agent.AngularSpeed = 360f;
        // High enough that the ramp up to speed hardly counts, so travel time is close to distance
        // / speed.
        agent.Acceleration = 100f;
        agent.StoppingDistance = 0f;
        agent.ObstacleAvoidanceType = ObstacleAvoidanceType.NoObstacleAvoidance;
        agent.AvoidancePriority = 0;
        var walk = go.AddComponent<Walk>();
        walk.Target = target;
        return (agent, walk);
    }

    [Fact]
    public void The_distance_reads_0_until_the_path_is_made_then_the_agent_walks_to_the_destination()
    {
        // The walk is a 3-4-5 triangle on the ground: 5 units at speed 2 take about 2.5 seconds.
        // The start height of 1.5 does not count towards the distance and is kept on arrival.
        var (agent, walk) = NewAgent(new Vector3(0, 1.5f, 0), new Vector3(4, 0, 3));

        _world.Step();
        // Update reads the distance before the path exists, yet the path is ready when the same
        // step ends. A reading of 0 in the first frame therefore does not mean arrival.
        Assert.Equal(0f, walk.Readings[0]);
        Assert.False(agent.PathPending);
        _world.Step();
        Assert.InRange(walk.Readings[1], 4.9f, 5f);

        Assert.True(_world.Until(() => agent.RemainingDistance == 0f, 200));
        Assert.InRange(_world.Time.TimeSeconds, 2.5f, 2.7f);
        var p = agent.Transform.Position;
        Assert.Equal(4f, p.X, 4);
        Assert.Equal(3f, p.Z, 4);
        Assert.Equal(1.5f, p.Y);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Yaw runs from +z towards +x, so the heading is atan(4 / 3) = 53.13 degrees.
        Assert.Equal(53.13f, agent.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.1f, 10f)]
    public void A_stopping_distance_ends_the_walk_that_far_from_the_destination(float stoppingDistance, float goalX)
    {
        var (agent, _) = NewAgent(Vector3.Zero, new Vector3(goalX, 0, 0), speed: 4f);
        agent.StoppingDistance = stoppingDistance;

        _world.StepSeconds(5);

        Assert.InRange(agent.RemainingDistance, 0f, stoppingDistance + 1e-3f);
        // With a goal at 10 and a stopping distance of 1, the agent must rest between 8.95 and
        // 9.001.
        Assert.InRange(agent.Transform.Position.X, goalX - stoppingDistance - 0.05f, goalX - stoppingDistance + 1e-3f);
        Assert.True(agent.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Stop_halts_the_agent_on_its_path_and_Resume_carries_on_to_the_same_point()
    {
        var (agent, _) = NewAgent(Vector3.Zero, new Vector3(0, 0, 6));
        _world.StepFrames(60);
        agent.Stop();
        // Gives the agent a few frames to brake before its position is noted, so the comparison
        // after 60 more frames can be exact.
        _world.StepFrames(3);
        var held = agent.Transform.Position;
        float remaining = agent.RemainingDistance;
        _world.StepFrames(60);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(remaining, agent.RemainingDistance);
        Assert.InRange(remaining, 3.5f, 4.2f);

        agent.Resume();
        Assert.True(_world.Until(() => agent.RemainingDistance == 0f, 200));
        Assert.Equal(6f, agent.Transform.Position.Z, 4);
    }

    [Fact]
    public void Turning_is_limited_by_the_angular_speed()
    {
        var (agent, _) = NewAgent(Vector3.Zero, new Vector3(-10, 0, 0), speed: 1f);
        agent.AngularSpeed = 60f;
        _world.StepFrames(30);

        // Half a second at 60°/s turns 30° of the 90° towards -x.
        Assert.Equal(330f, agent.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void Ground_height_and_walkable_area_shape_the_walk()
    {
        _navigation.GroundHeight = p => p.X * 0.5f;
        // The walkable area ends at x = 2, short of the destination at 5, so the agent must come
        // to rest at that edge.
        _navigation.IsWalkable = p => p.X <= 2f;
        var (agent, _) = NewAgent(Vector3.Zero, new Vector3(5, 0, 0));

        _world.StepSeconds(4);

        Assert.InRange(agent.Transform.Position.X, 1.9f, 2f);
        Assert.Equal(agent.Transform.Position.X * 0.5f, agent.Transform.Position.Y, 4);
        Assert.Equal(0f, agent.Velocity.Length());
    }

    [Fact]
    public void A_destination_set_on_a_hidden_agent_is_refused_with_a_message()
    {
        var go = _world.CreateGameObject("npc");
        var agent = go.AddComponent<NavMeshAgent>();
        go.SetActive(false);

        Assert.False(agent.SetDestination(Vector3.One));
        Assert.True(_log.Contains(LogLevel.Warning, "SetDestination on 'npc' ignored"));
    }
}
