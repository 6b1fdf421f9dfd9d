/*
 * Drives the developer cheat screen in the debug panel and checks what its rows do to a running
 * GameWorld. A typical test gets the screen through Cheats, finds a widget by its label, clicks it
 * or submits text, lets simulated time run where the effect needs it, and then reads managers,
 * popups or recorded events. The save folder is filled, if at all, before the world is created: an
 * empty one leaves a level in play, a home save the home screen.
 */
using Corvane;
using Game.Tests.Meta;
using Orbalt;
using PublisherSdk;

namespace Game.Tests.Services.DevTools;

public sealed class CheatScreenTests
{
    /// <summary>
    /// The event names a world is asked to record. The test that expects silence covers just these
    /// names, so an event missing here would go unnoticed there.
    /// </summary>
    private static readonly string[] Heard =
    {
        CoinManager.Events.COIN_UPDATED, CheatDebugListener.DebugHideTheUi, GameConstants.PUZZLE_GAME.TARGET_COMPLETED,
        GameConstants.LEVEL_EVENTS.LEVEL_FAILED, GameConstants.GameEvents.ELAPSED_TIME_COMPLETED, LifeManager.Events.LIFE_UPDATED,
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F1OpensThePanelOnTheCheatScreenOnlyWithTheDeveloperFlag(bool developer)
    {
        using var folder = new SaveFolder();
        using var world = new GameWorld(folder, developer);
        world.Press(KeyCode.F1);

        Assert.Equal(developer, world.Publisher.DebugPanel.IsOpen);
        if (developer)
        {
            Assert.Equal(GameProgressCustomDebugger.ScreenTitle, world.Publisher.DebugPanel.CurrentScreen!.Title);
        }
    }

    [Fact]
    public void TheLevelEntryStartsThatLevelAndRejectsWhatIsNoLevelNumberUnderItsInput()
    {
        using var folder = new SaveFolder();
        using var world = new GameWorld(folder, developer: true);
        var screen = Cheats(world);
        var input = screen.Find<DebugInputButton>("Update the level")!;
        // Error labels are taken by position: 1 here, 3 for the coin entry, the last widget for
        // the refill period. A row inserted above one of them shifts it and breaks the cast or the
        // text check.
        var error = (DebugLabel)screen.Widgets[1];
        Assert.Equal("1", input.Input);

        input.Submit("abc");
        Assert.Equal(CheatEntry.LevelNotInteger, error.Text);
        input.Submit("0");
        Assert.Equal(CheatEntry.LevelBelowOne, error.Text);
        // Neither refused entry has moved the game off its first level.
        Assert.Equal(0, LevelManager.Instance!.totalLevelIndex);

        input.Submit("12");
        world.T.Seconds(1f);
        Assert.Equal(string.Empty, error.Text);
        // The index counts from zero and the entry from one, so 12 becomes 11. The accepted entry
        // also clears the earlier error and stays in the field.
        Assert.Equal(11, LevelManager.Instance.totalLevelIndex);
        Assert.Equal("12", input.Input);
        Assert.NotNull(world.Level);
    }

    [Fact]
    public void TheCoinEntryChangesTheBalanceThroughTheUsualCoinChangeAndRefusesAnOverflow()
    {
        using var folder = new SaveFolder();
        using var world = new GameWorld(folder, developer: true, events: Heard);
        var screen = Cheats(world);
        var input = screen.Find<DebugInputButton>("Add the coins amount")!;
        var error = (DebugLabel)screen.Widgets[3];
        var before = world.Coins;
        // Drops what was recorded while the world started, so that the single coin event below can
        // only come from the entry.
        world.Events.Heard.Clear();

        input.Submit("-20");
        Assert.Equal(before - 20, world.Coins);
        var change = Assert.Single(world.Events.Of(CoinManager.Events.COIN_UPDATED));
        // The event carries the signed change, not the new balance, together with its source.
        Assert.Equal((-20, "debugger"), (change.paramInt, change.paramStr));
        // An accepted amount resets the field to 0, unlike the level entry, which keeps its
        // number.
        Assert.Equal("0", input.Input);

        // This overflows only while the balance is positive, so the test needs a new game to start
        // with more than 20 coins.
        input.Submit(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(CheatEntry.AmountOverflows, error.Text);
        input.Submit("many");
        Assert.Equal(CheatEntry.AmountNotInteger, error.Text);
        Assert.Equal(before - 20, world.Coins);
        // Still the one event from the -20 entry: the refused entries sent none.
        Assert.Single(world.Events.Of(CoinManager.Events.COIN_UPDATED));
    }

    [Fact]
    public void ShowHideFlipsTheUiStartingWithHidingAndTheListenerSwitchesItsObjects()
    {
        using var folder = new SaveFolder();
        using var world = new GameWorld(folder, developer: true, events: Heard);
        var button = Cheats(world).Find<DebugButton>("Show/Hide The UI")!;
        var sideMenus = GameObject.Find("RightActionMenu")!;

        button.Click();
        Assert.False(sideMenus.ActiveSelf);
        button.Click();
        Assert.True(sideMenus.ActiveSelf);
        // True means hide, so the first click sends true and the second false.
        Assert.Equal(new[] { true, false }, world.Events.Of(CheatDebugListener.DebugHideTheUi).Select(p => p.paramBool));
    }

    [Theory]
    [InlineData("Win", "TARGET_COMPLETED", "")]
    [InlineData("Lose Cross Border", "LEVEL_FAILED", "CrossTheBorder")]
    [InlineData("Lose Out of Moves", "LEVEL_FAILED", "MoveCount")]
    public void TheForceButtonsEndTheLevelInPlay(string label, string outcome, string reason)
    {
        using var folder = new SaveFolder();
        using var world = new GameWorld(folder, developer: true, events: Heard);
        Cheats(world).Find<DebugButton>(label)!.Click();
        // The outcome may come some time after the click, so the test waits for it, up to a limit,
        // before it reads the event.
        world.WaitFor(() => world.Events.Count(outcome) > 0, 6f);

        // An empty reason marks the win row, which has no failure to compare.
        if (reason.Length > 0)
        {
            Assert.Equal(reason, world.Events.Of(outcome)[0].paramStr);
        }
    }

    [Fact]
    public void ButtonsWhoseObjectIsMissingLogWhyAndDoNothing()
    {
        using var folder = new SaveFolder();
        // A home save starts the game without a level, which is what leaves the three buttons with
        // nothing to act on.
        folder.WriteSave(GameWorld.HomeSave(level: 8, coins: 100));
        using var world = new GameWorld(folder, developer: true, events: Heard);
        Assert.True(world.HomeShown);
        var screen = Cheats(world);
        world.Events.Heard.Clear();

        foreach (var label in new[] { "Win", "Lose Cross Border", "Lose Out of Moves" })
        {
            screen.Find<DebugButton>(label)!.Click();
        }

        // Time runs before the check because an outcome can arrive later than its click; checking
        // at once could miss it.
        world.T.Seconds(4f);
        Assert.Empty(world.Events.Heard);
        Assert.True(world.T.Logged(LogType.Warning, "No level is in play; there is nothing to win"));
        Assert.True(world.T.Logged(LogType.Warning, "No level is in play; there is nothing to lose"));
        Assert.DoesNotContain(world.T.Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void TheLeaderboardButtonsAddLeagueStarsMoveTheSeasonsEndAndForgetTheBoards()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(level: 6, coins: 0));
        using var world = new GameWorld(folder, developer: true, remote: () => RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { leaderboard_enabled = true });
        var screen = Cheats(world);
        var league = LeaderBoardSystem.Instance!.LeagueLeaderBoard!;
        var stars = league.PlayerStars;
        var end = league.EndDate;

        screen.Find<DebugButton>("Leaderboard Add Point")!.Click();
        Assert.Equal(stars + GameProgressCustomDebugger.LeaguePointStars, league.PlayerStars);
        screen.Find<DebugButton>("Leaderboard One More Day")!.Click();
        screen.Find<DebugButton>("Leaderboard One More Hour")!.Click();
        // The two buttons bring the season's end closer by 24 and 1 hours, 25 in all, and leave
        // the clock alone.
        Assert.Equal(end - TimeSpan.FromHours(25), league.EndDate);
        // Shows that the key exists first, so its absence below proves a deletion.
        Assert.True(PlayerPrefs.HasKey(LeagueLeaderboard.SeasonEndDateKey));
        screen.Find<DebugButton>("Leaderboard Saved Data")!.Click();
        Assert.False(PlayerPrefs.HasKey(LeagueLeaderboard.SeasonEndDateKey));
    }

    [Fact]
    public void UnlockAllUnlocksEveryBoosterAndTheSpinnerResetRefillsTheWheelsSpins()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(level: 8, coins: 100));
        using var world = new GameWorld(folder, developer: true, events: Heard);
        var screen = Cheats(world);

        screen.Find<DebugButton>("Unlock The All Boosters")!.Click();
        Assert.All(PowerupManager.Instance!.Powerups, p => Assert.True(p.unlocked));

        var spinner = SpinnerManager.Instance!;
        Assert.True(spinner.IsUnlocked);
        // Uses up the spins by hand; with a full wheel the last comparison would pass even if the
        // button did nothing.
        spinner.spinAttemptCounter = 0;
        spinner.OnFreeSpinUsed();
        screen.Find<DebugButton>("Reset Spinner Time")!.Click();
        // The reset is announced as an elapsed timer named spinner. Contains allows the same event
        // to be heard with other names too.
        Assert.Contains("spinner", world.Events.Of(GameConstants.GameEvents.ELAPSED_TIME_COMPLETED).Select(p => p.paramStr));
        Assert.Equal(spinner.GetTotalSpinAttempt(), spinner.spinAttemptCounter);
    }

