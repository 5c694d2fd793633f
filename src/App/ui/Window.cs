using System.Numerics;
using App.Core;
using App.Tween;
using Engine.Core;
using Engine.UI;
using EaseType = App.Tween.BTween.EaseType;

namespace App.UI;

/// <summary>
/// A modal window of the popup layer. It comes in by growing from nothing where it stands (scale-in) or by
/// sliding from one place to another (move-in), and goes out the same way in reverse; behind it its own
/// blackboard (the "Prefabs/BlackBoard" template) fades in to 0.7 alpha and, if asked, closes the window
/// when tapped. <see cref="PopupManager"/> makes and reuses windows, one per template.
/// </summary>
public class Window : ScriptBehaviour
{
    public delegate void Handler();

    /// <summary>Resource path of the blackboard template: a full-screen UI image with a <see cref="FitScreen"/>.</summary>
    public const string BlackBoardPath = "Prefabs/BlackBoard";

    /// <summary>The blackboard's alpha once faded in, and the seconds the fade takes.</summary>
    public const float BlackAlpha = 0.7f, BlackFadeSeconds = 0.1f;

    /// <summary>Seconds of the scale-in and scale-out, and of the move-in and move-out.</summary>
    public const float ScaleSeconds = 0.2f, MoveSeconds = 0.3f;

    public Handler? InFinishEvent;
    public Handler? StartOutEvent;
    public Handler? OutFinishEvent;

    /// <summary>This window's own blackboard, or null.</summary>
    public Image? blackBoard;

    private readonly string blackBoardPath = BlackBoardPath;

    /// <summary>The scale a scale-in grows to.</summary>
    public Vector3 defaultScale = Vector3.One;

    /// <summary>Where the last move-in started, and where a move-out returns to (local position).</summary>
    public Vector3 fromPos;

    /// <summary>The last entry was a scale-in (else a move-in); it picks the out animation.</summary>
    public bool useScale;

    /// <summary>Whether the current out animation hides the blackboard at its end.</summary>
    public bool canCloseBlack = true;

    /// <summary>From the start of an entry until the end of the out animation.</summary>
    public bool IsShow;

    /// <summary>An out animation is running; a button of the window should not act twice meanwhile.</summary>
    public bool IsGoingOut { get; private set; }

    // A caller's wish to hear when this exit is over; dropped when an entry interrupts the exit.
    [NonSerialized] private Handler? _outEndOnce;
    [NonSerialized] private BTween.EndHandler? _inFinish;
    [NonSerialized] private BTween.EndHandler? _outFinish;
    [NonSerialized] private ButtonEvent.OnPressHandler? _blackClose;

    public void SetStartOutEvent(Handler? handler) => StartOutEvent = handler;

    public void SetOutFinishEvent(Handler? handler) => OutFinishEvent = handler;

    public void SetInFinishEvent(Handler? handler) => InFinishEvent = handler;

    /// <summary>Puts this window's blackboard under <paramref name="parent"/> and fades it in; with
    /// <paramref name="cliBlackClose"/> a tap on it closes the window. Without a template it shows none.</summary>
    public void ShowBlackboard(Transform parent, bool cliBlackClose)
    {
        if (!blackBoard.Exists())
        {
            blackBoard = null;
            if (World.Resources.Exists(blackBoardPath) && World.Resources.Load<GameObject>(blackBoardPath) is { } template)
            {
                var clone = World.Instantiate(template);
                blackBoard = clone.GetComponent<Image>();
                if (blackBoard is null)
                {
                    World.Log.Error($"Window: the blackboard template '{blackBoardPath}' has no image; the window shows without one.");
                    World.Destroy(clone);
                }
            }
        }
        if (blackBoard is null) return;
        var board = blackBoard.Transform;
        board.SetParent(parent, false);
        // The latest popup's blackboard covers every window already open.
        board.SetAsLastSibling();
        board.LocalPosition = Vector3.Zero;
        blackBoard.GetComponent<FitScreen>()?.Refresh();
        BTool.Alpha(board, 0f);
        if (!blackBoard.Enabled) blackBoard.Enabled = true;
        BTool.Alpha(board, BlackAlpha, BlackFadeSeconds);
        if (cliBlackClose) BTool.SetButtonEvent(board, _blackClose ??= CliBlackClose);
    }

