/*
 * Slides the centre's pages sideways and raises or lowers the editor frame. ImageMove, OpenEditor
 * and CloseEditor set targets and flags; Update then calls SlidePages and MoveEditor each frame
 * until the positions are reached and the flags cleared. isUIUnable is true while pages slide,
 * which makes OnButtonClick drop presses. Start has to run first: it sets OldImageObj and parks
 * the other pages at vx and the editors at vhy.
 */
using System.Numerics;
using Engine.Core;

namespace App.Menus;

public sealed partial class PCUIManager
{
    /// <summary>Slides page <paramref name="page"/> in from the right and the current one out to the left.</summary>
    public void ImageMove(int page)
    {
        if (Entry(UIGrp, page) is not { } next) return;
        // No flags for the page already shown: SlidePages returns early when both references
        // match, so isUIUnable would stay true and block the buttons.
        if (ReferenceEquals(next, OldImageObj))
        {
            CurImageObj = next;
            return;
        }
        CurImageObj = next;
        isUIUnable = isCIMove = isOIMove = true;
    }

    private void SlidePages(float step)
    {
        if (CurImageObj is null || OldImageObj is null || ReferenceEquals(CurImageObj, OldImageObj)) return;
        if (isOIMove)
        {
            float x = OldImageObj.LocalPosition.X;
            // Stops when no more than one step is left: at x = -1900 with a step of 133 the page
            // jumps to vx, on the right, ready to slide in again.
            if (x > -2000f && x + 2000f > step) OldImageObj.LocalPosition = new Vector3(x - step, 0f, 0f);
            else
            {
                OldImageObj.LocalPosition = vx;
                isOIMove = false;
            }
        }
        if (isCIMove)
        {
            float x = CurImageObj.LocalPosition.X;
            if (x > 0f && x > step) CurImageObj.LocalPosition = new Vector3(x - step, 0f, 0f);
            else
            {
                CurImageObj.LocalPosition = Vector3.Zero;
                isCIMove = false;
            }
        }
        // Both pages must have arrived before presses count again.
        if (!isCIMove && !isOIMove)
        {
            isUIUnable = false;
            OldImageObj = CurImageObj;
        }
    }

    /// <summary>Shows editor <paramref name="editor"/> (1 name, 2 birthday, 3 gender) and raises the frame.</summary>
    private void OpenEditor(int editor)
    {
        if (Entry(UIBabyMenuGrp, editor) is not { } e) return;
        ShowPanel(2, true);
        BabyMenuObj = e;
        e.LocalPosition = Vector3.Zero;
        if (editor == 1 && babyNameInput is not null)
        {
            babyNameInput.Text = ParentsStore.StoredName(World.Store);
            babyNameInput.ActivateInputField();
        }
        // Only one movement at a time: a frame told to rise and fall at once would never arrive.
        isBabyMenuDown = false;
        isBabyMenuUp = true;
    }

    /// <summary>Lowers the frame without saving.</summary>
    private void CloseEditor()
    {
        isBabyMenuUp = false;
        isBabyMenuDown = true;
        babyNameInput?.DeactivateInputField();
    }

    private void MoveEditor(float step)
    {
        if (Entry(UIBabyMenuGrp, 0) is not { } frame) return;
        if (isBabyMenuUp)
        {
            float y = frame.LocalPosition.Y;
            // The cap prevents overshoot: from -400 a step of 66 gives -350, not -334, and the
            // flag clears on the next frame.
            if (y < vsy.Y) frame.LocalPosition = new Vector3(0f, MathF.Min(y + step, vsy.Y), 0f);
            else
            {
                frame.LocalPosition = vsy;
                isBabyMenuUp = false;
            }
        }
        if (isBabyMenuDown)
        {
            float y = frame.LocalPosition.Y;
            if (y > vhy.Y) frame.LocalPosition = new Vector3(0f, MathF.Max(y - step, vhy.Y), 0f);
            else
            {
                // Hidden only now, so the frame stays visible while it sinks.
                ShowPanel(2, false);
                frame.LocalPosition = vhy;
                if (BabyMenuObj is not null) BabyMenuObj.LocalPosition = frame.LocalPosition;
                isBabyMenuDown = false;
            }
        }
    }
}
