namespace Corvane;

/// <summary>The leaderboard system's developer operations, as the cheat screen drives them; the system's object carries it.</summary>
public interface ILeaderboardCheats
{
    /// <summary>Adds <paramref name="stars"/> to the player's stars on the league board.</summary>
    void DebugAddLeagueStars(int stars);

    void DebugOneMoreDay();

    void DebugOneMoreHour();

    void DebugEndSeason();

    /// <summary>Deletes the boards' stored keys.</summary>
    void DebugResetSavedData();
}
