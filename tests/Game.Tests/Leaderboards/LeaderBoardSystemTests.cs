/*
 * Runs the leaderboard system inside a whole game world and checks its seasons, stars, bots and
 * screen over time. Level completions and home visits reach the system as events through the
 * EventManager, dates move by advancing the simulated clock, and frames let the system notice the
 * change. An ended season passes through three stages: its end is noticed, its result is decided
 * when the board is shown, and the next season starts once the season-end window is closed. State
 * that outlives a world sits in the SaveFolder, so tests of a restart open two worlds over the
 * same folder, one after the other.
 */
using Corvane;
using Game.Tests.Meta;
using Orbalt;

namespace Game.Tests.Leaderboards;

public sealed class LeaderBoardSystemTests
{
    private static readonly string Showed = GameConstants.PUZZLE_GAME.LEADERBOARD_SHOWED;

    /// <summary>The main scene over <paramref name="folder"/>, on the home screen at level 6, with leaderboards switched on or off.</summary>
    private static GameWorld World(SaveFolder folder, bool leaderboards = true, bool developer = false)
    {
        // An existing save is kept, so a second world over the same folder continues where the
        // first one ended. The remote setting is handed over as a callback for the world to run
        // during its own set-up.
        if (!File.Exists(folder.SaveFile))
        {
            folder.WriteSave(GameWorld.HomeSave(6, 0));
        }

        return new GameWorld(folder, developer, () => RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { leaderboard_enabled = leaderboards }, Showed);
    }

    /// <summary>
    /// Looked up anew on each use, so it follows the world that is currently running and must not
    /// be read without one. Inside this class the name also hides the System namespace.
    /// </summary>
    private static LeaderBoardSystem System => LeaderBoardSystem.Instance!;

    private static LeagueLeaderboard League => System.LeagueLeaderBoard!;

    /// <summary>
    /// Advancing this clock moves the date at once without running frames; the seconds stepped
    /// through world.T are what drive timers.
    /// </summary>
    private static SimulatedDateSource Clock(GameWorld world) => (SimulatedDateSource)world.T.Runtime.DateSource;

