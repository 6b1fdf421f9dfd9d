namespace Engine;

/// <summary>The order of a draw item: pass, then sorting layer, then order in layer, then place in the scene tree.</summary>
public readonly record struct DrawSortKey(DrawPass Pass, int SortingLayer, int Order, int TreeOrder) : IComparable<DrawSortKey>
{
    public int CompareTo(DrawSortKey other)
    {
        // Compared as numbers: Enum.CompareTo would box both sides on every comparison.
        var c = ((int)Pass).CompareTo((int)other.Pass);
        if (c != 0)
        {
            return c;
        }

        c = SortingLayer.CompareTo(other.SortingLayer);
        if (c != 0)
        {
            return c;
        }

        c = Order.CompareTo(other.Order);
        return c != 0 ? c : TreeOrder.CompareTo(other.TreeOrder);
    }
}
