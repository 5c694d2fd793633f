using System.Numerics;

namespace App.Input;

/// <summary>
/// Hears <see cref="TouchRayEvent"/>'s messages. Each carries two points: [0] is the screen position in pixels
/// (origin bottom-left, z 0), [1] the world point the ray from the main camera hit, or zero when it hit
/// nothing. The array is reused for the next message: copy what you keep.
/// </summary>
public interface ITouchRayReceiver
{
    void OnTouchDown(Vector3[] points);

    void OnTouchMove(Vector3[] points);

    void OnTouchUp(Vector3[] points);
}
