using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Plays inactive template objects kept in the scene: a copy goes under the template's parent, is shown and
/// takes the template's local position, rotation and scale. Every spawner and one-shot effect uses this one
/// rule, so copies look and sit exactly like the template the scene author placed.
/// </summary>
public static class TemplateClone
{
    /// <summary>A shown copy of <paramref name="template"/> beside it; null when there is no template.</summary>
    public static GameObject? Play(GameObject? template)
    {
        if (template is null || !template.IsAlive) return null;
        var world = template.World;
        var t = template.Transform;
        var copy = world.Instantiate(template, t.Parent);
        var c = copy.Transform;
        c.LocalPosition = t.LocalPosition;
        c.LocalRotation = t.LocalRotation;
        c.LocalScale = t.LocalScale;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// A shown copy of <paramref name="template"/> under another parent, where the template stands in the world
    /// (position, rotation and size): effects left behind by a moving part keep their place while it moves on.
    /// </summary>
    public static GameObject? PlayAt(GameObject? template, Transform? parent)
    {
        if (template is null || !template.IsAlive) return null;
        if (parent is null || !parent.IsAlive) return Play(template);
        var t = template.Transform;
        var copy = template.World.Instantiate(template, parent, worldPositionStays: true);
        var c = copy.Transform;
        c.Position = t.Position;
        c.Rotation = t.Rotation;
        var own = t.LossyScale;
        var under = parent.LossyScale;
        c.LocalScale = new System.Numerics.Vector3(Ratio(own.X, under.X), Ratio(own.Y, under.Y), Ratio(own.Z, under.Z));
        copy.SetActive(true);
        return copy;
    }

    private static float Ratio(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Template <paramref name="index"/> of a list; an index outside the list or a missing entry plays nothing.</summary>
    public static GameObject? Play(IReadOnlyList<GameObject?>? templates, int index)
    {
        if (templates is null || (uint)index >= (uint)templates.Count) return null;
        return Play(templates[index]);
    }
}
