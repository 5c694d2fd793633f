namespace Engine.Timing;

/// <summary>A monotonic source of real time, sampled once per frame by the world.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary origin; never decreases.</summary>
    double NowSeconds { get; }
}
