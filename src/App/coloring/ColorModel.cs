using App.Core;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace App.Coloring;

/// <summary>
/// The colourable part of a sheet's model: owns the one renderer that wears the child's colours, knows its
/// card, and hears found, lost and snapshot. Subclasses add the book's animations and taps.
/// </summary>
public class ColorModel : ScriptBehaviour
{
    /// <summary>The resource material every model wears, so the camera image paints it.</summary>
    public const string MaterialResource = "TextureSample";

    /// <summary>Template data: the renderer that wears the captured texture.</summary>
    public Renderer? MyRenderer;

    /// <summary>The card of this model, found on creation.</summary>
    public CardInfo? MyCardInfo;

    protected override void Awake()
    {
        SetLayer(Transform, RenderLayers.Model);
        if (MyRenderer is not null && World.Resources.Load<Material>(MaterialResource) is { } material)
        {
            MyRenderer.SharedMaterial = material;
            // Made now, so every later write goes to this model's own copy and never to a neighbour's.
            _ = MyRenderer.Material;
        }
        MyCardInfo = GetComponent<CardInfo>();
    }

    /// <summary>Shows a still image (the snapshot) on the model.</summary>
    public virtual void SetRenderer(Texture2D? texture2D) => SetMainTexture(texture2D);

    /// <summary>Shows the live camera image on the model.</summary>
    public virtual void SetRenderer(RenderTexture? renderTexture) => SetMainTexture(renderTexture);

    /// <summary>The model's sheet was found.</summary>
    public virtual void TargetFound()
    {
    }

    /// <summary>The model's sheet was lost.</summary>
    public virtual void TargetLost()
    {
    }

    /// <summary>A snapshot of the sheet starts (true) or has ended (false).</summary>
    public virtual void ScreenCapture(bool startend)
    {
    }

    /// <summary>
    /// The variants' tap wiring: finds the model's box collider (its own or a descendant's) and subscribes
    /// <paramref name="onTap"/> to a listener added beside it. Null (and no collider) when the model has none.
    /// </summary>
    protected BoxColliderListener? ListenForTaps(BoxColliderListener.ClickListener onTap, out BoxCollider? collider)
    {
        collider = GetComponentInChildren<BoxCollider>();
        if (collider is null) return null;
        var listener = collider.GameObject.AddComponent<BoxColliderListener>();
        listener.MouseDown += onTap;
        return listener;
    }

    private void SetMainTexture(Texture? texture)
    {
        if (MyRenderer?.Material is { } material) material.SetTexture(Material.MainTexProperty, texture);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
