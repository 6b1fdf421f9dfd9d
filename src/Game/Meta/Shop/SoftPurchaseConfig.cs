using System.Globalization;
using Corvane;
using PublisherSdk;

/// <summary>
/// An offer paid in coins. The price is the one its button shows; buying takes exactly that from the balance and books
/// the spend, and a balance that is short buys nothing and opens the shop, where coins are sold.
/// </summary>
public sealed class SoftPurchaseConfig : PurchaseConfig
{
    public const string CoinReason = "shop_bought";

    public int Price;

    /// <summary>The coins the button asks for.</summary>
    public int ShownPrice => PriceTexts.Undiscounted(Price, PercentOff);

    public override void DoPurchase(Action? callback, Action? onStep, string placement)
    {
        var coins = CoinManager.InstanceOrNull;
        var price = ShownPrice;
        if (coins == null || coins.CoinCount < price)
        {
            BackToCorrectShop();
            return;
        }

        coins.AddCoin(-price, CoinReason);
        var level = ((LevelManager.InstanceOrNull?.totalLevelIndex ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        coins.CreateTrasactionItem(level, 1, TransactionType.Out, price, GameConstants.TransactionCurrencyCost.coins, string.Empty,
            coins.CoinCount, GameConstants.TransactionPlacement.Shop, ShopManager.SubPlacement(placement), ID);
        callback?.Invoke();
    }

    public override bool CanPurchase() => CoinManager.InstanceOrNull is { } coins && coins.CoinCount >= ShownPrice;

    public override string GetPrice() => PriceTexts.Digits(ShownPrice);

    /// <summary>The shop popup, where coins are sold.</summary>
    public override void BackToCorrectShop()
    {
        Logger.Log(ShopManager.LogTag, "Not enough coins for " + ID + ": it costs " + PriceTexts.Digits(ShownPrice) + "; the shop opens");
        PopupManager.Instance?.Show(nameof(GameConstants.PopupId.shop));
    }
}