    private static void CompleteLevels(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The events differ only in paramFloat, which counts 1, 2, 3; each of them is expected
            // to earn one star.
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam { paramInt = 12, paramFloat = i + 1 });
        }
    }

    private static void MenuActive(bool active) =>
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.MENU_SYSTEM_ACTIVE, new EventParam { paramBool = active });

    // Each season-end report as "result from->to @rank stars".
    private static List<string> Results()
    {
        var results = new List<string>();
        League.PlayerPromoted += (from, to, rank, stars) => results.Add($"promote {from}->{to} @{rank} {stars}");
        League.PlayerStay += (from, to, rank, stars) => results.Add($"stay {from}->{to} @{rank} {stars}");
        League.PlayerDemoted += (from, to, rank, stars) => results.Add($"demote {from}->{to} @{rank} {stars}");
        return results;
    }

    [Fact]
    public void AFreshInstallResetsTheBoardsOnceAndASecondStartBringsBackTheSameBots()
    {
        using var folder = new SaveFolder();
        string[] names;
        int seed;
        using (var world = World(folder))
        {
            Assert.True(System._init);
            Assert.True(world.T.Logged(LogType.Log, "First time retrieving leaderboard data. Resetting Leaderboard"));
            // The default of 1 stands for a missing key, so reading 0 proves the system stored the
            // mark itself.
            Assert.Equal(0, PlayerPrefs.GetInt(LeaderBoardSystem.FirstLeaderboardKey, 1));
            Assert.Equal(0, League.SeasonCount);
            Assert.Equal(LeaderBoardData.Instance.Leagues[0].LeagueDuration, (League.EndDate - Dates.Now).TotalDays, 2);
            Assert.Equal(LeaderBoardData.Instance.RanksPerLeague, League.PlayerInfos.Count);
            Assert.Equal(LeaderBoardData.Instance.GlobalDisplayedRanksCount, System.GlobalLeaderBoard!.PlayerInfos.Count);
            // Copied out now, because the first world is gone by the time the second one is
            // compared with it.
            names = League.PlayerInfos.Select(r => r.Username).ToArray();
            seed = League.RandomSeed;
        }

        // The first world has been disposed, so its files are written. The season lives in the
        // preferences, and the game save stays free of leaderboard keys.
        Assert.Contains(LeagueLeaderboard.SeasonEndDateKey, File.ReadAllText(Path.Combine(folder.Path, "prefs.json")), StringComparison.Ordinal);
        Assert.DoesNotContain("orbalt_leaderboard", File.ReadAllText(folder.SaveFile), StringComparison.Ordinal);
        using (var world = World(folder))
        {
            Assert.False(world.T.Logged(LogType.Log, "First time retrieving leaderboard data"));
            // The bots come back from the stored seed, which is why the same seed goes with the
            // same names in the same order.
            Assert.Equal(seed, League.RandomSeed);
            Assert.Equal(names, League.PlayerInfos.Select(r => r.Username).ToArray());
        }
    }

    [Theory]
    // Off (the built-in value): no star. On while the season runs: one per completed level, sub-levels included.
    [InlineData(false, false, 0)]
    [InlineData(true, false, 3)]
    // The season's time has run out: no star, also before a frame has noticed the end.
    [InlineData(true, true, 0)]
    public void ACompletedLevelAddsAStarOnlyWhileLeaderboardsAreOnAndTheSeasonRuns(bool leaderboards, bool seasonOver, int expected)
    {
        using var folder = new SaveFolder();
        using var world = World(folder, leaderboards);
        if (seasonOver)
        {
            // Eight days outlast the seven-day season. No frame runs before the levels complete,
            // so the star check has to compare the dates itself and cannot wait for the end to be
            // noticed.
            Clock(world).Advance(TimeSpan.FromDays(8));
        }

        CompleteLevels(3);

        Assert.Equal(expected, League.PlayerStars);
        world.T.Frames();
        CompleteLevels(1);
        // One more star is due only with leaderboards on and the season running: 3 + 1 = 4 in the
        // second case and 0 in the others.
        Assert.Equal(expected + (seasonOver ? 0 : 1) * (leaderboards ? 1 : 0), League.PlayerStars);
    }

    [Fact]
    public void AClockMovedOverTheSeasonsEndOpensTheBoardAtHomeDecidesOnceAndStartsTheNextSeasonOnTheGrid()
    {
        using var folder = new SaveFolder();
        using var world = World(folder);
        var timeEnded = 0;
        LeagueLeaderboard.LeagueTimeEnded += () => timeEnded++;
        var results = Results();
        CompleteLevels(12);
        // End date and seed are kept from before the change, since the next season replaces both.
        var end = League.EndDate;
        var seed = League.RandomSeed;

        Clock(world).Advance(TimeSpan.FromDays(8));
        // Several frames pass after the end, yet the event and the log line come once. Nothing is
        // decided before the player is back home.
        world.T.Frames(3);

        Assert.True(League.SeasonEndedLogged);
        Assert.Equal(1, timeEnded);
        Assert.Single(world.T.Logs, l => l.Message == "Season has ended...");
        Assert.Empty(results);

        // Back home: the board opens by itself and the season is decided from the player's rank; the season-end window
        // that reports it starts the next season when it is closed.
        MenuActive(true);
        Assert.Equal(end, League.EndDate);
        var window = LeaderBoardLeagueEndUI.Open;
        Assert.NotNull(window);
        window.Close();

        Assert.Single(results);
        var rank = int.Parse(results[0].Split('@')[1].Split(' ')[0]);
        var expected = LeagueRules.Decide(0, LeaderBoardData.Instance.Leagues.Count, rank, LeaderBoardData.Instance.RanksPerLeague);
        var next = LeagueRules.NextLeague(0, LeaderBoardData.Instance.Leagues.Count, expected);
        Assert.Equal($"{expected.ToString().ToLowerInvariant()} 0->{next} @{rank} 12", results[0]);
        Assert.Equal(next, League.CurrentLeagueIndex);
        // The next end is counted from the old end and not from the present. The player returns
        // about one day late, so some six days of the new season are left.
        Assert.Equal(end.AddDays(7), League.EndDate);
        Assert.Equal(0, League.PlayerStars);
        Assert.False(League.SeasonEndedLogged);
        // The old bots were forgotten: the new season's league has bots of a new seed.
        Assert.NotEqual(seed, League.RandomSeed);
        Assert.NotEqual(-1, League.RandomSeed);
        // Only the board shown again after the window comes up.
        Assert.Equal(new[] { true }, world.Events.Of(Showed).Select(p => p.paramBool));

        // The new season runs: coming home again only opens nothing and decides nothing.
        MenuActive(true);
        world.T.Frames(2);
        Assert.Single(results);
        Assert.Equal(1, timeEnded);
    }

    [Fact]
    public void ASecondSystemDestroysItselfAndNoLevelCountsTwice()
    {
        using var folder = new SaveFolder();
        using var world = World(folder);
        var first = System;

        var second = new GameObject("LeaderBoardSystem2").AddComponent<LeaderBoardSystem>();
        // The level completes before a frame has run, so a duplicate whose removal were still
        // pending must not count it either.
        CompleteLevels(1);
        world.T.Frames();

        Assert.Same(first, LeaderBoardSystem.Instance);
        Assert.False(Object.IsAlive(second));
        Assert.Equal(1, League.PlayerStars);
    }

    [Fact]
    public void TheFirstHomeNoticeOfARunNeverOpensTheBoard()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(6, 0));
        using (World(folder))
        {
            // Written while the first world is alive, so it is stored when that world closes. The
            // next world takes this end date as already over, which the SeasonEndedLogged check
            // below confirms.
            PlayerPrefs.SetString(LeagueLeaderboard.SeasonEndDateKey, "12");
        }

        using var world = World(folder);
        var results = Results();
        // The world starts on the home screen, so the first home notice arrives without a
        // MenuActive call. It only clears isFirstRun; the ended season stays undecided.
        world.T.Frames(2);

        Assert.True(League.SeasonEndedLogged);
        Assert.Empty(results);
        Assert.False(System.isFirstRun);
    }

    [Fact]
    public void AShowThatHidesTheScreenBringsTheLivesBackAndAPendingResultIsDecidedOnce()
    {
        using var folder = new SaveFolder();
        using var world = World(folder);
        var screen = new FakeScreen();
        // Replaces the world's own screen with one that only records, so the test sees what the
        // system asks for without any window opening.
        System.SetScreen(screen);
        var results = Results();

        System.Show(true);
        Assert.True(screen.IsShown);
        Assert.Equal(new[] { true }, world.Events.Of(Showed).Select(p => p.paramBool));

        Clock(world).Advance(TimeSpan.FromDays(8));
        System.Show(true);
        // The first call after the season's end decides the result and hides the screen. The
        // second finds that result pending, so it adds neither a report nor another event.
        System.Show(true);

        Assert.False(screen.IsShown);
        Assert.Equal(new[] { true, false }, world.Events.Of(Showed).Select(p => p.paramBool));
        Assert.Single(results);
        Assert.NotNull(System.PendingSeasonResult);

        // The season-end window closes: the next season starts and the board shows again.
        System.StartNextSeason(League.CurrentLeagueIndex);
        System.Show(true);
        Assert.Null(System.PendingSeasonResult);
        Assert.True(screen.IsShown);
        System.Show(false);
        Assert.Equal(new[] { true, false, true, false }, world.Events.Of(Showed).Select(p => p.paramBool));
        // SetScreen has to hand the system over through Init, because the fake has no other way to
        // receive it.
        Assert.Same(System, screen.System);
    }

    [Fact]
    public void ClosingTheSeasonEndWindowPaysItsRewardsAsCoinsFlyingHome()
    {
        using var folder = new SaveFolder();
        using var world = World(folder);
        var before = world.Coins;

        // 30 and 20 are paid as one total of 50. The four seconds leave the coins time to arrive,
        // since the balance is compared only after the flight.
        System.HideEndLeague(new List<Reward> { new() { Count = 30 }, new() { Count = 20 } });
        world.T.Seconds(4f);

        Assert.Equal(before + 50, world.Coins);
    }

    [Fact]
    public void TheBotsTickEverySixtySecondsOfGameTimeAndAPausedTimeScaleStopsThem()
    {
        using var folder = new SaveFolder();
        using var world = World(folder);
        var ticks = 0;
        System.TimerTick += () => ticks++;

        // 58 s stay below the interval and 60.5 s lie above it, so exactly one tick is due.
        world.T.Seconds(58f);
        Assert.Equal(0, ticks);
        world.T.Seconds(2.5f);
        Assert.Equal(1, ticks);

        Time.TimeScale = 0f;
        // 130 s would bring two more ticks if the timer ignored the time scale.
        world.T.Seconds(130f);
        Assert.Equal(1, ticks);
    }

    [Theory]
    [InlineData(true, false, 11)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void TheDeveloperKeysWorkOnlyWithTheDeveloperFlagAndNoTextFieldFocused(bool developer, bool typing, int expected)
    {
        using var folder = new SaveFolder();
        using var world = World(folder, developer: developer);
        Input.TextFieldFocused = typing;

        // The two keys add 1 and 10 stars, hence 11. Six frames leave time for both queued presses
        // to be handled.
        world.T.Input.KeyPress(LeaderBoardSystem.DeveloperKeys.OneStar).KeyPress(LeaderBoardSystem.DeveloperKeys.TenStars);
        world.T.Frames(6);

        Assert.Equal(expected, League.PlayerStars);
    }

    [Fact]
    public void TheSeasonEndKeyEndsTheSeasonAndTheResetKeyForgetsTheLeagueButKeepsTheStars()
    {
        using var folder = new SaveFolder();
        using var world = World(folder, developer: true);
        CompleteLevels(2);

        world.T.Input.KeyPress(LeaderBoardSystem.DeveloperKeys.EndSeason);
        world.T.Frames(4);
        Assert.True(League.SeasonEndedLogged);

        world.T.Input.KeyPress(LeaderBoardSystem.DeveloperKeys.Reset);
        world.T.Frames(4);
        // Stepping back to −1 shows that no season is counted any more, whereas a fresh install
        // starts its first season at 0. The stars are not part of what is forgotten.
        Assert.Equal(-1, League.SeasonCount);
        Assert.Equal(2, League.PlayerStars);
        Assert.False(PlayerPrefs.HasKey(GlobalLeaderBoard.RandomSeedKey));
    }

    /// <summary>
    /// Records what the system asks of its screen. ShowsSeasonEnd is fixed at true, and with it the
    /// test finds the decided result left pending until StartNextSeason is called.
    /// </summary>
    private sealed class FakeScreen : ILeaderBoardScreen
    {
        public LeaderBoardSystem? System { get; private set; }

        public bool IsShown { get; private set; }

        public bool ShowsSeasonEnd => true;

        public void Init(LeaderBoardSystem system) => System = system;

        public void SetShown(bool shown) => IsShown = shown;
    }
}
