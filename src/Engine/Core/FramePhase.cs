namespace Engine.Core;

/// <summary>Where the world is in its frame; used by services whose meaning depends on it.</summary>
public enum FramePhase
{
    Idle,
    EarlyUpdate,
    FixedUpdate,
    Update,
    LateUpdate,
    Render,
    Gui,
    EndOfFrame,
    Present,
    Cleanup,
}