    [Fact]
    public void TheLifeRowsComeOnlyWithLivesInUseAndTakeALifeOrANewRefillPeriod()
    {
        // This world is disposed at the end of the block, before the next one is created, because
        // managers are reached through static instances.
        using (var off = new SaveFolder())
        using (var world = new GameWorld(off, developer: true, remote: () => RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { life_system_active = false }))
        {
            Assert.Null(Cheats(world).Find<DebugButton>("Lose Life"));
        }

        using var folder = new SaveFolder();
        using var lives = new GameWorld(folder, developer: true, remote: () => RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { life_system_active = true }, events: Heard);
        var screen = Cheats(lives);
        var manager = LifeManager.Instance!;
        var count = manager.LifeCount;

        screen.Find<DebugButton>("Lose Life")!.Click();
        Assert.Equal(count - 1, manager.LifeCount);
        Assert.Equal(1, lives.Events.Count(LifeManager.Events.LIFE_UPDATED));

        var period = screen.Find<DebugInputButton>("Update Life Res Time")!;
        var error = (DebugLabel)screen.Widgets[^1];
        var minutes = manager.GetResTime();
        // The period is handled as text: the input starts with the very string GetResTime returns,
        // and 7 reads back as "7" without a unit.
        Assert.Equal(minutes, period.Input);
        period.Submit("0");
        Assert.Equal(CheatEntry.TimeNotPositive, error.Text);
        // A refused period leaves the old one in force.
        Assert.Equal(minutes, manager.GetResTime());
        period.Submit("7");
        Assert.Equal(string.Empty, error.Text);
        Assert.Equal("7", manager.GetResTime());
    }

