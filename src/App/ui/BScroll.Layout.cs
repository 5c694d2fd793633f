using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace App.UI;

public partial class BScroll
{
    /// <summary>
    /// Lays <paramref name="items"/> out under the content at <paramref name="itemScale"/>: in a row
    /// (free horizontal), in rows of <see cref="colCount"/> (free vertical; an incomplete last row is left
    /// where it is), or page by page, row by row (paged). Sets <see cref="endLimit"/> and the page width,
    /// then reports the current page.
    /// </summary>
    public void SetPos(Transform[] items, Vector3 itemScale)
    {
        var content = trans ??= Transform;
        if (maskSize == Vector2.Zero)
        {
            mask = content.Parent?.GameObject.GetComponent<Mask>();
            if (mask is null) World.Log.Error("BScroll的父级找不到Mask");
            else maskSize = mask.RectTransform.Rect.Size * mask.Transform.LocalScale.X;
        }

        float sx = itemScale.X * itemSize.X, sy = itemScale.Y * itemSize.Y;
        float stepX = sx + colSpace, stepY = sy + rowSpace;
        float left = colSpace + sx / 2f - maskSize.X / 2f;
        float top = maskSize.Y / 2f - sy / 2f - rowSpace;
        int n = items.Length;
        switch (type)
        {
            case Type.FreeHorizontal:
                endLimit = maskSize.X - stepX * n - colSpace;
                for (int i = 0; i < n; i++) Place(items[i], itemScale, left + stepX * i, top);
                break;
            case Type.FreeVertical:
                rowCount = colCount == 0 ? 0 : n / colCount;
                endLimit = colSpace + stepY * rowCount - maskSize.Y;
                pageSize.X = PageWidth(stepX);
                for (int r = 0; r < rowCount; r++)
                    for (int c = 0; c < colCount; c++)
                        Place(items[r * colCount + c], itemScale, left + stepX * c, top - stepY * r);
                break;
            case Type.Page:
                pageSize.X = PageWidth(stepX);
                int perPage = rowCount * colCount;
                if (perPage <= 0) break;
                for (int i = 0; i < n; i++)
                {
                    int p = i / perPage, r = i % perPage / colCount, c = i % colCount;
                    Place(items[i], itemScale, left + p * pageSize.X + stepX * c, top - stepY * r);
                }
                break;
        }
        Report();
    }

    /// <summary>One page back, from the first to the last.</summary>
    public void PriviousPage()
    {
        currPageIndex = currPageIndex <= 0 ? pageCount - 1 : currPageIndex - 1;
        Report();
    }

    /// <summary>One page on, from the last to the first.</summary>
    public void NextPage()
    {
        currPageIndex = currPageIndex >= pageCount - 1 ? 0 : currPageIndex + 1;
        Report();
    }

    /// <summary>Goes to page <paramref name="index"/> as given; the content settles there.</summary>
    public void SetPageIndex(int index)
    {
        currPageIndex = index;
        Report();
    }

    /// <summary>Puts the content's local x at <paramref name="x"/> at once, without inertia.</summary>
    public void LocateToPoxX(float x) => Locate(x, horizontal: true);

    /// <summary>Puts the content's local y at <paramref name="y"/> at once, without inertia.</summary>
    public void LocateToPoxY(float y) => Locate(y, horizontal: false);

    /// <summary>Does nothing: items are not located by index.</summary>
    public void LocateToItemIndex(int index) { }

    private void Locate(float value, bool horizontal)
    {
        crrTouchDelta = Vector3.Zero;
        var content = trans ??= Transform;
        var at = content.LocalPosition;
        if (horizontal) at.X = value;
        else at.Y = value;
        content.LocalPosition = at;
    }

    private float PageWidth(float stepX) => pageSpace + stepX * colCount;

    private void Place(Transform item, Vector3 itemScale, float x, float y)
    {
        item.SetParent(trans, false);
        item.LocalScale = itemScale;
        item.LocalPosition = new Vector3(x, y, 0f);
    }

    private void Report() => OnPageChangeEvent?.Invoke(currPageIndex);
}
