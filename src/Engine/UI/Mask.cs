using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the element's descendants to its rectangle, for drawing and for hits.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask's own graphic is drawn (it clips either way).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    internal override void AfterAttach() => RectTransform.Require(GameObject);
}
