using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>
/// Draws a projector shadow as a soft patch on the ground: the patch wears the step of
/// <see cref="BlurSteps"/> that matches the shadow's blur count, so the day's changing blur shows as a
/// sharper or softer shadow. The steps are made once with the model; changing step only swaps a texture.
/// </summary>
public class ProjectorShadowBlob : ScriptBehaviour
{
    public ProjectorShadow? Source;

    /// <summary>The patch's renderer (a ground quad wearing a tint material).</summary>
    public Renderer? Patch;

    /// <summary>Element n is the shadow blurred n times.</summary>
    public Texture2D[] BlurSteps = [];

    private int _shown = -1;

    /// <summary>The step now worn, or -1 before the first frame.</summary>
    public int ShownStep => _shown;

    protected override void LateUpdate()
    {
        if (Source is not { IsAlive: true } source || Patch is not { IsAlive: true } patch || BlurSteps.Length == 0) return;
        int step = Math.Clamp(source.BlurIterations, 0, BlurSteps.Length - 1);
        if (step == _shown) return;
        _shown = step;
        if (patch.Material is { } m) m.MainTexture = BlurSteps[step];
    }
}
