/*
 * Compares the sort keys captured in each item, not the renderers' current values, and keeps no
 * state.
 */
namespace Brimvale.Engine.Rendering;

/// <summary>Back to front: sorting layer, order in layer, creation.</summary>
internal sealed class RenderItemComparer : IComparer<RenderItem>
{
    public static readonly RenderItemComparer Instance = new();

    public int Compare(RenderItem a, RenderItem b)
    {
        // A lower layer wins outright: rank 1, order 9 sorts before rank 2, order 0.
        if (a.LayerRank != b.LayerRank) return a.LayerRank.CompareTo(b.LayerRank);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Creation.CompareTo(b.Creation);
    }
}
