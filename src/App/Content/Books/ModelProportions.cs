using System.Numerics;
using Engine.Core;

namespace App.Content.Books;

/// <summary>
/// Keeps a model as deep as it was built wherever it is parented. An image target is scaled by the sheet's
/// width across and its height up the paper, and the model lies with its depth along the paper's height, so
/// on a sheet it would lose three tenths of its thickness; this scales the animated child back to the
/// proportions of its root's own axes every frame (a few multiplications, nothing when they already agree).
/// </summary>
public class ModelProportions : ScriptBehaviour
{
    /// <summary>The child that is scaled: the model's animated object, whose own scale no clip touches.</summary>
    public Transform? Animated;

    protected override void LateUpdate()
    {
        if (Animated is not { } animated) return;
        var t = Transform;
        float across = t.TransformVector(Vector3.UnitX).Length();
        float up = t.TransformVector(Vector3.UnitY).Length();
        float deep = t.TransformVector(Vector3.UnitZ).Length();
        if (across <= 0f || up <= 0f || deep <= 0f) return;
        var wanted = new Vector3(1f, across / up, across / deep);
        if (Vector3.DistanceSquared(animated.LocalScale, wanted) > 1e-10f) animated.LocalScale = wanted;
    }
}
