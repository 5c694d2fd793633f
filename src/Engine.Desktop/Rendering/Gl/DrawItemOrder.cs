namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// Draw order within a camera: by queue; opaque queues by program (fewer switches), blended ones by sorting
/// order and then far to near. Ties keep list order (the sort is made stable by the index).
/// </summary>
internal sealed class DrawItemOrder : IComparer<(DrawItem Item, int Index)>
{
    public static readonly DrawItemOrder Instance = new();

    public int Compare((DrawItem Item, int Index) x, (DrawItem Item, int Index) y)
    {
        var a = x.Item;
        var b = y.Item;
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (ShaderCatalog.IsTransparent(a.Queue))
        {
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            if (a.DistanceSquared != b.DistanceSquared) return b.DistanceSquared.CompareTo(a.DistanceSquared);
        }
        else if (a.Kind != b.Kind)
        {
            return a.Kind.CompareTo(b.Kind);
        }
        return x.Index.CompareTo(y.Index);
    }
}
