namespace Engine.Physics;

/// <summary>The moment of a trigger contact being reported.</summary>
internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
