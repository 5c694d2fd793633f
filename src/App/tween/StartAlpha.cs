using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Tween;

/// <summary>
/// Fades every sprite, UI image and UI text of its object and its active children along an easing curve,
/// then calls <see cref="EndEvent"/> once and, if asked, destroys the object. A graphic destroyed meanwhile
/// is skipped, so the fade still completes.
/// </summary>
public class StartAlpha : ScriptBehaviour
{
    public BTween.EndHandler? EndEvent;
    public BTween? bTween;
    public List<SpriteRenderer> spriteRenderers = new();
    public List<Image> images = new();
    public List<Text> texts = new();
    public float t;
    public float d;
    public float b;
    public float c;
    public float toAlpha;
    public float time;

    /// <summary>Set when a fade was asked for before the graphics were collected; creation replays it.</summary>
    public bool isRunAfterAwake;

    public bool destroySelfWhenFinish;
    public BTween.EaseType method;

    /// <summary>
    /// Fades to <paramref name="toAlpha"/> over <paramref name="time"/> seconds; time 0 sets it at once
    /// and keeps no callback.
    /// </summary>
    public void Alpha(float toAlpha, float time, BTween.EaseType method, BTween.EndHandler? endEvent, bool destroySelfWhenFinish)
    {
        this.toAlpha = toAlpha;
        this.time = time;
        this.method = method;
        t = 0f;
        isRunAfterAwake = false;
        if (First(spriteRenderers) is { } sr) b = sr.Color.A;
        if (First(images) is { } image) b = image.Color.A;
        if (First(texts) is { } text) b = text.Color.A;
        if (time != 0f)
        {
            d = time;
            EndEvent = endEvent;
            c = toAlpha - b;
            this.destroySelfWhenFinish = destroySelfWhenFinish;
            bTween = BTween.FromEaseType(method);
            Enabled = true;
        }
        else
        {
            SetAll(toAlpha);
        }
        if (spriteRenderers.Count == 0 && images.Count == 0 && texts.Count == 0)
        {
            // The object was not active yet, or has nothing to fade: creation replays the call.
            isRunAfterAwake = true;
        }
    }

    protected override void Awake()
    {
        spriteRenderers = CollectActive<SpriteRenderer>();
        images = CollectActive<Image>();
        texts = CollectActive<Text>();
        if (isRunAfterAwake) Alpha(toAlpha, time, method, EndEvent, destroySelfWhenFinish);
    }

    protected override void Update()
    {
        var ease = bTween;
        if (ease is null) return;
        SetAll((float)ease.Ease(t, b, c, d));
        if (t < d)
        {
            t += World.Time.DeltaSeconds;
            return;
        }
        SetAll(toAlpha);
        Enabled = false;
        EndEvent?.Invoke();
        if (destroySelfWhenFinish) World.Destroy(GameObject);
    }

    // Children switched on by their own flags: while the object itself is being activated its children
    // may not read as active yet, so the flags are walked instead of the activation state.
    private List<T> CollectActive<T>() where T : Component
    {
        var all = GameObject.GetComponentsInChildren<T>(includeInactive: true);
        all.RemoveAll(c => !SwitchedOnUpTo(c.Transform));
        return all;
    }

    private bool SwitchedOnUpTo(Transform t)
    {
        for (var x = t; x is not null && x != Transform; x = x.Parent)
            if (!x.GameObject.ActiveSelf) return false;
        return true;
    }

    private void SetAll(float a)
    {
        for (int i = 0; i < spriteRenderers.Count; i++)
            if (spriteRenderers[i] is { IsAlive: true } sr) sr.Color = sr.Color.WithAlpha(a);
        for (int i = 0; i < images.Count; i++)
            if (images[i] is { IsAlive: true } image) image.Color = image.Color.WithAlpha(a);
        for (int i = 0; i < texts.Count; i++)
            if (texts[i] is { IsAlive: true } text) text.Color = text.Color.WithAlpha(a);
    }

    private static T? First<T>(List<T> list) where T : EngineObject
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive) return list[i];
        return null;
    }
}
