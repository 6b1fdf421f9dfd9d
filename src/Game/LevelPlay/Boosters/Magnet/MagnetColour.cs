namespace Corvane;

/// <summary>
/// The colour the magnet pulls: the colour group of the tapped bubble with the most items, a later group with as many
/// taking the place of an earlier one; a bubble with no groups gives Red.
/// </summary>
public static class MagnetColour
{
    public static ItemColors Choose<T>(IEnumerable<KeyValuePair<ItemColors, List<T>>>? groups)
    {
        var chosen = ItemColors.Red;
        var most = -1;
        foreach (var group in groups ?? Enumerable.Empty<KeyValuePair<ItemColors, List<T>>>())
        {
            if (group.Value.Count >= most)
            {
                most = group.Value.Count;
                chosen = group.Key;
            }
        }

        return chosen;
    }
}
