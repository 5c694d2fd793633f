using Engine.Scheduling;

namespace Engine.Scenes;

/// <summary>An asynchronous scene load: progress runs 0..0.9 while loading, and reaches 1 once the scene is active.</summary>
public sealed class SceneLoadOperation : IYieldCondition
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0..1.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 until it is set again.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool KeepWaiting => !IsDone;

    internal bool Queued { get; set; }
}
