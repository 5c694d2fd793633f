using System.Numerics;
using App.Tween;
using Engine.Core;
using EaseType = App.Tween.BTween.EaseType;
using EndHandler = App.Tween.BTween.EndHandler;

namespace App.Core;

public partial class BTool
{
    /// <summary>
    /// Sets the local scale at once, without a component; a scale tween running on the object goes on. A zero
    /// scale also pauses the object's screen fitting (a later timed scale to a real size resumes it).
    /// </summary>
    public static void Scale(Transform trans, Vector3 toScale)
    {
        if (StartScale.IsZero(toScale) && trans.GameObject.GetComponent<FitScreen>() is { } fit) fit.Enabled = false;
        trans.LocalScale = toScale;
    }

    public static void Scale(Transform trans, Vector3 toScale, float time) => Scale(trans, toScale, time, EaseType.Linear, null);

    public static void Scale(Transform trans, Vector3 toScale, float time, EaseType method) => Scale(trans, toScale, time, method, null);

    public static void Scale(Transform trans, Vector3 toScale, float time, EndHandler? endEvent) =>
        Scale(trans, toScale, time, EaseType.Linear, endEvent);

    /// <summary>Scales the object to <paramref name="toScale"/> over <paramref name="time"/> seconds.</summary>
    public static void Scale(Transform trans, Vector3 toScale, float time, EaseType method, EndHandler? endEvent) =>
        trans.GameObject.GetOrAddComponent<StartScale>().Scale(toScale, time, method, endEvent);

    public static void StopScale(Transform trans) => trans.GameObject.GetOrAddComponent<StartScale>().StopScale();

    public static void Rotate(Transform trans, Vector3 toAngle, float time, bool useWorldAngle) =>
        Rotate(trans, toAngle, time, useWorldAngle, StartRotate.Method.Smooth, null);

    public static void Rotate(Transform trans, Vector3 toAngle, float time, bool useWorldAngle, StartRotate.Method method) =>
        Rotate(trans, toAngle, time, useWorldAngle, method, null);

    public static void Rotate(Transform trans, Vector3 toAngle, float time, bool useWorldAngle, EndHandler? endEvent) =>
        Rotate(trans, toAngle, time, useWorldAngle, StartRotate.Method.Smooth, endEvent);

    /// <summary>Turns the object towards Euler angles in degrees; <paramref name="time"/> is a rate factor (see <see cref="StartRotate.Method"/>).</summary>
    public static void Rotate(Transform trans, Vector3 toAngle, float time, bool useWorldAngle, StartRotate.Method method, EndHandler? endEvent) =>
        trans.GameObject.GetOrAddComponent<StartRotate>().Rotate(toAngle, time, useWorldAngle, method, endEvent);

    public static void AddAngle(Transform trans, float addValue, float speed) => AddAngle(trans, addValue, speed, null);

    /// <summary>Spins the object about z by <paramref name="addValue"/> degrees at <paramref name="speed"/> degrees per 1/60 s.</summary>
    public static void AddAngle(Transform trans, float addValue, float speed, EndHandler? endEvent) =>
        trans.GameObject.GetOrAddComponent<StartRotate>().AddAngle(addValue, speed, endEvent);

    /// <summary>Sets the alpha of the object's sprites, images and texts at once.</summary>
    public static void Alpha(Transform trans, float toAlpha) => Alpha(trans, toAlpha, 0f, EaseType.Linear, null, false);

    public static void Alpha(Transform trans, float toAlpha, float time) => Alpha(trans, toAlpha, time, EaseType.Linear, null, false);

    public static void Alpha(Transform trans, float toAlpha, float time, EaseType method) => Alpha(trans, toAlpha, time, method, null, false);

    public static void Alpha(Transform trans, float toAlpha, float time, EndHandler? endEvent) =>
        Alpha(trans, toAlpha, time, EaseType.Linear, endEvent, false);

    public static void Alpha(Transform trans, float toAlpha, float time, EaseType method, EndHandler? endEvent) =>
        Alpha(trans, toAlpha, time, method, endEvent, false);

    /// <summary>Fades the object and its children to <paramref name="toAlpha"/> over <paramref name="time"/> seconds.</summary>
    public static void Alpha(Transform trans, float toAlpha, float time, EaseType method, EndHandler? endEvent, bool destroySelfWhenFinish) =>
        trans.GameObject.GetOrAddComponent<StartAlpha>().Alpha(toAlpha, time, method, endEvent, destroySelfWhenFinish);

    public static void Shake(Transform trans, float offset, float time) => Shake(trans, offset, time, true, null);

    public static void Shake(Transform trans, float offset, float time, EndHandler? endEvent) => Shake(trans, offset, time, true, endEvent);

    public static void Shake(Transform trans, float offset, float time, bool useScale) => Shake(trans, offset, time, useScale, null);

    /// <summary>Shakes the object for <paramref name="time"/> seconds, by screen height × offset × 0.002 units.</summary>
    public static void Shake(Transform trans, float offset, float time, bool useScale, EndHandler? endEvent) =>
        trans.GameObject.GetOrAddComponent<StartShake>().Shake(offset, time, useScale, endEvent);

    public static void Swing(Transform trans, float offsetAngle, float speed, float time) => Swing(trans, offsetAngle, speed, time, null);

    /// <summary>Wobbles the object about z by up to <paramref name="offsetAngle"/> degrees, dying away over <paramref name="time"/> seconds.</summary>
    public static void Swing(Transform trans, float offsetAngle, float speed, float time, EndHandler? endEvent) =>
        trans.GameObject.GetOrAddComponent<StartSwing>().Swing(offsetAngle, speed, time, endEvent);
}
