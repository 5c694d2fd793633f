using Engine.Core;
using Engine.UI;

namespace App.UI;

/// <summary>
/// The content of a yes/no popup window: a question and a callback per answer. Each button sends the window
/// out, hiding its blackboard or leaving it up as the content was set. While the window is on its way out the
/// buttons do nothing, so a quick second tap cannot answer twice.
/// </summary>
public class Confirm : ScriptBehaviour
{
    public delegate void ConfirmDelegate();

    public ConfirmDelegate? ConfirmEvent;
    public ConfirmDelegate? CancelEvent;

    /// <summary>The text that shows the question, set in the template.</summary>
    public Text? text;

    /// <summary>Whether the yes (left) button hides the blackboard when it closes the window.</summary>
    public bool btLCloseBlack = true;

    /// <summary>Whether the no (right) button hides the blackboard when it closes the window.</summary>
    public bool btRCloseBlack = true;

    public void SetContent(string content, ConfirmDelegate? confirmEvent) => SetContent(content, true, true, confirmEvent, null);

    public void SetContent(string content, ConfirmDelegate? confirmEvent, ConfirmDelegate? cancelEvent) =>
        SetContent(content, true, true, confirmEvent, cancelEvent);

    public void SetContent(string content, bool btLCloseBlack, bool btRCloseBlack, ConfirmDelegate? confirmEvent) =>
        SetContent(content, btLCloseBlack, btRCloseBlack, confirmEvent, null);

    public void SetContent(string content, bool btLCloseBlack, bool btRCloseBlack, ConfirmDelegate? confirmEvent, ConfirmDelegate? cancelEvent)
    {
        if (text is not null) text.Content = content;
        this.btLCloseBlack = btLCloseBlack;
        this.btRCloseBlack = btRCloseBlack;
        ConfirmEvent = confirmEvent;
        CancelEvent = cancelEvent;
    }

    /// <summary>The yes button: the confirm callback, then out.</summary>
    public void BtnYesCli()
    {
        if (Leaving) return;
        ConfirmEvent?.Invoke();
        Close(btLCloseBlack);
    }

    /// <summary>The no button: the cancel callback, then out.</summary>
    public void BtnNoCli()
    {
        if (Leaving) return;
        CancelEvent?.Invoke();
        Close(btRCloseBlack);
    }

    /// <summary>Sends this object's window out, with or without its blackboard.</summary>
    public void Close(bool closeBlackAlso) => GetComponent<Window>()?.Out(closeBlackAlso);

    private bool Leaving => GetComponent<Window>() is { IsGoingOut: true };

    protected override void OnDestroy()
    {
        ConfirmEvent = null;
        CancelEvent = null;
    }
}
