using Engine.Core;

namespace Engine.Animation;

/// <summary>An event reached during sampling, delivered once all players have sampled.</summary>
internal readonly record struct PendingAnimationEvent(GameObject Receiver, AnimationClip Clip, AnimationEvent Event);
