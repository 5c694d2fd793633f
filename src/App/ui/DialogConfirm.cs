using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.UI;
using EaseType = App.Tween.BTween.EaseType;

namespace App.UI;

/// <summary>A question with a yes and a no button, made from a template and popped in; each button calls its callback and closes it.</summary>
public class DialogConfirm : ScriptBehaviour
{
    public delegate void Delegate();

    /// <summary>The box that pops in; the root when the template names none.</summary>
    public Transform? dialog;

    /// <summary>The question.</summary>
    public Text? text;

    public Delegate? ConfirmEvent;
    public Delegate? CancelEvent;

    public static DialogConfirm? Show(string path, Transform parent, string content, Delegate? confirmEvent) =>
        Show(path, parent, content, confirmEvent, null);

    /// <summary>Shows the dialog from the template at <paramref name="path"/>, filling the area its anchors give it under <paramref name="parent"/>.</summary>
    public static DialogConfirm? Show(string path, Transform parent, string content, Delegate? confirmEvent, Delegate? cancelEvent)
    {
        var world = parent.World;
        var template = world.Resources.Load<GameObject>(path);
        if (template is null) return null;
        var clone = world.Instantiate(template, parent);
        clone.Transform.LocalPosition = Vector3.Zero;
        clone.Transform.LocalScale = Vector3.One;
        if (clone.Transform is RectTransform rt) rt.SizeDelta = Vector2.Zero;
        var confirm = clone.GetComponent<DialogConfirm>();
        if (confirm is null)
        {
            world.Log.Error($"DialogConfirm: the template '{path}' has no DialogConfirm; the dialog is not shown.");
            world.Destroy(clone);
            return null;
        }
        confirm.SetContent(content, confirmEvent, cancelEvent);
        var box = confirm.dialog ??= clone.Transform;
        box.LocalScale = Vector3.Zero;
        BTool.Scale(box, Vector3.One, 0.2f, EaseType.BackEaseOut);
        return confirm;
    }

    public void SetContent(string content, Delegate? confirmEvent, Delegate? cancelEvent)
    {
        if (text is not null) text.Content = content;
        ConfirmEvent = confirmEvent;
        CancelEvent = cancelEvent;
    }

    /// <summary>The yes button: calls the confirm callback if any, then closes.</summary>
    public void BtnYesCli()
    {
        if (!IsAlive) return;
        ConfirmEvent?.Invoke();
        Destroy(GameObject);
    }

    /// <summary>The no button: calls the cancel callback if any, then closes.</summary>
    public void BtnNoCli()
    {
        if (!IsAlive) return;
        CancelEvent?.Invoke();
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        ConfirmEvent = null;
        CancelEvent = null;
    }
}
