using System.Globalization;
using Corvane;
using Orbalt;
using PublisherSdk;

/// <summary>
/// Credits season rewards with the record a league reward carries: one transaction per reward, placement
/// Leaderboard_end_league. Coin flights credit as they land; <see cref="CreditAtOnce"/> is for when none can fly.
/// </summary>
public static class LeagueRewardPayment
{
    public const string Level = "leaderboard";

    /// <summary>Records the transaction of one reward of <paramref name="count"/> coins, with the balance it leads to.</summary>
    public static void Record(CoinManager coins, int count, int balanceBefore) =>
        coins.CreateTrasactionItem(Level, count, TransactionType.In, 0, GameConstants.TransactionCurrencyCost.coins, string.Empty,
            balanceBefore + count, GameConstants.TransactionPlacement.Leaderboard_end_league, string.Empty, string.Empty);

    /// <summary>Adds every reward to the balance now, each with its transaction.</summary>
    public static void CreditAtOnce(IEnumerable<Reward> rewards)
    {
        var coins = CoinManager.Instance;
        if (coins == null)
        {
            Debug.LogWarning("[LeagueRewardPayment] No coin manager: the season's rewards are not credited");
            return;
        }

        foreach (var reward in rewards)
        {
            Record(coins, reward.Count, coins.CoinCount);
            coins.AddCoin(reward.Count, RewardManager.RewardReason);
            Debug.Log("League reward credited: " + reward.Count.ToString(CultureInfo.InvariantCulture));
        }
    }
}
