using System.Numerics;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Copies left behind under one parent (wakes, trail marks) that are shown again instead of made anew: the
/// first <see cref="Capacity"/> are played from their template by <see cref="TemplateClone"/>, after that the
/// oldest copy is taken again. A copy that fades by itself (<see cref="FadingMark"/>) is started afresh, so a
/// trail drawn every few frames costs nothing once the pool is full.
/// </summary>
public sealed class CopyPool : ScriptBehaviour
{
    /// <summary>Copies kept at most; one more than live at once keeps every copy's fade whole.</summary>
    public int Capacity = 40;

    [NonSerialized] private readonly List<GameObject> _copies = new();
    [NonSerialized] private int _oldest;

    /// <summary>Copies made so far.</summary>
    public int Count => _copies.Count;

    /// <summary>The pool of <paramref name="parent"/>, added the first time it is asked for.</summary>
    public static CopyPool On(GameObject parent) => parent.GetComponent<CopyPool>() ?? parent.AddComponent<CopyPool>();

    /// <summary>
    /// A copy of <paramref name="template"/> shown under this pool's object at the template's world position and
    /// rotation with <paramref name="localScale"/>; null without a live template.
    /// </summary>
    public GameObject? Place(GameObject? template, Vector3 localScale)
    {
        if (template is not { IsAlive: true }) return null;
        GameObject? copy = null;
        if (_copies.Count >= Math.Max(1, Capacity))
        {
            copy = _copies[_oldest];
            if (!copy.IsAlive)
            {
                copy = Make(template);
                if (copy is null) return null;
                _copies[_oldest] = copy;
            }
            _oldest = (_oldest + 1) % _copies.Count;
        }
        else
        {
            copy = Make(template);
            if (copy is null) return null;
            _copies.Add(copy);
        }
        var t = copy.Transform;
        t.SetPositionAndRotation(template.Transform.Position, template.Transform.Rotation);
        t.LocalScale = localScale;
        if (!copy.ActiveSelf) copy.SetActive(true);
        copy.GetComponent<FadingMark>()?.Restart();
        return copy;
    }

    private GameObject? Make(GameObject template)
    {
        var copy = TemplateClone.Play(template);
        copy?.Transform.SetParent(Transform, false);
        return copy;
    }
}
