using PublisherSdk;

namespace Corvane;

/// <summary>
/// The player's coin balance: the one place it changes. Every change goes through <see cref="AddCoin"/> with a reason and is
/// announced as "COIN_UPDATED"; the saved copy lives in the game manager.
/// </summary>
public sealed class CoinManager : SingletonComponent<CoinManager>
{
    public static class Events
    {
        public static readonly string COIN_UPDATED = "COIN_UPDATED";
    }

    /// <summary>The on-screen balance; set in the scene.</summary>
    public Text? coinCountTxt;

    private bool warnedMissingText;

    public int CoinCount { get; private set; }

    public int GetCoinCount() => CoinCount;

    /// <summary>How many coins each developer key (X adds, V takes) moves.</summary>
    public const int DeveloperKeyCoins = 20;

    // The coin developer keys have this one owner, however many counters are on screen (the home, the shop, a popup):
    // releasing X adds 20, V takes 20, both may fire in one frame, and they answer while a counter shows the balance.
    protected override void Update()
    {
        if (!CoinContainer.AnyShown)
        {
            return;
        }

        if (Input.GetDeveloperKeyUp(KeyCode.X))
        {
            AddCoin(DeveloperKeyCoins, "custom");
        }

        if (Input.GetDeveloperKeyUp(KeyCode.V))
        {
            AddCoin(-DeveloperKeyCoins, "custom");
        }
    }

    /// <summary>
    /// The balance after adding <paramref name="amount"/> to <paramref name="balance"/>: never above the save's ceiling, so a
    /// balance near the integer limit cannot wrap round to a negative one. Below zero stays allowed for the developer's
    /// shortcuts, down to the ceiling's mirror.
    /// </summary>
    public static int BalanceAfter(long balance, long amount) =>
        (int)Math.Clamp(balance + amount, -SaveSectionReader.MaxSavedCount, SaveSectionReader.MaxSavedCount);

    /// <summary>
    /// Adds <paramref name="amount"/> (negative to spend); callers check prices first. The balance stays within
    /// <see cref="BalanceAfter"/>'s bounds, and "COIN_UPDATED" carries the change actually made.
    /// </summary>
    public void AddCoin(int amount, string procedureType)
    {
        var before = CoinCount;
        CoinCount = BalanceAfter(before, amount);
        amount = CoinCount - before;
        var gameManager = GameManager.Instance;
        if (gameManager != null)
        {
            gameManager.NumCoins2 = CoinCount;
        }

        if (coinCountTxt != null)
        {
            coinCountTxt.Value = GameManager.AbbreviateNumber(CoinCount);
        }
        else if (!warnedMissingText)
        {
            warnedMissingText = true;
            Logger.LogWarning(nameof(CoinManager), "No coin text is set; the balance is kept but not shown");
        }

        EventManager.TriggerEvent(Events.COIN_UPDATED, new EventParam { paramInt = amount, paramStr = procedureType });
    }

    /// <summary>
    /// Builds the analytics record of a coin transaction and raises "TRANSACTION_ITEM_CREATED" with it.
    /// The balance is not touched: callers change it through <see cref="AddCoin"/>. The local currency is always left empty.
    /// </summary>
    public TransactionRecord CreateTrasactionItem(
        string level,
        float nbUnits,
        TransactionType transactionType,
        double unitCost,
        GameConstants.TransactionCurrencyCost currencyUsed,
        string iapLocalCurrency,
        double newBalance,
        GameConstants.TransactionPlacement placement,
        string subPlacement,
        string placementId)
    {
        _ = iapLocalCurrency;
        var record = new TransactionRecord
        {
            itemName = GameConstants.TransactionItemName.Coins,
            itemType = ItemType.soft_currency,
            nbUnits = nbUnits,
            transactionType = transactionType,
            level = level,
            unitCost = unitCost,
            currencyUsed = currencyUsed,
            balance = newBalance,
            iapLocalCurrency = string.Empty,
            placement = placement,
            subPlacement = subPlacement,
            placementId = placementId,
        };
        EventManager.TriggerEvent(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED, new EventParam { paramobject = record, paramStr = string.Empty });
        return record;
    }
}
