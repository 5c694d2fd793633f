using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Samples every enabled <see cref="Animator"/> and <see cref="Animation"/> after Update and routines (so
/// parameters set this frame take effect this frame), on scaled time, in the order they were enabled. Clip
/// events are delivered after all players have sampled, so a handler that plays or stops animations does
/// not disturb the pass.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<IAnimationPlayer?> _players = new();
    private readonly List<PendingAnimationEvent> _events = new();
    private bool _holes;

    /// <summary>After navigation, so walking objects are posed where they stand.</summary>
    public override int Order => SystemOrder.Animation;

    /// <summary>Players sampled last frame and still registered.</summary>
    public int PlayerCount
    {
        get
        {
            int n = 0;
            foreach (var p in _players)
                if (p is not null) n++;
            return n;
        }
    }

    protected internal override void AfterUpdate()
    {
        float delta = World.Time.DeltaSeconds;
        int count = _players.Count;
        for (int i = 0; i < count; i++)
        {
            var player = _players[i];
            if (player is null || !player.IsActiveAndEnabled) continue;
            try { player.Sample(delta, _events); }
            catch (Exception e) { World.ReportException(e, player as Component); }
        }
        Deliver();
        if (_holes)
        {
            _players.RemoveAll(static p => p is null);
            _holes = false;
        }
    }

    internal void Register(IAnimationPlayer player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    internal void Unregister(IAnimationPlayer player)
    {
        int i = _players.IndexOf(player);
        if (i < 0) return;
        // Left as a hole until the pass is over, so indices stay valid while handlers run.
        _players[i] = null;
        _holes = true;
    }

    private void Deliver()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var (receiver, clip, e) = _events[i];
            if (!receiver.IsAlive || !receiver.ActiveInHierarchy) continue;
            if (!HasReceiver(receiver, e.FunctionName))
            {
                World.Log.Once(LogLevel.Warning, $"anim-event:{clip.Name}:{e.FunctionName}:{receiver.InstanceId}",
                    $"Animation event '{e.FunctionName}' of clip '{clip.Name}' has no receiver on '{receiver.Name}'.");
                continue;
            }
            receiver.SendMessage(e.FunctionName, e.Argument);
        }
        _events.Clear();
    }

    private static bool HasReceiver(GameObject go, string method)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (MessageDispatcher.HasMethod(components[i].GetType(), method)) return true;
        return false;
    }
}
