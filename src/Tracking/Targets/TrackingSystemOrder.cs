using Engine.Core;

namespace Tracking.Targets;

/// <summary>
/// The <see cref="WorldSystem.Order"/> of the tracking layer's systems, placed among the engine's
/// (<see cref="SystemOrder"/>): a frame's desk camera, camera image and tracking agree before the UI and the
/// scripts run, and the frame is read back only after it was drawn.
/// </summary>
public static class TrackingSystemOrder
{
    /// <summary>Where the desk's frame shows on screen, before the desk reads the mouse.</summary>
    public const int DeskViewport = -250;

    /// <summary>The desk: script moves, camera and paint keys.</summary>
    public const int Desk = -200;

    /// <summary>The camera feed, after the desk camera moved.</summary>
    public const int CameraFeed = -150;

    /// <summary>Found and lost, on this frame's image, before UI events and Updates.</summary>
    public const int Runtime = SystemOrder.UiEvents - 20;

    /// <summary>The sheet captures: they step nothing, their place only keeps the orders apart.</summary>
    public const int SheetCaptures = Runtime + 5;

    /// <summary>Reading the drawn frame back from the GPU, after it was rendered.</summary>
    public const int FrameReadBack = SystemOrder.Render + 50;
}
