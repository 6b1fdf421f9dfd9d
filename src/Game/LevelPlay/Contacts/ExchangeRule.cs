namespace Corvane;

/// <summary>
/// What happens when two containers meet for the first time: every colour both hold ends in one of them.
/// The side holding fewer colours takes a colour; with equal counts of two or more the main side takes it;
/// between two single-colour bubbles the larger one takes it (the collided one on a tie).
/// </summary>
public static class ExchangeRule
{
    /// <summary>The receiver of one colour, given the colour counts of both sides at that moment.</summary>
    public static ExchangeReceiver ReceiverOf(int mainColorCount, int collidedColorCount, float mainScaleX, float collidedScaleX)
    {
        if (mainColorCount < 1 || collidedColorCount < 1)
        {
            return ExchangeReceiver.None;
        }

        if (mainColorCount == 1 && collidedColorCount == 1)
        {
            return mainScaleX > collidedScaleX ? ExchangeReceiver.Main : ExchangeReceiver.Collided;
        }

        if (mainColorCount == 1)
        {
            return ExchangeReceiver.Main;
        }

        if (collidedColorCount == 1)
        {
            return ExchangeReceiver.Collided;
        }

        return collidedColorCount >= mainColorCount ? ExchangeReceiver.Main : ExchangeReceiver.Collided;
    }

    /// <summary>
    /// The main side's colours by item count, largest first; among equal counts the colour that entered later comes first
    /// (a stable ascending sort by count, then reversed).
    /// </summary>
    public static List<ItemColors> ColourOrder<TItem>(OrderedDictionary<ItemColors, List<TItem>> items)
    {
        var order = new List<ItemColors>(items.Count);
        foreach (var pair in items)
        {
            order.Add(pair.Key);
        }

        var ascending = order.OrderBy(c => items[c].Count).ToList();
        ascending.Reverse();
        return ascending;
    }

    /// <summary>Runs the whole exchange of one meeting: the colour order and main's lists are taken once, before anything moves.</summary>
    public static void Exchange<TItem>(IExchangeParty<TItem> main, IExchangeParty<TItem> collided)
    {
        var mainItems = main.Items;
        if (mainItems is null || mainItems.Count == 0)
        {
            return;
        }

        var order = ColourOrder(mainItems);
        var mainLists = new List<List<TItem>>(order.Count);
        foreach (var color in order)
        {
            mainLists.Add(mainItems[color]);
        }

        for (var i = 0; i < order.Count; i++)
        {
            var collidedItems = collided.Items;
            if (collidedItems is null || !collidedItems.TryGetValue(order[i], out var collidedList))
            {
                continue;
            }

            ExchangeAction(order[i], main, mainLists[i], collided, collidedList);
        }
    }

    /// <summary>Moves one shared colour to its receiver; the giver then drops it.</summary>
    public static ExchangeReceiver ExchangeAction<TItem>(
        ItemColors color,
        IExchangeParty<TItem> main,
        List<TItem> mainList,
        IExchangeParty<TItem> collided,
        List<TItem> collidedList)
    {
        var receiver = ReceiverOf(main.Items?.Count ?? 0, collided.Items?.Count ?? 0, main.ScaleX, collided.ScaleX);
        switch (receiver)
        {
            case ExchangeReceiver.Main:
                main.Receive(color, collidedList);
                collided.Give(color);
                break;
            case ExchangeReceiver.Collided:
                collided.Receive(color, mainList);
                main.Give(color);
                break;
        }

        return receiver;
    }
}
