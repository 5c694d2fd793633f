using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// Scenes by name: each name maps to a builder that creates the scene's objects. Loading tears down every
/// object that is not persistent (with their hooks) and runs the builder. A load asked for during a frame
/// takes effect at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach 0.9, so progress bars have something to show.</summary>
    public const int AsyncLoadFrames = 4;

    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _async = new();
    private string? _pending;

    internal SceneManager(World world) => _world = world;

    /// <summary>The name of the scene that was loaded last ("" before any).</summary>
    public string ActiveSceneName { get; private set; } = "";

    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>Raised after a scene's builder ran, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene: now when called between frames, at the end of the frame otherwise.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        if (_world.IsInFrame && _world.Phase != FramePhase.Cleanup) _pending = name;
        else Activate(name);
    }

    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        var op = new SceneLoadOperation(name);
        _async.Add(op);
        return op;
    }

    internal void Tick()
    {
        for (int i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (op.Queued) continue;
            op.Progress = MathF.Min(0.9f, op.Progress + 0.9f / AsyncLoadFrames);
            if (op.Progress >= 0.9f && op.AllowSceneActivation) op.Queued = true;
        }
    }

    internal void ApplyPending()
    {
        SceneLoadOperation? ready = null;
        for (int i = 0; i < _async.Count; i++)
        {
            if (_async[i].Queued) { ready = _async[i]; _async.RemoveAt(i); break; }
        }
        if (ready is not null)
        {
            _pending = null;
            Activate(ready.SceneName);
            ready.Progress = 1f;
            ready.IsDone = true;
            return;
        }
        if (_pending is { } name)
        {
            _pending = null;
            Activate(name);
        }
    }

    private void Activate(string name)
    {
        _world.NotifySceneUnloading(ActiveSceneName);
        var roots = new List<Transform>(_world.RootTransforms);
        foreach (var root in roots)
        {
            var go = root.GameObject;
            if (go.IsAlive && !go._persistent) _world.Destroy(go);
        }
        _world.Lifecycle.ApplyDestroys();
        ActiveSceneName = name;
        try { _builders[name](_world); }
        catch (Exception e) { _world.ReportException(e, null); }
        SceneLoaded?.Invoke(name);
    }
}
