using System.Globalization;
using Orbalt;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// The game's cheat screen on the publisher's debug panel (F1 with the developer flag; the panel finds this screen by
/// itself): jump to a level, add coins, unlock the boosters, hide the UI, force a win or a failure, end the spinner's
/// wait, drive the leaderboards and, while lives are in use, the lives. A button whose object is missing (no level in
/// play, no leaderboard system) logs why and does nothing.
/// </summary>
public sealed class GameProgressCustomDebugger : DebugPanelCustomScreen
{
    public const string ScreenTitle = "Game Cheat Console";
    public const string CoinReason = "debugger";
    public const string SpinnerTimer = "spinner";
    public const int LeaguePointStars = 10;

    private const string LogTag = nameof(GameProgressCustomDebugger);

    private Action _refresh = static () => { };
    private string _newLevelError = string.Empty;
    private string _newAmountError = string.Empty;
    private string _newTimeError = string.Empty;

    /// <summary>The game's UI is hidden by this screen; starts off, so the first press hides it.</summary>
    public bool UIHide;

    public override string Title => ScreenTitle;

    public override int Order => 0;

    public override void Setup(DebugPanelScreen screen)
    {
        screen.AddButtonWithInput("Update the level", "New level", UpdateLevel, CurrentLevelText);
        screen.AddLabel(string.Empty, () => _newLevelError);
        screen.AddButtonWithInput("Add the coins amount", "New amount", AddCoins, static () => "0");
        screen.AddLabel(string.Empty, () => _newAmountError);
        screen.AddButton("Unlock The All Boosters", UnlockAllBoosters);
        screen.AddButton("Show/Hide The UI", ToggleUI);
        screen.AddButton("Win", Win);
        screen.AddButton("Lose Cross Border", () => WithTopbar(static t => t.DebugForceOutOfSpace()));
        screen.AddButton("Lose Out of Moves", () => WithTopbar(static t => t.DebugForceOutOfMoves()));
        screen.AddButton("Reset Spinner Time", ResetSpinnerTime);
        screen.AddButton("Leaderboard Add Point", () => WithLeaderboards(static l => AddLeaguePoint(l)));
        screen.AddButton("Leaderboard One More Day", () => WithLeaderboards(static l => l.DebugOneMoreDay()));
        screen.AddButton("Leaderboard One More Hour", () => WithLeaderboards(static l => l.DebugOneMoreHour()));
        screen.AddButton("Leaderboard End Season", () => WithLeaderboards(static l => l.DebugEndSeason()));
        screen.AddButton("Leaderboard Saved Data", () => WithLeaderboards(static l => l.DebugResetSavedData()));
        if (LifeManager.IsLifeSystemActive)
        {
            screen.AddButton("Add Life", () => WithLives(static l => l.CompleteTheTime()));
            screen.AddButton("Lose Life", () => WithLives(static l =>
            {
                l.LoseLife(1);
                EventManager.TriggerEvent(LifeManager.Events.LIFE_UPDATED, new EventParam());
            }));
            screen.AddButton("Disable Infinite Life", () => WithLives(static l =>
            {
                if (l.InfiniteLife)
                {
                    l.DisableInfiniteLife();
                }
            }));
            screen.AddButtonWithInput("Update Life Res Time", "Update Time", UpdateLifeResTime,
                static () => LifeManager.InstanceOrNull?.GetResTime() ?? string.Empty);
            screen.AddLabel(string.Empty, () => _newTimeError);
        }

        _refresh = screen.Refresh;
    }

