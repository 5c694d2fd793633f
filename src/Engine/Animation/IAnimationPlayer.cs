namespace Engine.Animation;

/// <summary>A component the animation system samples each frame.</summary>
internal interface IAnimationPlayer
{
    bool IsActiveAndEnabled { get; }

    /// <summary>Advances by scaled seconds, writes the pose and adds the events it passed.</summary>
    void Sample(float deltaSeconds, List<PendingAnimationEvent> events);
}
