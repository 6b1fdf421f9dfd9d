using System.Globalization;
using Orbalt;

/// <summary>
/// What the season-end window says and pays: the result sentence with the final rank in the result's colour, the league's
/// shown name, and the rewards of the result (a promotion's new league, a top-three place's reward).
/// </summary>
public static class LeagueEndTexts
{
    public const string DemoteColor = "#FF0000";
    public const string PromoteColor = "#00CD06";
    public const string StayColor = "#FDAB00";

    /// <summary>The sentence for <paramref name="result"/> at 0-based <paramref name="rank"/> in the league named <paramref name="leagueName"/>.</summary>
    public static string Description(LeaderBoardLeagueResult result, int rank, string leagueName)
    {
        var (sentence, color) = result switch
        {
            LeaderBoardLeagueResult.Demote => ("You finished {0} and dropped down to the {1}...", DemoteColor),
            LeaderBoardLeagueResult.Promote => ("You finished {0} and were promoted to the {1}!", PromoteColor),
            LeaderBoardLeagueResult.Stay => ("You finished {0} and kept your position in the {1}!", StayColor),
            _ => (string.Empty, string.Empty),
        };
        if (sentence.Length == 0)
        {
            return string.Empty;
        }

        var shownRank = "<color=" + color + ">#" + (rank + 1).ToString(CultureInfo.InvariantCulture) + "</color=" + color + ">";
        return string.Format(CultureInfo.InvariantCulture, sentence, shownRank, leagueName);
    }

    /// <summary>The league's full name from its localisation key when it has one, else its short name.</summary>
    public static string LeagueName(LeagueData league)
    {
        if (string.IsNullOrEmpty(league.LocalizationKeyForFullName))
        {
            return league.Name;
        }

        return Localization.TryGetTranslation(league.LocalizationKeyForFullName, out var text) ? text : league.Name;
    }

    /// <summary>
    /// The rewards of the window: a promotion's rewards of <paramref name="league"/>, then for a top-three
    /// <paramref name="rank"/> that place's reward of <paramref name="previousLeague"/> when the league lists one.
    /// </summary>
    public static List<Reward> Rewards(LeaderBoardLeagueResult result, int rank, LeagueData previousLeague, LeagueData league)
    {
        var rewards = new List<Reward>();
        if (result == LeaderBoardLeagueResult.Promote)
        {
            rewards.AddRange(league.LeagueRewards);
        }

        if (TopReward(previousLeague, rank) is { } top)
        {
            rewards.Add(top);
        }

        return rewards;
    }

    /// <summary>The reward of 0-based <paramref name="rank"/> among the top three of <paramref name="league"/>; none past its list.</summary>
    public static Reward? TopReward(LeagueData league, int rank) =>
        rank is >= 0 and < 3 && rank < league.Top123Reward.Count ? league.Top123Reward[rank] : null;

    /// <summary>The coins of <paramref name="rewards"/> together.</summary>
    public static int Total(IEnumerable<Reward> rewards) => rewards.Sum(r => r.Count);
}
