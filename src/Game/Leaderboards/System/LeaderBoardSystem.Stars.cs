using Corvane;

namespace Orbalt;

public sealed partial class LeaderBoardSystem
{
    // A star per completed level, whatever raised it, while leaderboards are on and the season runs.
    private void OnLevelCompleted(EventParam p)
    {
        if (!RemoteConfigLoader.remoteConfirmed.leaderboard_enabled || _leagueLeaderboard is not { } league)
        {
            return;
        }

        if (league.SeasonEndedLogged || league.DelayExpired)
        {
            return;
        }

        league.PlayerStars++;
        Debug.Log("Add a star! Current stars: " + league.PlayerStars);
    }

    // Back home after the season ended, the board opens by itself (never on the first notice of the run).
    private void OnMenuSystemActive(EventParam p)
    {
        if (isFirstRun)
        {
            isFirstRun = false;
            return;
        }

        if (p.paramBool && _leagueLeaderboard is { SeasonEndedLogged: true } && LeaderboardActive)
        {
            Show(true);
        }
    }
}
