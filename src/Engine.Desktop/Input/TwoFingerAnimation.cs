using System.Numerics;

namespace Engine.Desktop.Input;

/// <summary>
/// A timed two-finger gesture around a centre: the half-span (from the centre to finger 0) goes from
/// <see cref="FromHalfSpan"/> to <see cref="ToHalfSpan"/> over <see cref="Frames"/> frames after the
/// frame the fingers touch down. Scale changes are pinches, direction changes are twists.
/// </summary>
internal struct TwoFingerAnimation
{
    public Vector2 Centre;
    public Vector2 FromHalfSpan;
    public Vector2 ToHalfSpan;
    public int Frames;
    public int Elapsed;

    public readonly Vector2 CurrentHalfSpan =>
        Frames <= 0 ? ToHalfSpan : Vector2.Lerp(FromHalfSpan, ToHalfSpan, Math.Min(1f, Elapsed / (float)Frames));

    public readonly bool Finished => Elapsed > Frames;
}
