namespace Engine;

/// <summary>
/// The draw list's items grouped by pass, sorting layer and order in layer: the groups in key order, and a stable
/// placement of every item into its group's range. Its tables grow with the number of groups and are reused.
/// </summary>
internal sealed class SortGroups
{
    private readonly Dictionary<(DrawPass Pass, int Layer, int Order), int> groupOf = new();
    private (DrawPass Pass, int Layer, int Order)[] keys = new (DrawPass, int, int)[16];
    private int[] itemGroup = new int[256];
    private int[] sizes = new int[16];
    private int[] rank = new int[16];
    private int[] starts = new int[17];
    private int[] byRank = new int[16];

    public int GroupCount { get; private set; }

    /// <summary>Finds every item's group and counts the items in each.</summary>
    public void Count(DrawItem[] items, int itemCount)
    {
        groupOf.Clear();
        GroupCount = 0;
        if (itemGroup.Length < itemCount)
        {
            itemGroup = new int[items.Length];
        }

        for (var i = 0; i < itemCount; i++)
        {
            ref readonly var sort = ref items[i].Sort;
            var key = (sort.Pass, sort.SortingLayer, sort.Order);
            if (!groupOf.TryGetValue(key, out var g))
            {
                g = NewGroup(key);
            }

            itemGroup[i] = g;
            sizes[g]++;
        }

        RankGroups();
    }

    /// <summary>Writes the item indices into <paramref name="order"/>, group after group, each group in the order its items came.</summary>
    public void Place(int itemCount, int[] order)
    {
        var next = byRank;
        for (var r = 0; r < GroupCount; r++)
        {
            next[r] = starts[r];
        }

        for (var i = 0; i < itemCount; i++)
        {
            order[next[rank[itemGroup[i]]]++] = i;
        }
    }

    /// <summary>The range of <c>order</c> that the group of rank <paramref name="r"/> fills.</summary>
    public (int From, int To) Range(int r) => (starts[r], starts[r + 1]);

    private int NewGroup((DrawPass Pass, int Layer, int Order) key)
    {
        var g = GroupCount++;
        if (g == keys.Length)
        {
            Array.Resize(ref keys, g * 2);
            Array.Resize(ref sizes, g * 2);
            Array.Resize(ref rank, g * 2);
            Array.Resize(ref byRank, g * 2);
            Array.Resize(ref starts, g * 2 + 1);
        }

        keys[g] = key;
        sizes[g] = 0;
        groupOf.Add(key, g);
        return g;
    }

    /// <summary>Orders the groups by key (few of them: an insertion sort) and lays out their ranges.</summary>
    private void RankGroups()
    {
        for (var g = 0; g < GroupCount; g++)
        {
            byRank[g] = g;
        }

        for (var i = 1; i < GroupCount; i++)
        {
            var current = byRank[i];
            var j = i - 1;
            while (j >= 0 && Compare(keys[byRank[j]], keys[current]) > 0)
            {
                byRank[j + 1] = byRank[j];
                j--;
            }

            byRank[j + 1] = current;
        }

        var start = 0;
        for (var r = 0; r < GroupCount; r++)
        {
            var g = byRank[r];
            rank[g] = r;
            starts[r] = start;
            start += sizes[g];
        }

        starts[GroupCount] = start;
    }

    private static int Compare((DrawPass Pass, int Layer, int Order) a, (DrawPass Pass, int Layer, int Order) b)
    {
        var c = ((int)a.Pass).CompareTo((int)b.Pass);
        if (c != 0)
        {
            return c;
        }

        c = a.Layer.CompareTo(b.Layer);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
