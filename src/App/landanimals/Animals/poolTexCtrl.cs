/*
 * A start call raises one direction flag and clears the other; Update then steps Amount each frame
 * until Dissolve.Step reports the end, when both flags drop and the elephant manager is told which
 * fade finished.
 */
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>The elephant's pool dissolve: fades it in (then the elephant may play in it) and out again.</summary>
public class poolTexCtrl : ScriptBehaviour
{
    public ElephantManager? EM;

    public GameObject? poolObj;

    /// <summary>1 dissolved away, 0 fully shown.</summary>
    public float Amount = 1f;

    public float playSpeed;

    public bool isTexPlay;

    public bool isReturnPlay;

    public Renderer? poolRenderer;

    public void TexPlayStart(float sp)
    {
        if (!Dissolve.CanShow(Amount)) return;
        poolRenderer = cowPropTexCtrl.RendererOf(poolObj);
        Amount = 1f;
        playSpeed = sp;
        isTexPlay = true;
        isReturnPlay = false;
    }

    public void ReturnPlay(float sp)
    {
        // A refused call returns before touching anything, so a running fade keeps its direction
        // and speed.
        if (!Dissolve.CanHide(Amount)) return;
        poolRenderer = cowPropTexCtrl.RendererOf(poolObj);
        Amount = 0f;
        playSpeed = sp;
        isReturnPlay = true;
        isTexPlay = false;
    }

    protected override void Update()
    {
        if (!isTexPlay && !isReturnPlay) return;
        // Read before the flags are cleared below, since it still has to pick the manager's call.
        bool showing = isTexPlay;
        if (Dissolve.Step(ref Amount, World.Time.DeltaSeconds, playSpeed, showing))
        {
            isTexPlay = isReturnPlay = false;
            if (showing) EM?.PoolReady();
            else EM?.PoolDisappear();
        }
        // Also runs on the finishing frame, so the material receives the last Amount.
        Dissolve.Apply(poolRenderer, Amount);
    }
}
