/*
 * While enabled, turns the pair sent with ITEM_EXCHANGE into containers, the toucher's first as
 * the main side, and lets ExchangeRule move the colours they share.
 */
namespace Corvane;

/// <summary>Applies the exchange rule when two containers meet for the first time.</summary>
public sealed class ItemOperations : Behaviour
{
    public ItemContainer? lastMainContainer;
    public ItemContainer? lastCollidedContainer;

    private readonly EventSubscriptions subscriptions;

    public ItemOperations() => subscriptions = new() { { GameConstants.PUZZLE_GAME.ITEM_EXCHANGE, ItemExchange } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    public void ItemExchange(EventParam p)
    {
        if (p.paramObjs is not { Length: >= 2 })
        {
            return;
        }

        var main = p.paramObjs[0] != null ? p.paramObjs[0].GetComponent<ItemContainer>() : null;
        var collided = p.paramObjs[1] != null ? p.paramObjs[1].GetComponent<ItemContainer>() : null;
        if (main == null || collided == null)
        {
            return;
        }

        // TouchManager empties and reuses the pair array once the raise returns, so the containers
        // are kept here instead of the array.
        lastMainContainer = main;
        lastCollidedContainer = collided;
        // With main holding Red and Green and collided only Red, the counts are 2 and 1, so
        // collided receives Red and main keeps Green.
        ExchangeRule.Exchange<Item>(main, collided);
    }

    /// <summary>Moves one colour between the pair being exchanged.</summary>
    public void ExchangeAction(ItemColors itemColor, List<Item> mainConItems, List<Item> collidedConItems)
    {
        // Works on the pair of the latest ItemExchange, so nothing moves before the first one.
        if (lastMainContainer != null && lastCollidedContainer != null)
        {
            ExchangeRule.ExchangeAction<Item>(itemColor, lastMainContainer, mainConItems, lastCollidedContainer, collidedConItems);
        }
    }
}
