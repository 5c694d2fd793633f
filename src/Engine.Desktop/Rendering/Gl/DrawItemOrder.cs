namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// Draw order within a camera: by queue; opaque queues by shader (fewer program switches), blended ones by sorting
/// order and then far to near. Ties keep list order (the sort is made stable by the index).
/// </summary>
internal static class DrawItemOrder
{
    /// <summary>
    /// Insertion sort in place: draw lists are short and mostly in order from the frame before, and the
    /// framework's sorts allocate on every call.
    /// </summary>
    public static void Sort(List<(DrawItem Item, int Index)> items)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    public static int Compare((DrawItem Item, int Index) x, (DrawItem Item, int Index) y)
    {
        var a = x.Item;
        var b = y.Item;
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (ShaderCatalog.IsTransparent(a.Queue))
        {
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            if (a.DistanceSquared != b.DistanceSquared) return b.DistanceSquared.CompareTo(a.DistanceSquared);
        }
        else if (a.Shader.Id != b.Shader.Id)
        {
            return a.Shader.Id.CompareTo(b.Shader.Id);
        }
        return x.Index.CompareTo(y.Index);
    }
}
