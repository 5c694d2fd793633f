/*
 * Evaluates a float at a given time from a set of keyframes. The constructor checks, copies and
 * sorts the keys and works out a slope for each; Evaluate then finds the two keys around the time
 * and blends them by the interpolation mode. No method changes a curve after construction, and
 * there is at least one key, so EndTime and Evaluate need no empty case.
 */
namespace Engine.Animation;

/// <summary>A float over time from keyframes; before the first key and after the last the end values hold.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;
    private readonly float[] _tangents;

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        foreach (var k in keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value)) throw new ArgumentException($"Key {k} is not finite.", nameof(keys));
        // The copy keeps the sort from reordering the caller's array; Evaluate's binary search
        // relies on the time order.
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        Interpolation = interpolation;
        _tangents = new float[_keys.Length];
        // Each inner key's slope runs between its neighbours: keys (0, 0), (1, 2), (3, 3) give (3
        // - 0) / (3 - 0) = 1 at time 1. The end keys keep slope 0, so a Smooth curve starts and
        // ends flat.
        for (int i = 1; i < _keys.Length - 1; i++)
        {
            float dt = _keys[i + 1].Time - _keys[i - 1].Time;
            _tangents[i] = dt > 0 ? (_keys[i + 1].Value - _keys[i - 1].Value) / dt : 0f;
        }
    }

    public AnimationCurve(params Keyframe[] keys) : this(CurveInterpolation.Linear, keys) { }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key.</summary>
    public float EndTime => _keys[^1].Time;

    /// <summary>A curve from one value to another between two times.</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(CurveInterpolation.Linear, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public static AnimationCurve Constant(float value) => new(CurveInterpolation.Constant, new Keyframe(0f, value));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int lo = 0, hi = keys.Length - 1;
        // Narrows to neighbouring keys with lo at or before the time and hi after it, so a time
        // exactly on a key starts that key's segment.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float t = (time - a.Time) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Constant:
                return a.Value;
            case CurveInterpolation.Smooth:
                float t2 = t * t, t3 = t2 * t;
                // Slopes are per second while t runs from 0 to 1, so they are scaled by the
                // segment's length.
                float m0 = _tangents[lo] * span, m1 = _tangents[hi] * span;
                return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * m1;
            default:
                return a.Value + (b.Value - a.Value) * t;
        }
    }
}
