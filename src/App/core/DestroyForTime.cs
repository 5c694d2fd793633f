using Engine.Core;

namespace App.Core;

/// <summary>Destroys its object <see cref="time"/> seconds after it starts (0: at the end of that frame).</summary>
public class DestroyForTime : ScriptBehaviour
{
    /// <summary>Lifetime of the object, seconds (scene data).</summary>
    public float time;

    protected override void Start() => Destroy(GameObject, time);
}
