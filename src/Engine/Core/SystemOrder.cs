namespace Engine.Core;

/// <summary>
/// The <see cref="WorldSystem.Order"/> of the engine's own systems. Systems of other layers take values between
/// these, named in their own layer, so that every system has an order of its own and no phase depends on which
/// system happened to be added first.
/// </summary>
public static class SystemOrder
{
    /// <summary>Audio: early, so sounds ended by time are over before any script asks.</summary>
    public const int Audio = -1000;

    /// <summary>UI events: after the hosts' input-like systems (screen size, camera, tracking) so a press sees
    /// this frame's state, and before rendering so canvases are laid out for the backend.</summary>
    public const int UiEvents = -100;

    public const int Physics = 0;

    /// <summary>Navigation: before animation, so poses are sampled where the agents now stand.</summary>
    public const int Navigation = 10;

    public const int Animation = 100;

    /// <summary>Rendering and presenting: after the UI's layout; read-backs of the shown frame come later.</summary>
    public const int Render = 150;
}