    // Over the level-failed popup a cheat acts as a real outcome would: a new level or a win closes the popup, a loss
    // replaces the failure it shows.
    [Theory]
    [InlineData("Update the level", Popup.State.Hidden, Popup.State.Hidden, "MoveCount", 4)]
    [InlineData("Win", Popup.State.Hidden, Popup.State.Shown, "MoveCount", 1)]
    [InlineData("Lose Cross Border", Popup.State.Shown, Popup.State.Hidden, "CrossTheBorder", 0)]
    [InlineData("Lose Out of Moves", Popup.State.Shown, Popup.State.Hidden, "MoveCount", 0)]
    public void ACheatOverTheLevelFailedPopupClosesOrReplacesIt(string label, Popup.State failedAfter, Popup.State completedAfter, string reason, int level)
    {
        using var folder = new SaveFolder();
        using var world = new GameWorld(folder, developer: true);
        var screen = Cheats(world);
        screen.Find<DebugButton>("Lose Out of Moves")!.Click();
        world.T.Seconds(5f);
        var failed = world.Popup<LevelFailedPopup>(GameConstants.PopupId.level_failed);
        // Establishes the starting point: without the failed popup on screen, the Hidden rows
        // would prove nothing.
        Assert.Equal(Popup.State.Shown, failed.state);

        // The level row is an input that needs text, 5 here; the other rows are plain buttons.
        if (label == "Update the level")
        {
            screen.Find<DebugInputButton>(label)!.Submit("5");
        }
        else
        {
            screen.Find<DebugButton>(label)!.Click();
        }

        // Leaves time for the old popup to close and for the new outcome to bring up its own.
        world.T.Seconds(12f);
        Assert.Equal(failedAfter, failed.state);
        Assert.Equal(completedAfter, world.Popup<LevelCompletedPopup>(GameConstants.PopupId.level_completed).state);
        // The reason outlives the popup, so the level and win rows still read MoveCount from the
        // first failure.
        Assert.Equal(reason, failed.currFailReason);
        // Zero-based: entry 5 gives 4, a win moves 0 to 1, and a loss stays at 0.
        Assert.Equal(level, LevelManager.Instance!.totalLevelIndex);
        Assert.DoesNotContain(world.T.Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    /// <summary>
    /// Opens the panel directly and not with F1, so these tests do not depend on the key. A screen
    /// missing under that title would come back as null and fail at the caller's first use.
    /// </summary>
    private static DebugPanelScreen Cheats(GameWorld world)
    {
        var panel = world.Publisher.DebugPanel;
        panel.Open();
        return panel.FindScreen(GameProgressCustomDebugger.ScreenTitle)!;
    }
}
