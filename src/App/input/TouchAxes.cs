namespace App.Input;

/// <summary>
/// The pointer-movement axes "Mouse X" and "Mouse Y" as the manipulators read them: on a touch screen the
/// first touch drives them (its movement this frame, in axis units), otherwise the mouse does.
/// </summary>
internal static class TouchAxes
{
    public static float MouseX(Engine.Input.Input input) =>
        input.TouchCount > 0 ? input.GetTouch(0).DeltaPosition.X / Engine.Input.Input.AxisPixelsPerUnit : input.GetAxis("Mouse X");

    public static float MouseY(Engine.Input.Input input) =>
        input.TouchCount > 0 ? input.GetTouch(0).DeltaPosition.Y / Engine.Input.Input.AxisPixelsPerUnit : input.GetAxis("Mouse Y");
}
