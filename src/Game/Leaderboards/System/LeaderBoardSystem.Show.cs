using Corvane;

namespace Orbalt;

public sealed partial class LeaderBoardSystem
{
    /// <summary>The season result decided and not yet followed by a new season, or null.</summary>
    public SeasonResult? PendingSeasonResult { get; private set; }

    /// <summary>
    /// Opens or closes the leaderboard. Opening brings the league up to date; with the season's time run out it decides
    /// the season instead (once per season) and leaves the screen closed for the season-end window.
    /// </summary>
    public void Show(bool show)
    {
        var wasShown = ScreenShown;
        SetScreenShown(false);
        Debug.Log("show leaderboard :" + (show ? "True" : "False"));
        if (show && _leagueLeaderboard is { } league)
        {
            Debug.Log("force update");
            league.UpdateBotsProgression();
            hooks.Value.Displayed?.Invoke();
            if (league.DelayExpired)
            {
                if (wasShown)
                {
                    // The screen went away for the season-end window: the lives widget comes back meanwhile.
                    RaiseShowed(false);
                }

                DecideSeason(league);
                return;
            }
        }

        SetScreenShown(show);
        RaiseShowed(show);
    }

    /// <summary>
    /// Follows a season's result: the new league is stored when it differs, the league's bots are made again and the
    /// next season starts. The season-end window calls it when it closes; without a screen the system calls it itself.
    /// </summary>
    public void StartNextSeason(int newLeagueIndex)
    {
        if (_leagueLeaderboard is not { } league)
        {
            return;
        }

        if (newLeagueIndex != league.CurrentLeagueIndex)
        {
            league.CurrentLeagueIndex = newLeagueIndex;
        }

        PendingSeasonResult = null;
        league.CreatePlayers();
        league.StartNewSeason();
    }

    /// <summary>The season-end window has closed: its rewards are paid through the game controller.</summary>
    public void HideEndLeague(List<Reward> rewards)
    {
        if (_gameController == null)
        {
            Logger.LogWarning(LogTag, "There is no game controller to pay the league rewards");
            return;
        }

        _gameController.RewardLeague(rewards);
    }

    private bool ScreenShown => _leaderBoardUI?.IsShown ?? (_leaderBoardObject != null && _leaderBoardObject.ActiveSelf);

    private void SetScreenShown(bool shown)
    {
        _leaderBoardUI?.SetShown(shown);
        _leaderBoardObject?.SetActive(shown);
    }

    private static void RaiseShowed(bool shown) =>
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.LEADERBOARD_SHOWED, new EventParam { paramBool = shown });

    // The season's result, decided once; without a screen to show it, the next season follows at once.
    private void DecideSeason(LeagueLeaderboard league)
    {
        if (PendingSeasonResult is not null)
        {
            Debug.Log("The season's result is already decided and waits for its window");
            return;
        }

        var before = league.CurrentLeagueIndex;
        if (league.OnSeasonEndDisplay() is not { } result)
        {
            return;
        }

        PendingSeasonResult = result;
        var next = LeagueRules.NextLeague(before, Data.Leagues.Count, result);
        if (_leaderBoardUI is { ShowsSeasonEnd: true })
        {
            return;
        }

        Debug.Log($"Season result {result}: league {before} to {next}, with no season-end window to show it");
        StartNextSeason(next);
    }
}
