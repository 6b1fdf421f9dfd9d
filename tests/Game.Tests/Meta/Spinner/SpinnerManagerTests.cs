/*
 * Runs SpinnerManager against real save files to pin its spin count, countdown, save section and
 * unlock level. Each test writes a save into a SaveFolder, builds a SpinnerWorld on it and raises
 * the manager's events as the wheel would. A second world over the same folder plays a restart,
 * with its clock given as an offset from MetaWorld.Start. The world must be disposed before the
 * next one starts or the file is read.
 */
using System.Text.Json.Nodes;
using Corvane;

namespace Game.Tests.Meta;

public sealed class SpinnerManagerTests
{
    [Fact]
    public void AFreeSpinWaitsADayAcrossRestartsAndAClockSetBackWhileVideosSpendTheRestOfTheCycle()
    {
        using var folder = new SaveFolder();
        SpinnerWorld.WriteSave(folder, SpinnerWorld.UnlockLevel);
        using (var first = new SpinnerWorld(folder))
        {
            // A full cycle needs no countdown.
            Assert.Equal(SpinnerWorld.Spins, first.Left);
            Assert.True(first.Timer.timeCompleted);

            first.FreeSpin();
            // A full cycle is 3 spins, so the free one leaves 2, and spending it also starts the
            // wait of a day.
            Assert.Equal(2, first.Left);
            Assert.False(first.Timer.timeCompleted);
            Assert.True(first.Manager.HasAdSpin());

            // A spin paid with coins takes nothing from the cycle, so the count stays at 2.
            SpinnerWorld.Raise(SpinnerManager.Events.SPINNER_CURRENCY_USED);
            Assert.Equal(2, first.Left);
            // Three videos are raised with only two spins left: the count goes 2, 1, 0 and then
            // stays at 0 instead of reaching -1.
            SpinnerWorld.Raise(SpinnerManager.Events.SPINNER_AD_USED);
            SpinnerWorld.Raise(SpinnerManager.Events.SPINNER_AD_USED);
            SpinnerWorld.Raise(SpinnerManager.Events.SPINNER_AD_USED);
            Assert.Equal(0, first.Left);
            Assert.False(first.Manager.HasSpinAttempts());
        }

        // Three hours earlier on the clock: no time away is counted, the wait goes on (and is stamped at that time).
        using (var setBack = new SpinnerWorld(folder, MetaWorld.Start.AddHours(-3)))
        {
            Assert.Equal(0, setBack.Left);
            Assert.False(setBack.Timer.timeCompleted);
        }

        using (var later = new SpinnerWorld(folder, MetaWorld.Start.AddHours(20)))
        {
            Assert.Equal(0, later.Left);
            // The wait was stamped again at three hours before the start, so 23 of its 24 hours
            // are gone and about 3600 seconds remain. Had the first stamp been kept, four hours
            // would remain.
            Assert.InRange(later.Timer.remainingTime, 3500, 3610);
        }

        using var nextDay = new SpinnerWorld(folder, MetaWorld.Start.AddHours(21).AddMinutes(2));
        Assert.Equal(SpinnerWorld.Spins, nextDay.Left);
        Assert.True(nextDay.Timer.timeCompleted);
    }

    [Fact]
    public void TheCountdownCompletingInPlayFillsTheCycleWhateverWasLeft()
    {
        using var folder = new SaveFolder();
        SpinnerWorld.WriteSave(folder, SpinnerWorld.UnlockLevel);
        using var world = new SpinnerWorld(folder);
        world.FreeSpin();
        Assert.Equal(2, world.Left);

        // The length is cut to one minute before the reset, so that the restarted countdown runs
        // out within the 61 seconds played.
        world.Timer.minuteOffset = 1;
        world.Meta.Timers.ResetTime("spinner");
        world.Meta.Play(61f);

        Assert.Equal(SpinnerWorld.Spins, world.Left);
    }

    [Theory]
    [InlineData("{\"spin_attempt\": 2}", 2, false)]
    [InlineData("{\"spin_attempt\": 0}", 0, false)]
    // A count above the cycle, or below nothing, is clamped and reported; one that is no number gives a full cycle.
    [InlineData("{\"spin_attempt\": 99}", 3, true)]
    [InlineData("{\"spin_attempt\": -4}", 0, true)]
    [InlineData("{\"spin_attempt\": \"two\"}", 3, true)]
    [InlineData("{}", 3, false)]
    [InlineData(null, 3, false)]
    public void TheSectionRoundTripsAndADamagedCountIsMended(string? section, int loaded, bool damaged)
    {
        using var folder = new SaveFolder();
        SpinnerWorld.WriteSave(folder, SpinnerWorld.UnlockLevel, section);
        using (var world = new SpinnerWorld(folder))
        {
            Assert.Equal(loaded, world.Left);
            Assert.Equal(damaged, world.Meta.T.Logged(LogType.Warning, "spin_attempt"));
            // Only a missing section is logged as a first start; an empty one, {}, gives the same
            // full count without that message.
            Assert.Equal(section is null, world.Meta.T.Logged(LogType.Log, "[SpinnerManager] Cannot find save file. Setting initial values..."));
            if (loaded > 0)
            {
                SpinnerWorld.Raise(SpinnerManager.Events.SPINNER_AD_USED);
            }
        }

        var saved = JsonNode.Parse(File.ReadAllText(folder.SaveFile))!["spinner_manager"]!.AsObject();
        // The count is written back as mended, less the one video: 99 loads as 3 and is saved as
        // 2, while 0 spends nothing and stays 0.
        Assert.Equal(Math.Max(0, loaded - 1), (int)saved["spin_attempt"]!);
        Assert.Single(saved);
    }

    /// <summary>
    /// The threshold itself opens the wheel: 4 is locked, 5 is open.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(12, true)]
    public void TheWheelOpensAtItsLevel(int level, bool unlocked)
    {
        using var folder = new SaveFolder();
        SpinnerWorld.WriteSave(folder, level);
        using var world = new SpinnerWorld(folder);
        Assert.Equal(unlocked, world.Manager.IsUnlocked);
    }

    [Fact]
    public void AWinReadsTheLevelOnceTheGameHasAdvancedItWhateverOrderTheListenersRunIn()
    {
        using var folder = new SaveFolder();
        SpinnerWorld.WriteSave(folder, SpinnerWorld.UnlockLevel - 1);
        using var world = new SpinnerWorld(folder);
        Assert.False(world.Manager.IsUnlocked);

        // Heard after the wheel's own listener, as the game controller may be: the level goes on only then.
        var levels = LevelManager.Instance!;
        EventManager.StartListening(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, _ => levels.totalLevelIndex++);
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam());
        // The unlock is read after the trigger has returned, so a frame must pass before the
        // check.
        world.Meta.T.Frames(1);

        Assert.True(world.Manager.IsUnlocked);
    }
}
