using System.Numerics;
using App.Audio;
using Engine.Rendering;

namespace App.Menus;

public partial class NMMUIManager
{
    /// <summary>Height of the strip in the canvas: the centre cover's lower edge clears the bottom row's buttons.</summary>
    public const float StripY = -20f;

    /// <summary>Slide speed of the strip, canvas units per second.</summary>
    public const float SlideSpeed = 2000f;

    public static readonly Color CentreTint = new(1f, 1f, 1f, 1f);
    public static readonly Color SideTint = new(0.5f, 0.5f, 0.5f, 1f);

    public int bookMaxNum = 4;
    public float apartDist = 600f;
    public float baseScale = 0.7f;
    public float bookAimTx;
    public float bookCurTx;

    /// <summary>The book in the centre, 0..3 at rest.</summary>
    public int CycleNum;

    public bool isBookMove;
    public bool isLeftMove;
    public bool isRightMove;

    /// <summary>The strip slides left and the book on the right comes to the centre.</summary>
    public void LeftMove()
    {
        if (isBookMove) return;
        isBookMove = true;
        isLeftMove = true;
        bookAimTx -= apartDist;
        // The book out of sight waits on the right.
        SetCoverX((CycleNum + 2) % bookMaxNum, CoverX((CycleNum + 1) % bookMaxNum) + apartDist);
        SoundManager.GetInstance()?.Play("choosebook", false);
    }

    /// <summary>The strip slides right and the book on the left comes to the centre.</summary>
    public void RightMove()
    {
        if (isBookMove) return;
        isBookMove = true;
        isRightMove = true;
        bookAimTx += apartDist;
        SetCoverX((CycleNum + 2) % bookMaxNum, CoverX((CycleNum + 3) % bookMaxNum) - apartDist);
        SoundManager.GetInstance()?.Play("choosebook", false);
    }

    /// <summary>Puts book <paramref name="book"/> in the centre without a slide, as if stepped there from book 0.</summary>
    private void PlaceAt(int book)
    {
        for (int i = 0; i < book; i++)
        {
            bookAimTx -= apartDist;
            SetCoverX((CycleNum + 2) % bookMaxNum, CoverX((CycleNum + 1) % bookMaxNum) + apartDist);
            SetStripX(bookAimTx);
            CycleNum = (CycleNum + 1) % bookMaxNum;
        }
        for (int i = 0; i < bookObjGrp.Length; i++)
        {
            bool centre = i == book;
            SetScale(i, centre ? 1f : baseScale);
            bookObjGrp[i].Color = centre ? CentreTint : SideTint;
        }
    }

    private void Slide()
    {
        if (!isBookMove || bookCtrlObj is null) return;
        bookCurTx = bookCtrlObj.LocalPosition.X;
        float step = SlideSpeed * World.Time.DeltaSeconds;
        if (isLeftMove)
        {
            if (bookCurTx > bookAimTx) SetStripX(bookCurTx - step);
            else Arrive((CycleNum + 1) % bookMaxNum);
        }
        else if (isRightMove)
        {
            if (bookCurTx < bookAimTx) SetStripX(bookCurTx + step);
            else Arrive((CycleNum + 3) % bookMaxNum);
        }
        Rescale();
    }

    private void Arrive(int centre)
    {
        SetStripX(bookAimTx);
        CycleNum = centre;
        for (int i = 0; i < bookObjGrp.Length; i++) bookObjGrp[i].Color = i == CycleNum ? CentreTint : SideTint;
        isBookMove = false;
        isLeftMove = false;
        isRightMove = false;
    }

    /// <summary>The cover leaving the centre shrinks and the one arriving grows with the strip's place in the loop.</summary>
    private void Rescale()
    {
        if (bookCtrlObj is null || bookObjGrp.Length < 4) return;
        bookCurTx = bookCtrlObj.LocalPosition.X;
        float d = apartDist, loop = bookMaxNum * d;
        float t = bookCurTx % loop;
        if (t > 0f) t -= loop;
        float s = baseScale;
        for (int k = 0; k < 4; k++)
        {
            float lo = -(k + 1) * d, hi = -k * d;
            if (t > lo && t < hi)
            {
                SetScale(k, s + ((k + 1) * d + t) * 0.3f / d);
                SetScale((k + 1) % 4, s + (-k * d - t) * 0.3f / d);
                return;
            }
        }
    }

    private float CoverX(int book) => book < bookObjGrp.Length ? bookObjGrp[book].Transform.LocalPosition.X : 0f;

    private void SetCoverX(int book, float x)
    {
        if (book < bookObjGrp.Length) bookObjGrp[book].Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    private void SetStripX(float x)
    {
        if (bookCtrlObj is not null) bookCtrlObj.LocalPosition = new Vector3(x, StripY, 0f);
    }

    private void SetScale(int book, float scale)
    {
        if (book < bookObjGrp.Length) bookObjGrp[book].Transform.LocalScale = new Vector3(scale);
    }
}
