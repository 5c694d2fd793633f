using Engine.Core;

namespace App.Ambience;

/// <summary>Removes an effect copy once it has lived more than <see cref="DTime"/> frames (21 with the default).
/// On a template (inactive) it does nothing; each copy counts its own frames from its start.</summary>
public class FXDieCtrl : ScriptBehaviour
{
    /// <summary>Frames to live (scene data).</summary>
    public int DTime = 20;

    /// <summary>Frames lived so far.</summary>
    public int tim;

    protected override void Start() => tim = 0;

    protected override void Update()
    {
        tim++;
        if (tim > DTime) Destroy(GameObject);
    }
}
