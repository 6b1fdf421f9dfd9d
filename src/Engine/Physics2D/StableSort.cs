namespace Engine;

/// <summary>
/// Sorts a list in place by a key, equal keys keeping their order, without allocating: an insertion sort, linear on the
/// nearly sorted lists the physics layer keeps from step to step.
/// </summary>
internal static class StableSort
{
    public static void ByKey<T>(List<T> list, Func<T, float> key)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var itemKey = key(item);
            var j = i - 1;
            while (j >= 0 && key(list[j]) > itemKey)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
