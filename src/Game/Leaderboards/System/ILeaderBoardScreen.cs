namespace Orbalt;

/// <summary>
/// The leaderboard screen as the leaderboard system drives it: handed the system once at set-up, then shown and hidden.
/// Without one the system still runs its boards and seasons, and logs what it would show.
/// </summary>
public interface ILeaderBoardScreen
{
    /// <summary>Called once, when the boards exist.</summary>
    void Init(LeaderBoardSystem system);

    /// <summary>True while the screen shows.</summary>
    bool IsShown { get; }

    void SetShown(bool shown);

    /// <summary>
    /// True when the screen shows the season's result itself (its season-end window) and then calls
    /// <see cref="LeaderBoardSystem.StartNextSeason"/>; false leaves the system to start the next season at once.
    /// </summary>
    bool ShowsSeasonEnd { get; }
}
