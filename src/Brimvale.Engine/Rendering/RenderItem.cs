namespace Brimvale.Engine.Rendering;

/// <summary>A renderer with its sort keys as they were when last taken.</summary>
internal readonly record struct RenderItem(Renderer Renderer, int LayerRank, int Order, long Creation)
{
    public static RenderItem Of(Renderer r) => new(r, r.LayerRank, r.SortingOrder, r.CreationIndex);

    /// <summary>Back to front: sorting layer, order in layer, creation.</summary>
    public static bool Before(in RenderItem a, in RenderItem b)
    {
        if (a.LayerRank != b.LayerRank) return a.LayerRank < b.LayerRank;
        if (a.Order != b.Order) return a.Order < b.Order;
        return a.Creation < b.Creation;
    }

    /// <summary>The drawing order as a comparer the sort can inline.</summary>
    public readonly struct BackToFront : IComparer<RenderItem>
    {
        public int Compare(RenderItem a, RenderItem b)
        {
            if (a.LayerRank != b.LayerRank) return a.LayerRank.CompareTo(b.LayerRank);
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            return a.Creation.CompareTo(b.Creation);
        }
    }
}
