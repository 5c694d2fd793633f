using Engine.Core;

namespace App.Coloring;

/// <summary>Tells whether every edge marker of the sheet is in view.</summary>
public class EdgeCheck : ScriptBehaviour
{
    /// <summary>Scene data: the edge markers.</summary>
    public VisibleOrInvisible[] visibleOrInvisibles = Array.Empty<VisibleOrInvisible>();

    /// <summary>Number of markers, taken when the component starts.</summary>
    public int length;

    protected override void Start() => length = visibleOrInvisibles?.Length ?? 0;

    /// <summary>True when every marker is visible, and when there are none.</summary>
    public bool EdgeCheckOnce()
    {
        if (length <= 0) return true;
        for (int i = 0; i < length; i++)
        {
            // A marker removed from the scene no longer has a say, rather than blocking every snapshot.
            var marker = visibleOrInvisibles[i];
            if (marker is { IsAlive: true, defualtState: false }) return false;
        }
        return true;
    }
}
