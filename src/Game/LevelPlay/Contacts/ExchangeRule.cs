using System.Buffers;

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
        var order = new ItemColors[items.Count];
        FillColourOrder(items, order);
        return new List<ItemColors>(order);
    }

    /// <summary>Runs the whole exchange of one meeting: the colour order and main's lists are taken once, before anything moves.</summary>
    public static void Exchange<TItem>(IExchangeParty<TItem> main, IExchangeParty<TItem> collided)
    {
        var mainItems = main.Items;
        if (mainItems is null || mainItems.Count == 0)
        {
            return;
        }

        // Borrowed for the meeting, so an exchange allocates nothing; another meeting raised meanwhile borrows its own.
        var count = mainItems.Count;
        var order = ArrayPool<ItemColors>.Shared.Rent(count);
        var mainLists = ArrayPool<List<TItem>>.Shared.Rent(count);
        try
        {
            FillColourOrder(mainItems, order);
            for (var i = 0; i < count; i++)
            {
                mainLists[i] = mainItems[order[i]];
            }

            for (var i = 0; i < count; i++)
            {
                var collidedItems = collided.Items;
                if (collidedItems is null || !collidedItems.TryGetValue(order[i], out var collidedList))
                {
                    continue;
                }

                ExchangeAction(order[i], main, mainLists[i], collided, collidedList);
            }
        }
        finally
        {
            Array.Clear(mainLists, 0, count);
            ArrayPool<List<TItem>>.Shared.Return(mainLists);
            ArrayPool<ItemColors>.Shared.Return(order);
        }
    }

    // The order of ColourOrder into the first items.Count places of order: an insertion sort by count, stable, then
    // reversed, on the handful of colours a bubble holds.
    private static void FillColourOrder<TItem>(OrderedDictionary<ItemColors, List<TItem>> items, ItemColors[] order)
    {
        var count = 0;
        foreach (var pair in items)
        {
            var size = pair.Value.Count;
            var at = count;
            while (at > 0 && items[order[at - 1]].Count > size)
            {
                order[at] = order[at - 1];
                at--;
            }

            order[at] = pair.Key;
            count++;
        }

        Array.Reverse(order, 0, count);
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
