using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// An animation as data: tracks of keyframed transform, active, float and colour values on paths below the
/// animated object, events at set times, a length and a wrap mode. Clips are shared assets; players bind
/// them to their own objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; set; }

    /// <summary>Once unless set; a clip's Default means Once.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>Length in seconds: as set, or else the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is float l) return l;
            float end = 0f;
            foreach (var t in _tracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip length must be 0 or more seconds.");
            _length = value;
        }
    }

    /// <summary>Whether the clip repeats by itself (Loop or PingPong).</summary>
    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Counts changes, so players re-bind a clip that was edited after they first used it.</summary>
    internal int Version { get; private set; }

    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.RemoveAll(t => t.Path == track.Path && t.Channel == track.Channel && t.PropertyName == track.PropertyName);
        _tracks.Add(track);
        Version++;
        return this;
    }

    public AnimationClip SetLocalPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(Vector3Track(path, AnimatedChannel.LocalPosition, keys, CurveInterpolation.Linear));

    /// <summary>Euler keys in degrees, interpolated angle by angle (0 → 360 turns a full turn).</summary>
    public AnimationClip SetLocalEulerAngles(string path, params (float Time, Vector3 Degrees)[] keys) =>
        AddTrack(Vector3Track(path, AnimatedChannel.LocalEulerAngles, keys, CurveInterpolation.Linear));

    /// <summary>Quaternion keys; each key is flipped into the hemisphere of the previous one so blends take the short way.</summary>
    public AnimationClip SetLocalRotation(string path, params (float Time, Quaternion Value)[] keys)
    {
        RequireKeys(keys.Length);
        var x = new Keyframe[keys.Length];
        var y = new Keyframe[keys.Length];
        var z = new Keyframe[keys.Length];
        var w = new Keyframe[keys.Length];
        Quaternion previous = Quaternion.Identity;
        for (int i = 0; i < keys.Length; i++)
        {
            var q = Quaternion.Normalize(keys[i].Value);
            if (i > 0 && Quaternion.Dot(previous, q) < 0f) q = Quaternion.Negate(q);
            previous = q;
            x[i] = new Keyframe(keys[i].Time, q.X);
            y[i] = new Keyframe(keys[i].Time, q.Y);
            z[i] = new Keyframe(keys[i].Time, q.Z);
            w[i] = new Keyframe(keys[i].Time, q.W);
        }
        return AddTrack(new AnimationTrack(path, AnimatedChannel.LocalRotation, null, new AnimationCurve(x), new AnimationCurve(y), new AnimationCurve(z), new AnimationCurve(w)));
    }

    public AnimationClip SetLocalScale(string path, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(Vector3Track(path, AnimatedChannel.LocalScale, keys, CurveInterpolation.Linear));

    /// <summary>Shows and hides the object at the path; each key holds until the next.</summary>
    public AnimationClip SetActive(string path, params (float Time, bool Active)[] keys)
    {
        RequireKeys(keys.Length);
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, keys[i].Active ? 1f : 0f);
        return AddTrack(new AnimationTrack(path, AnimatedChannel.Active, null, new AnimationCurve(CurveInterpolation.Constant, k)));
    }

    /// <summary>A named float (a material's "_Amount") on the path's <see cref="IAnimatedPropertyTarget"/> components.</summary>
    public AnimationClip SetFloat(string path, string propertyName, AnimationCurve curve) =>
        AddTrack(new AnimationTrack(path, AnimatedChannel.Float, propertyName, curve));

    /// <summary>A named colour (a material's "_TintColor") as r, g, b, a keys.</summary>
    public AnimationClip SetColor(string path, string propertyName, params (float Time, Vector4 Color)[] keys)
    {
        RequireKeys(keys.Length);
        var curves = new AnimationCurve[4];
        for (int c = 0; c < 4; c++)
        {
            var k = new Keyframe[keys.Length];
            for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, Component(keys[i].Color, c));
            curves[c] = new AnimationCurve(k);
        }
        return AddTrack(new AnimationTrack(path, AnimatedChannel.Color, propertyName, curves));
    }

    /// <summary>Adds a call of a named method at a time (no argument, or an int, float or string).</summary>
    public AnimationClip AddEvent(float time, string functionName, object? argument = null) => AddEvent(new AnimationEvent(time, functionName, argument));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > animationEvent.Time) i--;
        _events.Insert(i, animationEvent);
        Version++;
        return this;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length:0.###} s, {WrapMode})";

    private static AnimationTrack Vector3Track(string path, AnimatedChannel channel, (float Time, Vector3 Value)[] keys, CurveInterpolation interpolation)
    {
        RequireKeys(keys.Length);
        var x = new Keyframe[keys.Length];
        var y = new Keyframe[keys.Length];
        var z = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            x[i] = new Keyframe(keys[i].Time, keys[i].Value.X);
            y[i] = new Keyframe(keys[i].Time, keys[i].Value.Y);
            z[i] = new Keyframe(keys[i].Time, keys[i].Value.Z);
        }
        return new AnimationTrack(path, channel, null, new AnimationCurve(interpolation, x), new AnimationCurve(interpolation, y), new AnimationCurve(interpolation, z));
    }

    private static void RequireKeys(int count)
    {
        if (count == 0) throw new ArgumentException("A track needs at least one key.");
    }

    private static float Component(Vector4 v, int i) => i switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };
}