    private static string CurrentLevelText()
    {
        var levels = LevelManager.InstanceOrNull;
        return levels == null ? string.Empty : (levels.totalLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateLevel(string text)
    {
        var entry = CheatEntry.Level(text);
        _newLevelError = entry.Error;
        if (entry.Accepted)
        {
            var levels = LevelManager.InstanceOrNull;
            if (levels == null)
            {
                Logger.LogWarning(LogTag, "There is no level manager; no level started");
            }
            else
            {
                CloseOpenPopups();
                levels.StartLevelByIndex(entry.Value - 1);
            }
        }

        _refresh();
    }

    private void AddCoins(string text)
    {
        var coins = CoinManager.InstanceOrNull;
        var entry = CheatEntry.CoinAmount(text, coins != null ? coins.CoinCount : 0);
        _newAmountError = entry.Error;
        if (entry.Accepted)
        {
            if (coins == null)
            {
                Logger.LogWarning(LogTag, "There is no coin manager; no coins added");
            }
            else
            {
                coins.AddCoin(entry.Value, CoinReason);
            }
        }

        _refresh();
    }

    private static void UnlockAllBoosters()
    {
        var boosters = PowerupManager.InstanceOrNull;
        if (boosters == null)
        {
            Logger.LogWarning(LogTag, "There is no booster manager; nothing unlocked");
            return;
        }

        boosters.UnlockAllBoosters();
    }

    private void ToggleUI()
    {
        UIHide = !UIHide;
        EventManager.TriggerEvent(CheatDebugListener.DebugHideTheUi, new EventParam { paramBool = UIHide });
        _refresh();
    }

    private static void Win()
    {
        var objectives = Object.FindObjectOfType<TopbarTargetController>();
        if (objectives == null)
        {
            Logger.LogWarning(LogTag, "No level is in play; there is nothing to win");
            return;
        }

        _ = ReplaceShownFailure(Object.FindObjectOfType<TopbarController>());
        objectives.DebugWin();
    }

    private static void WithTopbar(Action<TopbarController> act)
    {
        var topbar = Object.FindObjectOfType<TopbarController>();
        if (topbar == null)
        {
            Logger.LogWarning(LogTag, "No level is in play; there is nothing to lose");
            return;
        }

        // Over the level-failed popup, the new failure waits for it to have closed, so that it opens again with its reason.
        var closing = ReplaceShownFailure(topbar);
        if (closing > 0f)
        {
            Tweens.DelayedCall(closing, () =>
            {
                if (Object.IsAlive(topbar))
                {
                    act(topbar);
                }
            }, ignoreTimeScale: true);
            return;
        }

        act(topbar);
    }

    // A level started from here starts as after a tap on a popup's button: whatever popup the game shows closes first.
    private static void CloseOpenPopups()
    {
        var popups = PopupManager.InstanceOrNull;
        if (popups == null)
        {
            return;
        }

        foreach (var popup in popups.activePopups.ToArray())
        {
            if (popups.GetPopupId(popup) is { } id)
            {
                popups.Hide(id, true);
            }
        }
    }

    // A win or a loss forced over the level-failed popup replaces the failure it shows: the popup closes and the level
    // takes an outcome again, as after a play-on (without its moves). Returns the seconds the popup takes to close, 0
    // when none was open.
    private static float ReplaceShownFailure(TopbarController? topbar)
    {
        var popups = PopupManager.InstanceOrNull;
        var failed = popups?.GetPopupById(nameof(GameConstants.PopupId.level_failed));
        if (popups == null || failed == null || failed.state == Popup.State.Hidden)
        {
            return 0f;
        }

        popups.Hide(nameof(GameConstants.PopupId.level_failed), true);
        if (topbar != null)
        {
            topbar.levelEventTriggered = false;
        }

        var controller = Object.FindObjectOfType<GameController>();
        if (controller != null)
        {
            controller.levelCheck = false;
        }

        return failed.animDuration + 0.05f;
    }

    private static void ResetSpinnerTime()
    {
        var timers = ElapsedTimeManager.InstanceOrNull;
        if (timers == null)
        {
            Logger.LogWarning(LogTag, "There is no timer service; the spinner's time stays");
            return;
        }

        timers.ResetTimeAndTriggerEvent(SpinnerTimer);
    }

    private static void WithLeaderboards(Action<LeaderBoardSystem> act)
    {
        var leaderboards = LeaderBoardSystem.Instance;
        if (leaderboards == null)
        {
            Logger.LogWarning(LogTag, "There is no leaderboard system; nothing changed");
            return;
        }

        act(leaderboards);
    }

    private static void AddLeaguePoint(LeaderBoardSystem leaderboards)
    {
        var league = leaderboards.LeagueLeaderBoard;
        if (league == null)
        {
            Logger.LogWarning(LogTag, "The leaderboard system has no league board yet; no stars added");
            return;
        }

        league.PlayerStars += LeaguePointStars;
    }

    private static void WithLives(Action<LifeManager> act)
    {
        var lives = LifeManager.InstanceOrNull;
        if (lives == null)
        {
            Logger.LogWarning(LogTag, "There is no life manager; the lives stay as they are");
            return;
        }

        act(lives);
    }

    private void UpdateLifeResTime(string text)
    {
        var entry = CheatEntry.RefillMinutes(text);
        _newTimeError = entry.Error;
        if (!entry.Accepted)
        {
            Logger.LogWarning(LogTag, entry.Error);
        }
        else
        {
            WithLives(l => l.ChangeLifeResTime(entry.Value));
        }

        _refresh();
    }
}
