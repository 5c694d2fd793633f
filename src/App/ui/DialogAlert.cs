using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.UI;
using EaseType = App.Tween.BTween.EaseType;

namespace App.UI;

/// <summary>
/// A toast: a box with an optional title and a message, made from a template, popped in with a short
/// overshoot. Shown with a time it holds, fades out over 1 s and is destroyed; without one the next
/// pointer release anywhere closes it. One toast at a time: a new one replaces the toast showing, which
/// closes with its own callback first, so a message never shows through another.
/// </summary>
public class DialogAlert : ScriptBehaviour
{
    public delegate void Delegate();

    /// <summary>Seconds the fade-out of a timed toast lasts.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>The close callback of the most recent toast.</summary>
    public static Delegate? OnCloseEvent;

    /// <summary>The box that pops in; the root when the template names none.</summary>
    public Transform? dialog;

    /// <summary>The title text, optional in a template.</summary>
    public Text? texTitle;

    /// <summary>The message text.</summary>
    public Text? texContent;

    /// <summary>True when the most recent toast was shown with a display time.</summary>
    public static bool autoDestroy;

    // The frame the toast appeared in: the release that opened it (a button's click) must not close it.
    [NonSerialized] private int _shownFrame;

    // Destroying waits for the end of the frame: a toast replaced or closed earlier in it must not close twice.
    [NonSerialized] private bool _closed;

    public static DialogAlert? Show(string path, Transform parent, string content) => Show(path, parent, null, content, 0f, null);

    public static DialogAlert? Show(string path, Transform parent, string content, Delegate? onCloseEvent) =>
        Show(path, parent, null, content, 0f, onCloseEvent);

    public static DialogAlert? Show(string path, Transform parent, string? title, string content) => Show(path, parent, title, content, 0f, null);

    public static DialogAlert? Show(string path, Transform parent, string content, float time) => Show(path, parent, null, content, time, null);

    public static DialogAlert? Show(string path, Transform parent, string content, float time, Delegate? onCloseEvent) =>
        Show(path, parent, null, content, time, onCloseEvent);

    public static DialogAlert? Show(string path, Transform parent, string? title, string content, float time) =>
        Show(path, parent, title, content, time, null);

    /// <summary>
    /// Shows a toast from the template at <paramref name="path"/> under <paramref name="parent"/>; with
    /// <paramref name="time"/> &gt; 0 it starts fading after that many seconds. Returns null (logged) when the
    /// template is missing or has no <see cref="DialogAlert"/>.
    /// </summary>
    public static DialogAlert? Show(string path, Transform parent, string? title, string content, float time, Delegate? onCloseEvent)
    {
        var world = parent.World;
        var template = world.Resources.Load<GameObject>(path);
        if (template is null) return null;
        foreach (var showing in world.FindObjectsOfType<DialogAlert>()) showing.Del();
        autoDestroy = time > 0f;
        OnCloseEvent = onCloseEvent;
        var clone = world.Instantiate(template, parent);
        clone.Transform.LocalPosition = Vector3.Zero;
        clone.Transform.LocalScale = Vector3.One;
        var alert = clone.GetComponent<DialogAlert>();
        if (alert is null)
        {
            world.Log.Error($"DialogAlert: the template '{path}' has no DialogAlert; the toast is not shown.");
            world.Destroy(clone);
            return null;
        }
        alert._shownFrame = world.Time.FrameCount;
        var box = alert.dialog ??= clone.Transform;
        box.LocalScale = Vector3.Zero;
        if (alert.texTitle is { } titleText)
        {
            titleText.GameObject.SetActive(title is not null);
            if (title is not null)
            {
                titleText.Content = title;
                titleText.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
            }
        }
        if (alert.texContent is { } message)
        {
            message.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            message.Content = content;
        }
        BTool.Scale(box, Vector3.One, 0.2f, EaseType.BackEaseOut);
        if (time > 0f) alert.Invoke(nameof(StartFadeOut), time);
        return alert;
    }

    /// <summary>Fades the toast out over 1 s, then closes it.</summary>
    public void StartFadeOut() => BTool.Alpha(Transform, 0f, FadeSeconds, Del);

    /// <summary>Calls the close callback, then destroys the toast; a toast already closed does nothing.</summary>
    public void Del()
    {
        if (!IsAlive || _closed) return;
        _closed = true;
        OnCloseEvent?.Invoke();
        Destroy(GameObject);
    }

    protected override void Update()
    {
        if (!_closed && !autoDestroy && World.Time.FrameCount > _shownFrame && World.Input.GetMouseButtonUp(0)) Del();
    }
}
