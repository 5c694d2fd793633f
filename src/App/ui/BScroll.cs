using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace App.UI;

/// <summary>
/// The toolkit's scroll view: a content object inside a masked UI area that one finger drags (inside the
/// editor, which the desktop counts as, the left mouse button). Free horizontal and free vertical content
/// glides on after a fling, losing a fifth of its speed per frame, and springs back past its ends; paged
/// content turns a page on a swipe longer than <see cref="dragLengByScreenScale"/> of the screen width and
/// eases onto it. Motion counts frames: each frame closes <see cref="backSpeed"/> of the gap.
/// A release is judged only after a press the view accepted.
/// </summary>
public partial class BScroll : ScriptBehaviour
{
    public enum Type
    {
        FreeHorizontal = 0,
        FreeVertical = 1,
        Page = 2,
    }

    public delegate void OnPageChangeDetegate(int index);

    public Type type = Type.FreeHorizontal;

    /// <summary>The unscaled size of one item, in canvas units.</summary>
    public Vector2 itemSize = new(100f, 100f);

    /// <summary>Gaps between columns and between rows.</summary>
    public float colSpace = 10f, rowSpace = 10f;

    /// <summary>Gap between pages.</summary>
    public float pageSpace = 20f;

    /// <summary>Rows and columns per page, and pages. A free vertical layout sets the rows.</summary>
    public int rowCount = 1, colCount = 1, pageCount = 1;

    /// <summary>The far end of free scrolling, set by the layout.</summary>
    public float endLimit;

    /// <summary>Content units per pointer pixel while dragging.</summary>
    public float dragSpeed = 1f;

    /// <summary>Fractions of the screen width (L, R) or height (T, B) outside which a press starts no drag; 0 is off.</summary>
    public float touchLimitL, touchLimitR, touchLimitT, touchLimitB;

    public Mask? mask;

    /// <summary>The visible area's size, measured once.</summary>
    public Vector2 maskSize;

    /// <summary>Its x is the width of one page.</summary>
    public Vector2 pageSize;

    public Transform? trans;

    /// <summary>A drag is in progress (from an accepted press to its release).</summary>
    public bool isTouching;

    /// <summary>The content movement of the last drag step: the inertia.</summary>
    public Vector3 crrTouchDelta;

    /// <summary>Pointer positions at the press and at the last drag step, in screen pixels.</summary>
    public Vector3 downPos, previousPos;

    /// <summary>The share of the remaining distance closed per frame when springing back or settling on a page.</summary>
    public float backSpeed = 0.35f;

    public int currPageIndex;

    /// <summary>A page swipe must be longer than this share of the screen width.</summary>
    public float dragLengByScreenScale = 0.05f;

    /// <summary>While set the view ignores input and stands still.</summary>
    public bool isLock;

    public OnPageChangeDetegate? OnPageChangeEvent;

    protected override void Awake() => trans = Transform;

    protected override void OnEnable() => crrTouchDelta = Vector3.Zero;

    /// <summary>Locks or unlocks the view; locking ends a drag in progress, so the view settles once unlocked.</summary>
    public void Lock(bool b)
    {
        isLock = b;
        if (b) isTouching = false;
    }

    protected override void Update()
    {
        if (isLock) return;
        ReadInput();
        if (!isTouching) Settle();
    }

    private void ReadInput()
    {
        var input = World.Input;
        if (BTool.Platform.IsEditor)
        {
            var p = input.MousePosition;
            if (input.GetMouseButtonDown(0)) Press(p);
            else if (input.GetMouseButton(0)) Drag(p);
            else if (input.GetMouseButtonUp(0)) Release(p);
            return;
        }
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began: Press(touch.Position); break;
            case TouchPhase.Moved: Drag(touch.Position); break;
            case TouchPhase.Ended: Release(touch.Position); break;
        }
    }

    private void Press(Vector2 p)
    {
        var screen = RenderSystem.Of(World).Screen;
        isTouching = !(touchLimitL != 0f && p.X < touchLimitL * screen.Width)
            && !(touchLimitR != 0f && p.X > touchLimitR * screen.Width)
            && !(touchLimitT != 0f && p.Y > touchLimitT * screen.Height)
            && !(touchLimitB != 0f && p.Y < touchLimitB * screen.Height);
        if (!isTouching) return;
        crrTouchDelta = Vector3.Zero;
        downPos = previousPos = new Vector3(p, 0f);
    }

    private void Drag(Vector2 p)
    {
        if (!isTouching || trans is null) return;
        var pointer = new Vector3(p, 0f);
        crrTouchDelta = (pointer - previousPos) * dragSpeed;
        previousPos = pointer;
        var at = trans.LocalPosition;
        if (type == Type.FreeVertical) at.Y += crrTouchDelta.Y;
        else at.X += crrTouchDelta.X;
        trans.LocalPosition = at;
    }

    private void Release(Vector2 p)
    {
        // A release whose press was refused (outside the limits, or before an unlock) is no swipe.
        if (!isTouching) return;
        isTouching = false;
        if (type != Type.Page) return;
        float swipe = p.X - downPos.X;
        float needed = dragLengByScreenScale * RenderSystem.Of(World).Screen.Width;
        if (swipe > needed && currPageIndex > 0) SetPageIndex(currPageIndex - 1);
        else if (swipe < -needed && currPageIndex < pageCount - 1) SetPageIndex(currPageIndex + 1);
    }

    private void Settle()
    {
        if (trans is null) return;
        var at = trans.LocalPosition;
        if (type == Type.Page)
        {
            at.X += backSpeed * (-pageSize.X * currPageIndex - at.X);
        }
        else
        {
            crrTouchDelta += (Vector3.Zero - crrTouchDelta) * 0.2f;
            if (type == Type.FreeHorizontal) at.X = EdgeStepHorizontal(at.X, crrTouchDelta.X);
            else at.Y = EdgeStepVertical(at.Y, crrTouchDelta.Y);
        }
        trans.LocalPosition = at;
    }

    /// <summary>Content scrolls from 0 towards negative x, down to <see cref="endLimit"/>; past either end it springs back.</summary>
    private float EdgeStepHorizontal(float p, float delta)
    {
        if (p > 0f) return p + backSpeed * (0f - p) + delta;
        if (p < endLimit) return endLimit > 0f ? p + backSpeed * (0f - p) + delta : p + backSpeed * (endLimit - p) + delta;
        return p + delta;
    }

    /// <summary>Content scrolls from 0 towards positive y, up to <see cref="endLimit"/>.</summary>
    private float EdgeStepVertical(float p, float delta)
    {
        if (p < 0f) return p + backSpeed * (0f - p) + delta;
        if (p > endLimit) return endLimit > 0f ? p + backSpeed * (endLimit - p) + delta : p + backSpeed * (0f - p) + delta;
        return p + delta;
    }
}
