using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// Moves every enabled <see cref="NavMeshAgent"/> after Update and routines, on scaled time. There is no
/// baked navigation mesh: agents walk straight lines, optionally kept on walkable ground by
/// <see cref="IsWalkable"/> and set on the ground's height by <see cref="GroundHeight"/>.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    private readonly List<NavMeshAgent> _agents = new();

    /// <summary>Before animation, so poses are sampled where the agents now stand.</summary>
    public override int Order => SystemOrder.Navigation;

    /// <summary>Whether a world point may be walked on; null means everywhere. Agents stop at its edge.</summary>
    public Func<Vector3, bool>? IsWalkable { get; set; }

    /// <summary>The ground's height (y) at a world point; null keeps each agent's own height.</summary>
    public Func<Vector3, float>? GroundHeight { get; set; }

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    protected internal override void AfterUpdate()
    {
        float delta = World.Time.DeltaSeconds;
        for (int i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (!agent.IsAlive || !agent.IsActiveAndEnabled) continue;
            try { agent.Step(delta, this); }
            catch (Exception e) { World.ReportException(e, agent); }
        }
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);
}
