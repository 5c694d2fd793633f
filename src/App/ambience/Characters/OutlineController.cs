using Engine.Core;
using Engine.Rendering;

namespace App.Ambience.Characters;

/// <summary>
/// Flashes a coloured outline round a model and fades it out over one second. Only materials whose shader
/// has "_OutlineColor" show it; the others are left as they are.
/// </summary>
public class OutlineController : ScriptBehaviour
{
    public const string OutlineColorProperty = "_OutlineColor";

    /// <summary>The colour the clip event <see cref="FlashOutline"/> flashes (scene data).</summary>
    public Color flashColor = new(1f, 0.85f, 0.2f, 1f);

    [NonSerialized] public List<Material> materials = new();
    [NonSerialized] public float outlineAlpha;
    [NonSerialized] public Color outlineColor;

    protected override void Awake()
    {
        materials = new List<Material>();
        // Children are not active yet while their parent wakes, so inactive ones are looked at too. Only the
        // materials that can show an outline are kept (each renderer's own copy), so props cost nothing.
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.ReceiveShadows = false;
            if (renderer.GetSharedMaterial(0)?.HasProperty(OutlineColorProperty) == true && renderer.Material is { } material) materials.Add(material);
        }
        SetOutlineAlpha(0f);
    }

    public void ShowOutline(Color colour)
    {
        outlineColor = colour;
        outlineAlpha = 1f;
        SetOutlineAlpha(outlineAlpha);
    }

    /// <summary>Clip event: flashes <see cref="flashColor"/>.</summary>
    public void FlashOutline() => ShowOutline(flashColor);

    protected override void Update()
    {
        if (outlineAlpha <= 0f) return;
        outlineAlpha = MathF.Max(0f, outlineAlpha - World.Time.DeltaSeconds);
        SetOutlineAlpha(outlineAlpha);
    }

    public void SetOutlineAlpha(float alpha)
    {
        outlineColor = new Color(outlineColor.R, outlineColor.G, outlineColor.B, alpha);
        for (int i = 0; i < materials.Count; i++)
            if (materials[i].HasProperty(OutlineColorProperty)) materials[i].SetColor(OutlineColorProperty, outlineColor);
    }
}
