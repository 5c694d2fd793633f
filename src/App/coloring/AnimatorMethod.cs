using Engine.Core;

namespace App.Coloring;

/// <summary>
/// Base of the land animals' behaviour managers: <see cref="ChangeAnNum"/> sets the animal's integer
/// animation parameter (0 idle). It does nothing here; each animal gives it its meaning.
/// </summary>
public class AnimatorMethod : ScriptBehaviour
{
    public virtual void ChangeAnNum(int num)
    {
    }
}
