/// <summary>Sequence and array helpers of the framework: natural-order sorting, indexed walks and copies without one element.</summary>
public static class ArrayExtensions
{
    /// <summary>
    /// The texts in natural order (item2 before item10), lazily: the longest length is taken now, the keys are built and
    /// sorted on each walk. Keys compare ordinally, so the order is the same on every machine; equal keys keep their input order.
    /// </summary>
    public static IEnumerable<string> CustomSort(this IEnumerable<string> list)
    {
        var maxLen = 0;
        foreach (var text in list)
        {
            maxLen = Math.Max(maxLen, text.Length);
        }

        return list
            .Select(text => (text, key: NaturalSortKey.Of(text, maxLen)))
            .OrderBy(pair => pair.key, StringComparer.Ordinal)
            .Select(pair => pair.text);
    }

    /// <summary>Each item with a running index from <paramref name="start"/>; every walk starts afresh.</summary>
    public static IEnumerable<(int index, T item)> Enumerate<T>(this IEnumerable<T> input, int start)
    {
        var index = start;
        foreach (var item in input)
        {
            yield return (index, item);
            index++;
        }
    }

    /// <summary>A new array without the element at <paramref name="index"/>; <paramref name="source"/> is left as it is.</summary>
    public static T[] RemoveAt<T>(this T[] source, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, source.Length);
        var result = new T[source.Length - 1];
        Array.Copy(source, 0, result, 0, index);
        Array.Copy(source, index + 1, result, index, source.Length - index - 1);
        return result;
    }
}
