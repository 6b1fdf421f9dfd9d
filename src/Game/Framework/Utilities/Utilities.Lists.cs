namespace Corvane;

public static partial class Utilities
{
    /// <summary>A new list holding <paramref name="func"/> of every item, in order.</summary>
    public static List<TOut> Map<TOut, TIn>(List<TIn> list, MapFunc<TOut, TIn> func)
    {
        var result = new List<TOut>(list.Count);
        foreach (var item in list)
        {
            result.Add(func(item));
        }

        return result;
    }

    /// <summary>Removes in place every item for which <paramref name="func"/> is true, walking from the last index.</summary>
    public static void Filter<T>(List<T> list, FilterFunc<T> func)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (func(list[i]))
            {
                list.RemoveAt(i);
            }
        }
    }

    public static void SwapValue<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>Same items with the same multiplicities in any order. Consumes both lists: matched items are removed from each.</summary>
    public static bool CompareLists<T>(List<T> list1, List<T> list2)
    {
        if (list1.Count != list2.Count)
        {
            return false;
        }

        for (var i = list1.Count - 1; i >= 0; i--)
        {
            var item = list1[i];
            var match = list2.FindIndex(other => Equals(item, other));
            if (match < 0)
            {
                return false;
            }

            list1.RemoveAt(i);
            list2.RemoveAt(match);
        }

        return true;
    }

    public static void PrintList<T>(List<T> list) => Debug.Log(string.Join(", ", list));
}
