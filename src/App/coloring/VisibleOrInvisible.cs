using Engine.Core;

namespace App.Coloring;

/// <summary>
/// An edge marker of the sheet: follows whether its renderer is seen by any camera, from the engine's
/// "OnBecameVisible" and "OnBecameInvisible" notifications.
/// </summary>
public class VisibleOrInvisible : ScriptBehaviour
{
    /// <summary>Whether the marker is seen now; its value before the first notification is scene data.</summary>
    public bool defualtState;

    /// <summary>Raised with the new state on each change, when set.</summary>
    public Action<bool>? VisibleOrInvisibleDelegete;

    private void OnBecameVisible() => Change(true);

    private void OnBecameInvisible() => Change(false);

    private void Change(bool visible)
    {
        defualtState = visible;
        VisibleOrInvisibleDelegete?.Invoke(visible);
    }
}
