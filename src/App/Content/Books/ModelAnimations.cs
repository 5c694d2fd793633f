using System.Numerics;
using Engine.Animation;
using Painting;

namespace App.Content.Books;

/// <summary>
/// The animation controllers of the generated models: a gentle idle bob that loops, and a tap reaction (a
/// jump, a wag or a spin, by card) that plays once and hands back to the idle through a clip event. Clips
/// move the model's "Body" object about its own base centre.
/// </summary>
public static class ModelAnimations
{
    public const string BodyPath = "Body";
    public const string IdleEvent = "CharAnSetIdle";
    public const float BlendSeconds = 0.15f;

    public enum TapReaction
    {
        Jump,
        Wag,
        Spin,
    }

    /// <summary>The tap reaction of a card: jumps for animals that hop, spins for vehicles, a wag for the rest.</summary>
    public static TapReaction ReactionOf(int cardIndex) => CardStore.Instance.cards[cardIndex].scenery switch
    {
        Scenery.TrafficTools => cardIndex % 2 == 0 ? TapReaction.Spin : TapReaction.Jump,
        _ => (TapReaction)(cardIndex % 3),
    };

    public static string ParameterOf(string key) => key + "AnInt";

    /// <summary>
    /// A controller whose integer parameter "&lt;key&gt;AnInt" picks the state: <paramref name="idleNumbers"/>
    /// play the idle loop, <paramref name="tapNumber"/> the tap reaction.
    /// </summary>
    public static AnimatorController Controller(int cardIndex, Vector3 basePosition, int[] idleNumbers, int tapNumber)
    {
        string key = CardStore.Instance.cards[cardIndex].name;
        var controller = new AnimatorController(key);
        var idle = controller.AddState(key + "Idle", Idle(key, basePosition));
        var tap = controller.AddState(key + "Tap", Tap(key, basePosition, ReactionOf(cardIndex)));
        controller.AddParameter(ParameterOf(key), AnimatorParameterType.Int);
        var map = new (int, AnimatorState)[idleNumbers.Length + 1];
        for (int i = 0; i < idleNumbers.Length; i++) map[i] = (idleNumbers[i], idle);
        map[^1] = (tapNumber, tap);
        controller.MapIntegerToStates(ParameterOf(key), BlendSeconds, map);
        controller.DefaultState = idle;
        return controller;
    }

    private static AnimationClip Idle(string key, Vector3 p)
    {
        var clip = new AnimationClip(key + "Idle") { WrapMode = WrapMode.Loop };
        clip.SetLocalPosition(BodyPath, (0f, p), (1f, p + new Vector3(0f, 1.2f, 0f)), (2f, p));
        clip.SetLocalEulerAngles(BodyPath, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 1.5f)), (2f, Vector3.Zero));
        return clip;
    }

    private static AnimationClip Tap(string key, Vector3 p, TapReaction reaction)
    {
        var clip = new AnimationClip(key + "Tap") { WrapMode = WrapMode.Once };
        float end;
        switch (reaction)
        {
            case TapReaction.Jump:
                end = 0.7f;
                clip.SetLocalPosition(BodyPath, (0f, p), (0.15f, p + new Vector3(0f, -2f, 0f)), (0.4f, p + new Vector3(0f, 18f, 0f)), (end, p));
                clip.SetLocalEulerAngles(BodyPath, (0f, Vector3.Zero), (end, Vector3.Zero));
                break;
            case TapReaction.Wag:
                end = 0.9f;
                clip.SetLocalPosition(BodyPath, (0f, p), (end, p));
                clip.SetLocalEulerAngles(BodyPath, (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, 10f)), (0.45f, new Vector3(0f, 0f, -10f)),
                    (0.7f, new Vector3(0f, 0f, 6f)), (end, Vector3.Zero));
                break;
            default:
                end = 1f;
                clip.SetLocalPosition(BodyPath, (0f, p), (0.5f, p + new Vector3(0f, 6f, 0f)), (end, p));
                clip.SetLocalEulerAngles(BodyPath, (0f, Vector3.Zero), (end, new Vector3(0f, 360f, 0f)));
                break;
        }
        clip.AddEvent(end, IdleEvent);
        return clip;
    }
}
