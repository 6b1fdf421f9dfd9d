namespace Corvane;

/// <summary>
/// The board's weighted draw: r is drawn in 0..total (both ends possible) and the first entry whose closed range holds it
/// wins, so a number on a shared boundary goes to the earlier entry. The entries are a dictionary's, in the order they
/// were added (it is only ever written in place), walked without boxing its enumerator.
/// </summary>
public static class WeightedPick
{
    /// <summary>The key picked from <paramref name="weights"/> in their order; <paramref name="fallback"/> when none matches.</summary>
    public static TKey Pick<TKey>(Dictionary<TKey, float> weights, TKey fallback)
        where TKey : notnull
    {
        var total = 0f;
        foreach (var pair in weights)
        {
            total += pair.Value;
        }

        var r = Random.Range(0f, total);
        return Lookup(weights, r, fallback);
    }

    /// <summary>The entry whose closed range from the running total before it to the total after it holds <paramref name="r"/>.</summary>
    public static TKey Lookup<TKey>(Dictionary<TKey, float> weights, float r, TKey fallback)
        where TKey : notnull
    {
        var before = 0f;
        foreach (var pair in weights)
        {
            var after = before + pair.Value;
            if (r >= before && r <= after)
            {
                return pair.Key;
            }

            before = after;
        }

        return fallback;
    }
}
