using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object on the XZ plane towards a destination in a straight line, speeding up and braking at
/// <see cref="Acceleration"/> and turning to face where it goes at <see cref="AngularSpeed"/>. A new
/// destination's path is made at the next navigation step (after Update), so until then
/// <see cref="PathPending"/> is true and <see cref="RemainingDistance"/> reads 0.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private float _speed = 3.5f;
    private float _angularSpeed = 120f;
    private float _acceleration = 8f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private float _height = 2f;
    private ObstacleAvoidanceType _obstacleAvoidanceType = ObstacleAvoidanceType.HighQualityObstacleAvoidance;
    private int _avoidancePriority = 50;
    private bool _updateRotation = true;
    private bool _updatePosition = true;
    private bool _autoBraking = true;
    private bool _localSpace;

    [NonSerialized] private NavigationSystem? _system;
    [NonSerialized] private Vector3 _destination;
    [NonSerialized] private bool _pathPending;
    [NonSerialized] private bool _hasPath;
    [NonSerialized] private bool _isStopped;
    [NonSerialized] private float _remainingDistance;
    [NonSerialized] private Vector3 _velocity;

    /// <summary>Top speed in world units per second.</summary>
    public float Speed { get => _speed; set => _speed = MathF.Max(0f, value); }

    /// <summary>Fastest turn in degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = MathF.Max(0f, value); }

    /// <summary>Largest change of speed in world units per second squared, speeding up and braking.</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = MathF.Max(0f, value); }

    /// <summary>How close to the destination the agent stops, in world units.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = MathF.Max(0f, value); }

    public float Radius { get => _radius; set => _radius = MathF.Max(0f, value); }

    public float Height { get => _height; set => _height = MathF.Max(0f, value); }

    public ObstacleAvoidanceType ObstacleAvoidanceType { get => _obstacleAvoidanceType; set => _obstacleAvoidanceType = value; }

    /// <summary>0 (most important) to 99; kept as a setting.</summary>
    public int AvoidancePriority { get => _avoidancePriority; set => _avoidancePriority = Math.Clamp(value, 0, 99); }

    /// <summary>Whether the agent turns its object to face its way.</summary>
    public bool UpdateRotation { get => _updateRotation; set => _updateRotation = value; }

    /// <summary>Whether the agent moves its object (off: it only computes its velocity).</summary>
    public bool UpdatePosition { get => _updatePosition; set => _updatePosition = value; }

    /// <summary>Slow down so as to stop at the destination rather than run past it.</summary>
    public bool AutoBraking { get => _autoBraking; set => _autoBraking = value; }

    /// <summary>
    /// Walk on the x-z plane of the parent's space rather than the world's: position, destination, distances and
    /// heading are all the parent's, so an agent on a moving board (a tracked sheet) walks on the board.
    /// </summary>
    public bool LocalSpace { get => _localSpace; set => _localSpace = value; }

    /// <summary>Where the agent is going; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>A destination was set and its path is not made yet.</summary>
    public bool PathPending => _pathPending;

    public bool HasPath => _hasPath;

    /// <summary>Distance on the XZ plane still to walk; 0 while the path is pending or when there is none.</summary>
    public float RemainingDistance => _hasPath && !_pathPending ? _remainingDistance : 0f;

    /// <summary>Current velocity in world units per second.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Stopped agents brake to a halt and keep their path.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    /// <summary>Sets where to go; the path is made at the next navigation step. False when the agent is not active.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || _system is null)
        {
            if (_gameObject is not null) World.Log.Warning($"SetDestination on '{Name}' ignored: the agent is not enabled on an active object.");
            return false;
        }
        _destination = target;
        _pathPending = true;
        _remainingDistance = 0f;
        return true;
    }

    public void Stop() => _isStopped = true;

    public void Resume() => _isStopped = false;

    /// <summary>Forgets the destination; the agent brakes.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _pathPending = false;
        _remainingDistance = 0f;
    }

    /// <summary>Moves the agent to a position at once, dropping its path and speed.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        _velocity = Vector3.Zero;
        if (_localSpace) Transform.LocalPosition = position;
        else Transform.Position = position;
    }

    protected internal override void OnEnable()
    {
        _system = World.GetOrAddSystem<NavigationSystem>();
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        ResetPath();
        _velocity = Vector3.Zero;
    }

    internal void Step(float deltaSeconds, NavigationSystem system)
    {
        var position = _localSpace ? Transform.LocalPosition : Transform.Position;
        if (_pathPending)
        {
            // Paths are straight lines; one that leaves the walkable area ends where the agent is blocked.
            _pathPending = false;
            _hasPath = true;
        }
        var toGoal = Flat(_destination - position);
        float distance = toGoal.Length();
        bool walking = _hasPath && !_isStopped && distance > 1e-5f;

        var desired = Vector3.Zero;
        if (walking)
        {
            float speed = _speed;
            if (_autoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * _acceleration * MathF.Max(0f, distance - _stoppingDistance)));
            if (distance <= _stoppingDistance) speed = 0f;
            desired = toGoal / distance * speed;
        }
        _velocity = MoveTowards(_velocity, desired, _acceleration * deltaSeconds);
        var step = _velocity * deltaSeconds;
        float toStop = distance - _stoppingDistance;
        if (walking && toStop > 0f && step.Length() >= toStop)
        {
            // Arriving within this step: halt at the stopping point rather than run past it.
            step = toGoal / distance * toStop;
            _velocity = Vector3.Zero;
        }
        var next = position + step;
        if (step.LengthSquared() > 0f && !_localSpace && system.IsWalkable?.Invoke(next) == false)
        {
            next = position;
            _velocity = Vector3.Zero;
        }
        if (!_localSpace && system.GroundHeight is { } ground) next.Y = ground(next);
        if (_updatePosition && next != position)
        {
            if (_localSpace) Transform.LocalPosition = next;
            else Transform.Position = next;
        }
        if (_hasPath) _remainingDistance = Flat(_destination - (_updatePosition ? next : position)).Length();
        if (_updateRotation) Turn(deltaSeconds);
    }

    private void Turn(float deltaSeconds)
    {
        var flat = Flat(_velocity);
        if (flat.LengthSquared() < 1e-8f) return;
        float heading = MathF.Atan2(flat.X, flat.Z) * EngineMath.Rad2Deg;
        var euler = _localSpace ? Transform.LocalEulerAngles : Transform.EulerAngles;
        float yaw = EngineMath.MoveTowardsAngle(euler.Y, heading, _angularSpeed * deltaSeconds);
        if (_localSpace) Transform.LocalEulerAngles = new Vector3(euler.X, yaw, euler.Z);
        else Transform.EulerAngles = new Vector3(euler.X, yaw, euler.Z);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }
}
