using System.Globalization;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// The play-on that both failed-level popups offer ("level_failed", and "life_fail" while lives are in use): bought for
/// coins (each play-on of a level costs the price once more) or paid by a rewarded video, it raises "LEVEL_PLAY_ON" and
/// the level goes on where it stopped.
/// </summary>
public static class PlayOn
{
    public const string CoinReason = "play_on_bought";
    public const string PlacementId = "play_on";

    /// <summary>What the next play-on of the level costs after <paramref name="playOnsSoFar"/> bought ones.</summary>
    public static int PriceSum(int price, int playOnsSoFar) => price * (playOnsSoFar + 1);

    /// <summary>
    /// Buys the play-on for <paramref name="priceSum"/> coins. With too few coins the shop opens and the result is false;
    /// otherwise the popup is locked (<paramref name="lockPopup"/>), the coins are spent and booked, the play-on is raised
    /// with <paramref name="price"/> and counted for the level, and the result is true.
    /// </summary>
    public static bool BuyWithCoins(int levelIndex, int priceSum, int price, string failReason, Action lockPopup)
    {
        var coins = CoinManager.Instance;
        if (coins == null || coins.CoinCount < priceSum)
        {
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.shop));
            return false;
        }

        lockPopup();
        coins.AddCoin(-priceSum, CoinReason);
        coins.CreateTrasactionItem((levelIndex + 1).ToString(CultureInfo.InvariantCulture), 1, TransactionType.Out, priceSum,
            GameConstants.TransactionCurrencyCost.coins, string.Empty, coins.CoinCount, GameConstants.TransactionPlacement.Level_end,
            string.Empty, PlacementId);
        Raise(price, failReason, byVideo: false);
        if (GameManager.InstanceOrNull is { } game)
        {
            game.PlayOnCurrentLevelMultiplier++;
        }

        return true;
    }

    /// <summary>
    /// The end of the play-on video: watched to the end, the level's video is used up and the play-on raised (true);
    /// otherwise that is logged (false) and the popup goes on to its retry.
    /// </summary>
    public static bool AfterVideo(bool watched, int price, string failReason)
    {
        if (!watched)
        {
            Debug.Log(AdPlacements.VideoNotWatched);
            return false;
        }

        if (GameManager.InstanceOrNull is { } game)
        {
            game.AdWatchedInCurrentLevel = true;
        }

        Raise(price, failReason, byVideo: true);
        return true;
    }

    private static void Raise(int price, string failReason, bool byVideo) =>
        EventManager.TriggerEvent(
            GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON,
            new EventParam { paramInt = price, paramStr = failReason, paramBool = byVideo });
}
