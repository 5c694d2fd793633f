using Engine.Core;

namespace App.Tween;

/// <summary>
/// Base of the toolkit's self-driven animations: their per-frame work is <see cref="BUpdate"/>, which runs
/// only while the process-wide switch <see cref="canUpdate"/> is set.
/// </summary>
public abstract class BBehaviour : ScriptBehaviour
{
    /// <summary>Pauses every BBehaviour-driven animation of the process while false.</summary>
    public static bool canUpdate = true;

    /// <summary>The per-frame work; called each frame while enabled, active and <see cref="canUpdate"/> is set.</summary>
    protected virtual void BUpdate() { }

    protected sealed override void Update()
    {
        if (canUpdate) BUpdate();
    }
}
