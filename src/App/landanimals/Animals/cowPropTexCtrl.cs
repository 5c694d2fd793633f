using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>The milk bucket's dissolve: fades it in (touchable) or out (not touchable) and tells the cow.</summary>
public class cowPropTexCtrl : ScriptBehaviour
{
    public CowManager? CM;

    /// <summary>The object whose material is driven.</summary>
    public GameObject? texObj;

    /// <summary>1 dissolved away, 0 fully shown.</summary>
    public float Amount = 1f;

    public float playSpeed;

    public bool isShowTex;

    public bool isHideTex;

    public int objNum;

    /// <summary>1 after a show started, 0 after a hide started.</summary>
    public int texState;

    public Renderer? texRenderer;

    /// <summary>Fades the bucket in over 1 / <paramref name="sp"/> seconds, unless a fade is still short of its end.</summary>
    public void ShowObj(float sp)
    {
        if (!Dissolve.CanShow(Amount)) return;
        texRenderer = RendererOf(texObj);
        Amount = 1f;
        playSpeed = sp;
        isShowTex = true;
        isHideTex = false;
        texState = 1;
        SetCollider(true);
    }

    public void HideObj(float sp)
    {
        if (!Dissolve.CanHide(Amount)) return;
        texRenderer = RendererOf(texObj);
        Amount = 0f;
        playSpeed = sp;
        isHideTex = true;
        isShowTex = false;
        texState = 0;
        SetCollider(false);
    }

    protected override void Update()
    {
        if (!isShowTex && !isHideTex) return;
        if (Dissolve.Step(ref Amount, World.Time.DeltaSeconds, playSpeed, isShowTex))
        {
            isShowTex = isHideTex = false;
            CM?.TexPlayFinish(objNum, texState);
        }
        Dissolve.Apply(texRenderer, Amount);
    }

    private void SetCollider(bool enabled)
    {
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = enabled;
    }

    internal static Renderer? RendererOf(GameObject? piece) => piece is { IsAlive: true } live ? live.GetComponent<Renderer>() : null;
}
