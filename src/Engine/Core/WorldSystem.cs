namespace Engine.Core;

/// <summary>
/// A service that takes part in the world's frame (input routing, tracking, animation, rendering).
/// Systems run in ascending <see cref="Order"/> within each phase; each system has an order of its own
/// (<see cref="SystemOrder"/> and the layers' lists next to it).
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Called once when the system joins the world.</summary>
    protected internal virtual void OnAdded() { }

    /// <summary>After input is read, before Start and Update: deliver outside events (UI presses, tracking).</summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>After each physics step's FixedUpdate calls.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>After Update and routines, before LateUpdate: animation and navigation.</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>Draws the scene (cameras, canvases).</summary>
    protected internal virtual void Render() { }

    /// <summary>Draws what the GUI pass recorded, after everything else.</summary>
    protected internal virtual void RenderGui() { }

    /// <summary>After end-of-frame routines: shows the frame.</summary>
    protected internal virtual void Present() { }

    /// <summary>Before a scene's objects are torn down.</summary>
    protected internal virtual void SceneUnloading(string sceneName) { }

    /// <summary>When the world is disposed.</summary>
    protected internal virtual void Shutdown() { }
}
