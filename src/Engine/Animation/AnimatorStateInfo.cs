namespace Engine.Animation;

/// <summary>What an animator plays now: the state's name, its normalized time (whole part = passes
/// completed; a Once clip keeps counting past 1), length and speed.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
