using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A soft shadow thrown from the object's position along its forward axis onto the layers in
/// <see cref="TargetLayerMask"/>: the backend renders the casters from here and blurs the result
/// <see cref="BlurIterations"/> times (more = softer).
/// </summary>
public sealed class ProjectorShadow : Behaviour
{
    private int _blurIterations = 4;

    public int BlurIterations
    {
        get => _blurIterations;
        set => _blurIterations = Math.Max(0, value);
    }

    /// <summary>Half the height of the projected area in world units.</summary>
    public float OrthographicSize { get; set; } = 1f;

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Layers whose renderers cast the shadow.</summary>
    public int CasterLayerMask { get; set; } = -1;

    /// <summary>Layers whose renderers receive the shadow.</summary>
    public int TargetLayerMask { get; set; } = -1;
}
