using System.Numerics;
using App.Tween;
using Engine.Core;
using EaseType = App.Tween.BTween.EaseType;
using EndHandler = App.Tween.BTween.EndHandler;

namespace App.Core;

// The tween facade: each call finds the object's component of its kind (attaching one the first time) and
// forwards to it, so an object carries at most one of each and a new call replaces the running one.
public partial class BTool
{
    /// <summary>Places the object at once; a running move goes on and no callback is called.</summary>
    public static void Move(Transform trans, Vector3 toPos, bool useWorldPos) =>
        Move(trans, toPos, 0f, useWorldPos, EaseType.Linear, null, true, true, true);

    public static void Move(Transform trans, Vector3 toPos, float time, bool useWorldPos) =>
        Move(trans, toPos, time, useWorldPos, EaseType.ExpoEaseOut, null, true, true, true);

    public static void Move(Transform trans, Vector3 toPos, float time, bool useWorldPos, EaseType method) =>
        Move(trans, toPos, time, useWorldPos, method, null, true, true, true);

    public static void Move(Transform trans, Vector3 toPos, float time, bool useWorldPos, EndHandler? endEvent) =>
        Move(trans, toPos, time, useWorldPos, EaseType.ExpoEaseOut, endEvent, true, true, true);

    public static void Move(Transform trans, Vector3 toPos, float time, bool useWorldPos, EaseType method, EndHandler? endEvent) =>
        Move(trans, toPos, time, useWorldPos, method, endEvent, true, true, true);

    /// <summary>Moves the object's world or local position to <paramref name="toPos"/> over <paramref name="time"/> seconds.</summary>
    public static void Move(Transform trans, Vector3 toPos, float time, bool useWorldPos, EaseType method, EndHandler? endEvent,
        bool xEnable, bool yEnable, bool zEnable) =>
        trans.GameObject.GetOrAddComponent<StartMove>().Move(toPos, time, useWorldPos, method, endEvent, xEnable, yEnable, zEnable);

    /// <summary>Stops the object's move where it is (attaching an idle mover if it had none).</summary>
    public static void StopMove(Transform trans) => trans.GameObject.GetOrAddComponent<StartMove>().StopMove();

    /// <summary>Sets a UI element's anchored position at once.</summary>
    public static void MoveUIAnchored(Transform trans, Vector2 toPos) =>
        MoveUIAnchored(trans, toPos, 0f, EaseType.Linear, null, true, true);

    public static void MoveUIAnchored(Transform trans, Vector2 toPos, float time) =>
        MoveUIAnchored(trans, toPos, time, EaseType.ExpoEaseOut, null, true, true);

    public static void MoveUIAnchored(Transform trans, Vector2 toPos, float time, EaseType method) =>
        MoveUIAnchored(trans, toPos, time, method, null, true, true);

    public static void MoveUIAnchored(Transform trans, Vector2 toPos, float time, EndHandler? endEvent) =>
        MoveUIAnchored(trans, toPos, time, EaseType.ExpoEaseOut, endEvent, true, true);

    public static void MoveUIAnchored(Transform trans, Vector2 toPos, float time, EaseType method, EndHandler? endEvent) =>
        MoveUIAnchored(trans, toPos, time, method, endEvent, true, true);

    /// <summary>Moves a UI element's anchored position (canvas units) over <paramref name="time"/> seconds.</summary>
    public static void MoveUIAnchored(Transform trans, Vector2 toPos, float time, EaseType method, EndHandler? endEvent,
        bool xEnable, bool yEnable) =>
        trans.GameObject.GetOrAddComponent<StartMoveUIAnchored>().Move(toPos, time, method, endEvent, xEnable, yEnable);

    public static void StopMoveUI(Transform trans) => trans.GameObject.GetOrAddComponent<StartMoveUIAnchored>().StopMove();

    public static void Parabola(Transform trans, Vector3 toPos, float height, float speed, bool useWorldPos) =>
        Parabola(trans, toPos, height, speed, useWorldPos, false, 0.5f, null);

    public static void Parabola(Transform trans, Vector3 toPos, float height, float speed, bool useWorldPos, EndHandler? endEvent) =>
        Parabola(trans, toPos, height, speed, useWorldPos, false, 0.5f, endEvent);

    public static void Parabola(Transform trans, Vector3 toPos, float height, float speed, bool useWorldPos, bool isBounce, float elasticity) =>
        Parabola(trans, toPos, height, speed, useWorldPos, isBounce, elasticity, null);

    /// <summary>Throws the object along an arc to <paramref name="toPos"/> at <paramref name="speed"/> units per second.</summary>
    public static void Parabola(Transform trans, Vector3 toPos, float height, float speed, bool useWorldPos, bool isBounce,
        float elasticity, EndHandler? endEvent) =>
        trans.GameObject.GetOrAddComponent<StartParabola>().Move(toPos, height, speed, useWorldPos, isBounce, elasticity, endEvent);
}
