using Engine.Core;

namespace Engine.Animation;

/// <summary>Wrapping of playback time and finding the events a step of playback passes.</summary>
internal static class ClipTiming
{
    /// <summary>Passes of a looping clip that one step may fire events for; a larger jump fires the last ones only.</summary>
    private const int MaxPassesPerStep = 64;

    public static WrapMode Resolve(WrapMode state, WrapMode player, AnimationClip clip)
    {
        if (state != WrapMode.Default) return state;
        if (player != WrapMode.Default) return player;
        return clip.WrapMode == WrapMode.Default ? WrapMode.Once : clip.WrapMode;
    }

    public static bool Repeats(WrapMode mode) => mode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>The time within the clip to sample for an unwrapped playback time.</summary>
    public static float SampleTime(double time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                double r = time % length;
                if (r < 0) r += length;
                // The exact end of a pass shows the last pose rather than jumping back to the first.
                return r == 0 && time > 0 ? length : (float)r;
            case WrapMode.PingPong:
                double p = time % (2.0 * length);
                if (p < 0) p += 2.0 * length;
                return (float)(p <= length ? p : 2.0 * length - p);
            default:
                return (float)Math.Clamp(time, 0.0, length);
        }
    }

    /// <summary>
    /// Adds the events whose time lies in the step from <paramref name="from"/> to <paramref name="to"/>
    /// (start excluded unless <paramref name="includeStart"/>, end included), once per pass of a repeating clip.
    /// </summary>
    public static void CollectEvents(AnimationClip clip, double from, double to, bool includeStart, bool repeating,
        GameObject receiver, List<PendingAnimationEvent> sink)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        double lo = Math.Min(from, to), hi = Math.Max(from, to);
        bool reverse = to < from;
        float length = clip.Length;
        if (!repeating || length <= 0f)
        {
            hi = Math.Min(hi, length);
            lo = Math.Min(lo, length);
            AddPass(events, 0.0, lo, hi, includeStart, reverse, clip, receiver, sink);
            return;
        }
        long first = (long)Math.Floor(lo / length);
        long last = (long)Math.Floor(hi / length);
        if (last - first >= MaxPassesPerStep) first = last - MaxPassesPerStep + 1;
        if (!reverse)
        {
            for (long pass = first; pass <= last; pass++) AddPass(events, pass * (double)length, lo, hi, includeStart, false, clip, receiver, sink);
        }
        else
        {
            for (long pass = last; pass >= first; pass--) AddPass(events, pass * (double)length, lo, hi, includeStart, true, clip, receiver, sink);
        }
    }

    private static void AddPass(IReadOnlyList<AnimationEvent> events, double passStart, double lo, double hi, bool includeStart,
        bool reverse, AnimationClip clip, GameObject receiver, List<PendingAnimationEvent> sink)
    {
        int n = events.Count;
        for (int k = 0; k < n; k++)
        {
            var e = events[reverse ? n - 1 - k : k];
            double at = passStart + e.Time;
            // Moving forwards the step is (lo, hi]; backwards it is [lo, hi); the starting instant only on a fresh start.
            bool inside = reverse
                ? at >= lo && (at < hi || (includeStart && at == hi))
                : at <= hi && (at > lo || (includeStart && at == lo));
            if (inside) sink.Add(new PendingAnimationEvent(receiver, clip, e));
        }
    }
}
