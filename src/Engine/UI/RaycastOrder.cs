/*
 * Compare ranks two hits by a chain of keys and stops at the first that differs; Sort applies it
 * in place, leaving the topmost hit at index 0.
 */
namespace Engine.UI;

/// <summary>Orders pointer hits, topmost first (see <see cref="IPointerRaycaster"/>).</summary>
internal static class RaycastOrder
{
    /// <summary>Negative when <paramref name="a"/> lies above <paramref name="b"/>.</summary>
    public static int Compare(in RaycastResult a, in RaycastResult b)
    {
        // Camera depth and the module priorities count only between different raycasters; hits of
        // one raycaster go straight to their own keys.
        if (!ReferenceEquals(a.Module, b.Module) && a.Module is { } ma && b.Module is { } mb)
        {
            var ca = ma.EventCamera;
            var cb = mb.EventCamera;
            if (ca is not null && cb is not null && ca.Depth != cb.Depth) return cb.Depth.CompareTo(ca.Depth);
            if (ma.SortOrderPriority != mb.SortOrderPriority) return mb.SortOrderPriority.CompareTo(ma.SortOrderPriority);
            if (ma.RenderOrderPriority != mb.RenderOrderPriority) return mb.RenderOrderPriority.CompareTo(ma.RenderOrderPriority);
        }
        if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
        // Operands are swapped so that larger comes first: depths 3 and 1 give 1.CompareTo(3),
        // which is negative, so a wins. Distance is not swapped, so the nearest comes first.
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        return a.Distance.CompareTo(b.Distance);
    }

    /// <summary>Stable insertion sort; the lists are short and it allocates nothing.</summary>
    public static void Sort(List<RaycastResult> results)
    {
        for (int i = 1; i < results.Count; i++)
        {
            var item = results[i];
            int j = i - 1;
            while (j >= 0 && Compare(results[j], item) > 0)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }
}