    /// <summary>Grows the window from nothing to <see cref="defaultScale"/> with a slight overshoot.</summary>
    public void ScaleIn()
    {
        Enter();
        GameObject.GetComponent<StartMove>()?.StopMove();
        BTool.Scale(Transform, Vector3.Zero);
        BTool.Scale(Transform, defaultScale, ScaleSeconds, EaseType.BackEaseOut, _inFinish ??= InFinish);
        useScale = true;
    }

    /// <summary>Slides the window from <paramref name="fromPos"/> to <paramref name="toPos"/>; already there, it only shows.</summary>
    public void MoveIn(Vector3 fromPos, Vector3 toPos)
    {
        this.fromPos = fromPos;
        Enter();
        // A window that last left by shrinking would slide in at zero size: it comes back at its full size.
        GameObject.GetComponent<StartScale>()?.StopScale();
        if (StartScale.IsZero(Transform.LocalScale)) BTool.Scale(Transform, defaultScale);
        if (Vector3.DistanceSquared(Transform.LocalPosition, toPos) < 1e-10f) return;
        BTool.Move(Transform, toPos, MoveSeconds, false, EaseType.BackEaseOut, _inFinish ??= InFinish);
        useScale = false;
    }

    public void InFinish() => InFinishEvent?.Invoke();

    public void Out() => Out(true);

    /// <summary>Shrinks the window away (after a scale-in) or slides it back (after a move-in); with
    /// <paramref name="canCloseBlack"/> its blackboard goes too at the end.</summary>
    public void Out(bool canCloseBlack)
    {
        this.canCloseBlack = canCloseBlack;
        IsGoingOut = true;
        if (useScale)
        {
            GameObject.GetComponent<StartMove>()?.StopMove();
            BTool.Scale(Transform, Vector3.Zero, ScaleSeconds, EaseType.BackEaseIn, _outFinish ??= OutFinish);
        }
        else
        {
            GameObject.GetComponent<StartScale>()?.StopScale();
            BTool.Move(Transform, fromPos, MoveSeconds, false, EaseType.BackEaseIn, _outFinish ??= OutFinish);
        }
        StartOutEvent?.Invoke();
    }

    /// <summary>The end of the out animation: hides the window (and, if asked, its blackboard), then tells.</summary>
    public void OutFinish()
    {
        GameObject.SetActive(false);
        IsShow = false;
        IsGoingOut = false;
        if (canCloseBlack && blackBoard.Exists()) blackBoard!.Enabled = false;
        OutFinishEvent?.Invoke();
        var once = _outEndOnce;
        _outEndOnce = null;
        once?.Invoke();
    }

    /// <summary>The blackboard's tap handler: a release closes the window, a press does nothing.</summary>
    public void CliBlackClose(bool isDown)
    {
        if (!isDown) Out(true);
    }

    /// <summary>Calls <paramref name="handler"/> once when the exit under way ends; an entry before then drops it.</summary>
    internal void CallWhenOut(Handler? handler) => _outEndOnce = handler;

    /// <summary>Destroys the blackboard and forgets the exit callbacks; the entry callback stays.</summary>
    public void Destroy()
    {
        if (blackBoard.Exists()) World.Destroy(blackBoard!.GameObject);
        blackBoard = null;
        StartOutEvent = null;
        OutFinishEvent = null;
        _outEndOnce = null;
    }

    protected override void OnDestroy() => PopupManager.Destroy();

    private void Enter()
    {
        _outEndOnce = null;
        IsGoingOut = false;
        IsShow = true;
        if (!GameObject.ActiveInHierarchy) GameObject.SetActive(true);
    }
}
