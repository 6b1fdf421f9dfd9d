/*
 * Exercises LifeManager together with its two time registers, "life" for the refill period and
 * "life_infinite" for unlimited play. A test opens a MetaWorld on a save folder, changes the
 * lives, and either plays time forward or disposes the world and opens another on the same folder
 * with a later or earlier clock. Disposing saves and counts as quitting, which costs a life in the
 * middle of a level, so tests that need an exact saved count raise the home event first. Results
 * come from the manager, the registers, the list of heard events and the save file.
 */
using System.Text.Json.Nodes;
using Corvane;

namespace Game.Tests.Meta;

public sealed class LifeManagerTests
{
    /// <summary>
    /// Tells the listeners that the home screen is active, so that closing the world afterwards
    /// does not take a life for quitting in a level.
    /// </summary>
    private static void AtHome() =>
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.MENU_SYSTEM_ACTIVE, new EventParam { paramBool = true });

    /// <summary>Leaves the lives at <paramref name="count"/> with the refill register running and <paramref name="counted"/> seconds into its period.</summary>
    private static void SetLives(MetaWorld world, int count, int counted)
    {
        // The loss has to come before the elapsed time is set, since losing from full starts a
        // fresh period and would wipe it. With a count of 2 and 600 seconds counted, three lives
        // go and 1200 seconds remain.
        var lives = world.Lives;
        lives.LoseLife(lives.TotalLifeCount - count);
        world.Register("life").totalElapsedTime = counted;
    }

    [Fact]
    public void FirstStartHasFullLivesTheRemotePriceAndAStoppedRefill()
    {
        using var folder = new SaveFolder();
        using var world = new MetaWorld(folder.Path);
        var lives = world.Lives;
        Assert.True(world.T.Logged(LogType.Log, "[LifeManager] Cannot find save file. Setting initial values..."));
        Assert.Equal(5, lives.LifeCount);
        Assert.Equal(25, lives.OneLifePrice);
        Assert.True(lives.HasFreeLifeReward);
        Assert.False(lives.InfiniteLife);
        // With full lives there is nothing to refill, so the register rests as completed until a
        // life is lost.
        Assert.True(world.Register("life").timeCompleted);
        Assert.Same(world.Register("life"), lives.TimeModel);
        Assert.Same(world.Register("life_infinite"), lives.InfiniteTimeModel);
        Assert.Equal("30", lives.GetResTime());
    }

    [Fact]
    public void LivesRefillWhileClosedAndTheCountdownPicksUpWhereTheTimeAwayLeftIt()
    {
        using var folder = new SaveFolder();
        using (var first = new MetaWorld(folder.Path))
        {
            SetLives(first, 2, 600);
            AtHome();
        }

        // The 600 seconds already counted plus 65 minutes away make 75 minutes: two whole periods
        // of 30 give two lives, and the 15 minutes left over go into the next period.
        using var second = new MetaWorld(folder.Path, MetaWorld.Start.AddMinutes(65));
        Assert.Equal(4, second.Lives.LifeCount);
        // Lives earned while away are announced in one LIFE_ADD that carries the number, not in
        // one event per life.
        Assert.Equal(new[] { 2 }, second.Heard.Where(h => h.Name == "LIFE_ADD").Select(h => h.Int));
        Assert.Contains(second.Heard, h => h.Name == "LIFE_UPDATED");
        Assert.Equal(15 * 60, second.Register("life").remainingTime);
        Assert.Equal("15:00", second.Lives.GetRemainingTime(0));
        Assert.Equal("15min 00s", second.Lives.GetRemainingTime(1));

        // The counters ask every frame: within one second both forms are the strings already made, then the next second's.
        Assert.Same(second.Lives.GetRemainingTime(0), second.Lives.GetRemainingTime(0));
        Assert.Same(second.Lives.GetRemainingTime(1), second.Lives.GetRemainingTime(1));
        second.Play(1.01f);
        Assert.Equal("14:59", second.Lives.GetRemainingTime(0));
        Assert.Equal("14min 59s", second.Lives.GetRemainingTime(1));

        // Playing on for the last period gives the fifth life and stops the refill.
        second.Play(15 * 60);
        Assert.Equal(5, second.Lives.LifeCount);
        Assert.True(second.Register("life").timeCompleted);
    }

    [Fact]
    public void AClockSetBackBeforeTheSaveRefillsNothing()
    {
        using var folder = new SaveFolder();
        using (var first = new MetaWorld(folder.Path))
        {
            SetLives(first, 1, 1700);
            AtHome();
        }

        // The clock is now a day before the save, so the time away is negative. It must count as
        // nothing: the register keeps its 1700 seconds, with 100 of the 1800 still to go.
        using var second = new MetaWorld(folder.Path, MetaWorld.Start.AddDays(-1));
        Assert.Equal(1, second.Lives.LifeCount);
        Assert.Equal(100, second.Register("life").remainingTime);
        Assert.DoesNotContain(second.Heard, h => h.Name == "LIFE_ADD");
    }

    [Fact]
    public void MorePeriodsThanMissingLivesFillUpAndStopTheRegister()
    {
        using var folder = new SaveFolder();
        using (var first = new MetaWorld(folder.Path))
        {
            SetLives(first, 4, 0);
            AtHome();
        }

        using var second = new MetaWorld(folder.Path, MetaWorld.Start.AddMinutes(95));
        Assert.Equal(5, second.Lives.LifeCount);
        // 95 minutes hold three whole periods but just one life is missing. The event reports the
        // 3 periods, while the count stops at 5, so a listener cannot take the event's number as
        // the lives really gained.
        Assert.Equal(new[] { 3 }, second.Heard.Where(h => h.Name == "LIFE_ADD").Select(h => h.Int));
        Assert.True(second.Register("life").timeCompleted);
        Assert.Equal("Full", LifeContainer.FullText);
    }

    [Fact]
    public void LosingAtFullStartsAFreshPeriodAndLosingWhileRefillingLeavesTheCountdown()
    {
        using var folder = new SaveFolder();
        using var world = new MetaWorld(folder.Path);
        var life = world.Register("life");
        world.Lives.LoseLife(1);
        Assert.Equal(4, world.Lives.LifeCount);
        Assert.False(life.timeCompleted);
        Assert.Equal(1800, life.remainingTime);

        world.Play(10.5f);
        world.Lives.LoseLife(1);
        Assert.Equal(3, world.Lives.LifeCount);
        // Half a second is not counted, so 10.5 seconds take 10 off 1800. A second loss that
        // restarted the period would show 1800 here and make the player wait longer for each life
        // lost.
        Assert.Equal(1790, life.remainingTime);

        // Losing more than is left stops at zero: 3 - 7 gives 0, not a negative count.
        world.Lives.LoseLife(7);
        Assert.Equal(0, world.Lives.LifeCount);
    }

    [Fact]
    public void LivesFilledByHandStopTheRefillSoTheNextLossStartsAWholePeriod()
    {
        using var folder = new SaveFolder();
        using var world = new MetaWorld(folder.Path);
        var life = world.Register("life");
        SetLives(world, 2, 1200);
        world.Lives.AddLife(2);
        // Four lives are still one short, so the refill runs on; the fifth stops it.
        Assert.False(life.timeCompleted);
        world.Lives.AddLife(1);
        Assert.True(life.timeCompleted);

        world.Lives.LoseLife(1);
        // The 1200 seconds counted before the lives were filled must not carry over, or the next
        // life would come after 10 minutes instead of 30.
        Assert.Equal((1800, 0), (life.remainingTime, life.totalElapsedTime));
    }

    [Fact]
    public void EndingThePeriodByHandGivesALifeAndStartsTheNextPeriod()
    {
        using var folder = new SaveFolder();
        using var world = new MetaWorld(folder.Path);
        world.Lives.LoseLife(2);
        world.Play(100f);
        world.Lives.CompleteTheTime();
        Assert.Equal(4, world.Lives.LifeCount);
        // Three lives plus the one given make 4, still below full, so a new period of 1800 seconds
        // begins and the 100 seconds played are dropped.
        Assert.Equal(1800, world.Register("life").remainingTime);
        Assert.False(world.Register("life").timeCompleted);

        // The period is given in minutes and applies to the running countdown at once: 2 becomes
        // 120 seconds. A period of 0 is refused with a warning, and the earlier 2 stays in force.
        world.Lives.ChangeLifeResTime(2);
        Assert.Equal(120, world.Register("life").remainingTime);
        world.Lives.ChangeLifeResTime(0);
        Assert.Equal("2", world.Lives.GetResTime());
        Assert.True(world.T.Logged(LogType.Warning, "A refill period of 0 minutes is not allowed"));
    }

    [Fact]
    public void TwoInfiniteGrantsAddUpAndTheirEndFillsTheLives()
    {
        using var folder = new SaveFolder();
        using var world = new MetaWorld(folder.Path);
        world.Lives.LoseLife(3);
        world.Lives.EnableInfiniteLife(1, LifeManager.LifeTimeType.Hour);
        Assert.True(world.Lives.InfiniteLife);
        // Lives cannot be lost to play under infinite life, so the refill register is stopped
        // although only two lives are left.
        Assert.True(world.Register("life").timeCompleted);
        Assert.True(world.T.Logged(LogType.Log, "[LifeManager] Infinite Life Enabled"));

        world.Play(20 * 60 + 0.5f);
        world.Lives.EnableInfiniteLife(60, LifeManager.LifeTimeType.Minute);
        // Of the first hour 40 minutes are left after 20 of play, and the second grant adds its 60
        // to them: 100 minutes. A grant that replaced the running one would show 60.
        Assert.Equal(100 * 60, world.Register("life_infinite").remainingTime);
        Assert.Equal("1h 40m", world.Lives.GetRemainingTime(0));
        Assert.Equal("01:40:00", world.Lives.GetRemainingTime(1));

        // One second past the end lets the register complete, which switches infinite life off and
        // raises the 2 lives to 5.
        world.Play(100 * 60 + 1);
        Assert.False(world.Lives.InfiniteLife);
        Assert.Equal(5, world.Lives.LifeCount);
        Assert.Equal(0, world.Register("life_infinite").minuteOffset);
        Assert.True(world.Register("life_infinite").timeCompleted);
        Assert.True(world.T.Logged(LogType.Log, "[LifeManager] Infinite Life Disabled"));
    }

    [Fact]
    public void InfiniteLifeThatRanOutWhileClosedEndsAtStartWithFullLives()
    {
        using var folder = new SaveFolder();
        using (var first = new MetaWorld(folder.Path))
        {
            first.Lives.LoseLife(4);
            first.Lives.EnableInfiniteLife(2, LifeManager.LifeTimeType.Hour);
        }

        using (var second = new MetaWorld(folder.Path, MetaWorld.Start.AddHours(1)))
        {
            // Still running: an hour left, and quitting in a level under infinite life costs nothing.
            Assert.True(second.Lives.InfiniteLife);
            Assert.Equal(1, second.Lives.LifeCount);
            // The few seconds of slack allow for time that passes while the worlds run.
            Assert.InRange(second.Register("life_infinite").remainingTime, 3595, 3600);
        }

        // Closed with about an hour left and opened two hours later, the grant has run out in
        // between. Ending it at start must have the same result as ending it in play: lives filled
        // and the refill at rest.
        using var third = new MetaWorld(folder.Path, MetaWorld.Start.AddHours(3));
        Assert.False(third.Lives.InfiniteLife);
        Assert.Equal(5, third.Lives.LifeCount);
        Assert.True(third.Register("life").timeCompleted);
    }

    /// <summary>
    /// Each case gives a label, the state to reach before closing, and the lives expected in the
    /// save out of 5. The failed popup still costs a life, while the popups of a won level do not.
    /// </summary>
    public static TheoryData<string, string?, int> QuitCases => new()
    {
        { "in a level", null, 4 },
        { "with the level-failed popup open", "level_failed", 4 },
        { "with the won level's popup open", "level_completed", 5 },
        { "with the won level's leaderboard popup open", "level_completed_leaderboard", 5 },
        { "on the home screen", "home", 5 },
        { "under infinite life", "infinite", 5 },
    };

    [Theory]
    [MemberData(nameof(QuitCases))]
    public void QuittingCostsALifeOnlyInTheMiddleOfALevel(string where, string? state, int livesAfter)
    {
        _ = where;
        using var folder = new SaveFolder();
        using (var world = new MetaWorld(folder.Path, extra: () => TestPopups.Build("level_failed", "level_completed", "level_completed_leaderboard")))
        {
            switch (state)
            {
                case "home":
                    AtHome();
                    break;
                case "infinite":
                    // Infinite life goes on, off and on again, so the world closes with it on
                    // after it has been through one switch-off.
                    world.Lives.EnableInfiniteLife(1, LifeManager.LifeTimeType.Hour);
                    world.Lives.DisableInfiniteLife();
                    world.Lives.EnableInfiniteLife(1, LifeManager.LifeTimeType.Hour);
                    break;
                // Any other non-null state is the id of a popup to open. The null case matches
                // nothing here and leaves the player in the level.
                case { } popup:
                    PopupManager.Instance!.Show(popup);
                    break;
            }

            world.T.Frames(2);
        }

        var section = JsonNode.Parse(File.ReadAllText(folder.SaveFile))!["life_manager"]!;
        Assert.Equal(livesAfter, (int)section["life_count"]!);
    }

    [Fact]
    public void TheSectionRoundTripsAndAnOutOfRangeCountIsBounded()
    {
        using var folder = new SaveFolder();
        using (var first = new MetaWorld(folder.Path))
        {
            first.Lives.LoseLife(2);
            // The flag is moved away from the true it has on a first start, so the reload proves
            // it was read from the save and not set afresh.
            first.Lives.HasFreeLifeReward = false;
            AtHome();
        }

        var file = JsonNode.Parse(File.ReadAllText(folder.SaveFile))!;
        // The whole section is compared as text, so renaming, adding or reordering a saved key
        // fails here. The count is still 3 because the world was closed from the home screen.
        Assert.Equal("{\"life_count\":3,\"free_life_reward\":false,\"infinite_life\":false}", file["life_manager"]!.ToJsonString());

        using (var second = new MetaWorld(folder.Path))
        {
            Assert.Equal(3, second.Lives.LifeCount);
            Assert.False(second.Lives.HasFreeLifeReward);
            Assert.True(second.T.Logged(LogType.Log, "[LifeManager] Saved object received"));
            AtHome();
        }

        file = JsonNode.Parse(File.ReadAllText(folder.SaveFile))!;
        // A count above the total, as an edited save could hold, has to be brought down to 5 on
        // loading.
        file["life_manager"]!["life_count"] = 99;
        File.WriteAllText(folder.SaveFile, file.ToJsonString());
        using var third = new MetaWorld(folder.Path);
        Assert.Equal(5, third.Lives.LifeCount);
    }

    [Fact]
    public void WithLivesSwitchedOffNothingOfTheSystemRunsOrIsSaved()
    {
        using var folder = new SaveFolder();
        GameObject? widget = null;
        GameObject? marked = null;
        // The switch is turned off in beforeBuild because it must be set before the manager and
        // the widgets come up; they then deactivate themselves or are deactivated within the first
        // frames.
        using (var world = new MetaWorld(
                   folder.Path,
                   beforeBuild: () => RemoteConfigLoader.remoteConfirmed.life_system_active = false,
                   extra: () =>
                   {
                       widget = new GameObject("Lives");
                       widget.AddComponent<LifeContainer>();
                       marked = new GameObject("HeartBadge");
                       marked.AddComponent<ElementRemoteCheck>();
                   }))
        {
            world.T.Frames(2);
            Assert.False(world.Lives.GameObject.ActiveSelf);
            Assert.False(widget!.ActiveSelf);
            Assert.False(marked!.ActiveSelf);
            Assert.DoesNotContain(SaveManager.Instance!.Saveables, s => s.SaveId == "life_manager");
        }

        var file = JsonNode.Parse(File.ReadAllText(folder.SaveFile))!.AsObject();
        Assert.False(file.ContainsKey("life_manager"));
        // The time section is still written, which shows that saving itself ran and that the lives
        // alone were left out.
        Assert.True(file.ContainsKey("elapsedTime_manager"));
    }
}
