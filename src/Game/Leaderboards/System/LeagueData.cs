namespace Orbalt;

/// <summary>One league of the league board, as the settings file sets it.</summary>
public sealed class LeagueData
{
    /// <summary>The full name shown in the season-end window when not empty.</summary>
    public string LocalizationKeyForFullName = string.Empty;

    public string Name = string.Empty;

    /// <summary>The points budget of this league's bots.</summary>
    public int MaxStars;

    /// <summary>Days of a season.</summary>
    public int LeagueDuration = 7;

    /// <summary>Days before the season's end over which the bots earn their stars.</summary>
    public int MaxLeagueCalculateDuration = 7;

    /// <summary>Paid on promotion into this league, and shown as the next rewards in the league below.</summary>
    public List<Reward> LeagueRewards = new();

    /// <summary>One reward per final rank 1, 2 and 3.</summary>
    public List<Reward> Top123Reward = new();
}
