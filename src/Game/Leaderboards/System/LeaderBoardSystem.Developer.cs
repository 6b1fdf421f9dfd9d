/*
 * Drives the leaderboard's debug actions, from the keyboard or by direct call. Update polls the
 * keys as its last step, after set-up and only while the settings' DebugMode is on. Reset and time
 * actions go to both boards, while the star keys and the season end touch the league alone.
 */
namespace Orbalt;

public sealed partial class LeaderBoardSystem
{
    /// <summary>The developer keys (with --dev and the settings' debug flag), chosen clear of the game's other developer keys.</summary>
    public static class DeveloperKeys
    {
        public const KeyCode OneStar = KeyCode.S;
        public const KeyCode TenStars = KeyCode.B;
        public const KeyCode Reset = KeyCode.Z;
        public const KeyCode OneMoreDay = KeyCode.D;
        public const KeyCode OneMoreHour = KeyCode.H;
        public const KeyCode EndSeason = KeyCode.Q;
        public const KeyCode ToggleScreen = KeyCode.O;
    }

    /// <summary>Forgets both boards' stored values and writes the stored settings at once.</summary>
    public void DebugResetSavedData()
    {
        ResetSavedData();
        PlayerPrefs.Save();
    }

    /// <summary>
    /// SetUp calls this too, on a first run, and leaves the write to the end-of-frame flush, so
    /// saving stays with the caller.
    /// </summary>
    private void ResetSavedData()
    {
        _leagueLeaderboard?.DebugResetSavedData();
        _globalLeaderBoard?.DebugResetSavedData();
    }

    public void DebugOneMoreDay()
    {
        _leagueLeaderboard?.DebugOneMoreDay();
        _globalLeaderBoard?.DebugOneMoreDay();
    }

    public void DebugOneMoreHour()
    {
        _leagueLeaderboard?.DebugOneMoreHour();
        _globalLeaderBoard?.DebugOneMoreHour();
    }

    public void DebugEndSeason() => _leagueLeaderboard?.DebugEndSeason();

    private void HandleDeveloperKeys()
    {
        var league = _leagueLeaderboard!;
        if (Input.GetDeveloperKeyDown(DeveloperKeys.OneStar))
        {
            // Adds to the league directly, past the season and leaderboard_enabled checks of
            // OnLevelCompleted.
            league.PlayerStars += 1;
        }

        if (Input.GetDeveloperKeyDown(DeveloperKeys.TenStars))
        {
            league.PlayerStars += 10;
        }

        if (Input.GetDeveloperKeyDown(DeveloperKeys.Reset))
        {
            DebugResetSavedData();
        }

        if (Input.GetDeveloperKeyDown(DeveloperKeys.OneMoreDay))
        {
            DebugOneMoreDay();
        }

        if (Input.GetDeveloperKeyDown(DeveloperKeys.OneMoreHour))
        {
            DebugOneMoreHour();
        }

        if (Input.GetDeveloperKeyDown(DeveloperKeys.EndSeason))
        {
            DebugEndSeason();
        }

        if (Input.GetDeveloperKeyDown(DeveloperKeys.ToggleScreen))
        {
            // Show decides the season instead of opening when its time has run out, so the screen
            // can stay closed after this key.
            Show(!ScreenShown);
        }
    }
}
