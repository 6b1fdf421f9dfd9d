/*
 * Tests the timers that ElapsedTimeManager runs while the game is open and catches up after it was
 * closed. A MetaWorld runs the game over a save folder with a clock that begins at
 * MetaWorld.Start; Play moves time on, and a second world with another start time stands for
 * reopening later or with the clock set back. The first world must be disposed before the save is
 * read or reopened. Raised gives the events heard after Listen, while Heard also covers those
 * raised during loading, which is when the catch-up runs.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Corvane;

namespace Game.Tests.Meta;

public sealed class ElapsedTimeManagerTests
{
    private const string Completed = "ELAPSED_TIME_COMPLETED";

    /// <summary>
    /// 3725 is one hour, two minutes and five seconds. 90000 is a day plus an hour and reads like
    /// 3600, because whole days are dropped. Negative input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01", "02", "05", "01:02:05", "1h 02m", "02:05", "02min 05s")]
    [InlineData(65, "00", "01", "05", "00:01:05", "01m 05s", "01:05", "01min 05s")]
    [InlineData(59, "00", "00", "59", "00:00:59", "00m 59s", "00:59", "00min 59s")]
    [InlineData(3600, "01", "00", "00", "01:00:00", "1h 00m", "00:00", "00min 00s")]
    [InlineData(90000, "01", "00", "00", "01:00:00", "1h 00m", "00:00", "00min 00s")]
    [InlineData(0, "00", "00", "00", "00:00:00", "00m 00s", "00:00", "00min 00s")]
    [InlineData(-5, "00", "00", "00", "00:00:00", "00m 00s", "00:00", "00min 00s")]
    public void CountdownTextsDropWholeDays(int seconds, string hours, string minutes, string secs, string hms, string infinite, string minSec, string minSecWords)
    {
        Assert.Equal(hours, ElapsedTimeManager.SecondToHours(seconds));
        Assert.Equal(minutes, ElapsedTimeManager.SecondToMinute(seconds));
        Assert.Equal(secs, ElapsedTimeManager.SecondToSecond(seconds));
        Assert.Equal(hms, ElapsedTimeManager.SecondToHrsMinSec(seconds));
        // This form changes with the size: hours and minutes from one hour up, minutes and seconds
        // below that.
        Assert.Equal(infinite, ElapsedTimeManager.SecondToInfinite(seconds));
        // The hours are dropped, not turned into minutes, so 3725 gives 02:05 and 3600 gives
        // 00:00.
        Assert.Equal(minSec, ElapsedTimeManager.SecondToMinSec(seconds));
        Assert.Equal(minSecWords, ElapsedTimeManager.SecondToMinSecWords(seconds));
    }

    [Fact]
    public void FirstStartCountsWholeSecondsOfPlayAndAOneShotRegisterStopsAtItsEnd()
    {
        using var folder = new SaveFolder();
        using var world = new MetaWorld(folder.Path);
        Assert.True(world.T.Logged(LogType.Log, "[ElapsedTimeManager] Cannot find save file. Setting initial values..."));
        var spinner = world.Register("spinner");
        Assert.True(world.Timers.countdown);
        // The period is kept in minutes and the remaining time in seconds, so 1440 minutes become
        // 86,400.
        Assert.Equal(1440 * 60, spinner.remainingTime);

        // Shortens the period to 60 seconds; the reset that follows starts the count again from
        // zero.
        spinner.minuteOffset = 1;
        world.Timers.ResetTime("spinner");
        world.Listen(Completed);
        world.Play(10.5f);
        // Only whole seconds count, so 10.5 seconds of play add 10 and leave 50 of the 60.
        Assert.Equal(10, spinner.totalElapsedTime);
        Assert.Equal(50, spinner.remainingTime);

        // Play now totals 60.5 seconds, just past the period. Completion sets the elapsed time
        // back to 0 and the remaining time to the full 60.
        world.Play(50f);
        Assert.True(spinner.timeCompleted);
        Assert.Equal(0, spinner.totalElapsedTime);
        Assert.Equal(60, spinner.remainingTime);
        Assert.Equal(new[] { "spinner" }, world.Raised(Completed).Select(p => p.paramStr));

        // A completed one-shot register stays completed until its owner resets it.
        world.Play(3f);
        Assert.Single(world.Raised(Completed));
    }

    [Fact]
    public void ARepeatingRegisterReopenedAfterTwoPeriodsCompletesOnceDuringTheCatchUp()
    {
        using var folder = new SaveFolder();
        using (var first = new MetaWorld(folder.Path))
        {
            var life = first.Register("life");
            // Saved as running, so that the time away is counted when the game reopens.
            life.timeCompleted = false;
            life.totalElapsedTime = 100;
        }

        // The catch-up runs at the end of the loading frame; counting starts at the end of the next one.
        using var second = new MetaWorld(folder.Path, MetaWorld.Start.AddMinutes(65));
        var reopened = second.Register("life");
        // 65 minutes are 3,900 seconds, and the saved 100 make 4,000. With a period of 1,800 that
        // is two full periods and 400 seconds over, leaving 1,400.
        Assert.Equal(2, reopened.howManyTimesPassed);
        Assert.Equal(400, reopened.totalElapsedTime);
        Assert.Equal(1400, reopened.remainingTime);
        // Two periods passed but the event is raised once, so a listener must read
        // howManyTimesPassed to learn how many.
        Assert.Equal(new[] { "life" }, second.Heard.Where(h => h.Name == Completed).Select(h => h.Str));
        Assert.False(second.Timers.countdown);

        second.T.Frames(1);
        Assert.True(second.Timers.countdown);
    }

    [Fact]
    public void AOneShotRegisterThatRanOutWhileClosedCompletesBeforeTheFirstTick()
    {
        using var folder = new SaveFolder();
        using (var first = new MetaWorld(folder.Path))
        {
            // Leaves 30 seconds to run, so one minute away is enough to finish it.
            first.Register("spinner").totalElapsedTime = 1440 * 60 - 30;
        }

        using var second = new MetaWorld(folder.Path, MetaWorld.Start.AddMinutes(1));
        second.T.Frames(2);
        var spinner = second.Register("spinner");
        // Each heard event is paired with whether counting had begun. False shows that the
        // completion came from the catch-up and not from a tick.
        Assert.Equal(new[] { ("spinner", false) }, second.Heard.Where(h => h.Name == Completed).Select(h => (h.Str ?? "", h.Counting)));
        Assert.True(spinner.timeCompleted);
        Assert.Equal(1440 * 60, spinner.remainingTime);
    }

    [Fact]
    public void AClockSetBackAddsNothingAndTheRegisterGoesOnCounting()
    {
        using var folder = new SaveFolder();
        using (var first = new MetaWorld(folder.Path))
        {
            first.Register("spinner").totalElapsedTime = 600;
        }

        // The clock now reads three hours before the save, so the time away is negative and must
        // count as none.
        using var second = new MetaWorld(folder.Path, MetaWorld.Start.AddHours(-3));
        second.Listen(Completed);
        second.Play(5f);
        var spinner = second.Register("spinner");
        // 600 saved seconds plus at most five of play; the range leaves room for the time that
        // passes before counting starts.
        Assert.InRange(spinner.totalElapsedTime, 603, 605);
        Assert.Equal(1440 * 60 - spinner.totalElapsedTime, spinner.remainingTime);
        Assert.Empty(second.Raised(Completed));
    }

    [Fact]
    public void TheSectionHoldsOneWholeRecordPerRegisterUnderItsLowerCaseName()
    {
        using var folder = new SaveFolder();
        using (var world = new MetaWorld(folder.Path))
        {
            // The mixed-case name shows that the save key is lower-cased, and that a register
            // added at run time is saved too.
            world.Timers.timeRegisters = world.Timers.timeRegisters.Append(new ElapsedTimeModel { typeName = "Bonus_Chest", minuteOffset = 7 }).ToArray();
            world.Register("spinner").totalElapsedTime = 42;
        }

        var section = JsonNode.Parse(File.ReadAllText(folder.SaveFile))!["elapsedTime_manager"]!.AsObject();
        Assert.Equal(new[] { "time_life", "time_life_infinite", "time_spinner", "time_bonus_chest" }, section.Select(p => p.Key));
        var spinner = section["time_spinner"]!.AsObject();
        // The order is checked as well as the names, so adding, renaming or moving a saved field
        // breaks this test.
        Assert.Equal(
            new[] { "typeName", "minuteOffset", "registeredDateTime", "totalElapsedTime", "remainingTime", "timeCompleted", "calculateHowManyTimePassed", "howManyTimesPassed" },
            spinner.Select(p => p.Key));
        // The record's own name is written empty, so the key is what identifies the register in
        // the file.
        Assert.Equal("", (string?)spinner["typeName"]);
        Assert.Equal(1440, (int)spinner["minuteOffset"]!);
        Assert.Equal(42, (int)spinner["totalElapsedTime"]!);
        // The file holds 0 here, although 42 elapsed seconds would leave 86,358, so this field
        // must not be read as the time left.
        Assert.Equal(0, (int)spinner["remainingTime"]!);

        // The date is the save's own moment, in a form any culture reads back.
        var saved = (string)spinner["registeredDateTime"]!;
        // The "o" format does not depend on culture, and RoundtripKind keeps the UTC mark instead
        // of converting to local time.
        var parsed = DateTime.ParseExact(saved, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(DateTimeKind.Utc, parsed.Kind);
        Assert.InRange(parsed, MetaWorld.Start, MetaWorld.Start.AddSeconds(5));
    }

    [Fact]
    public void ASaveFromOneCultureCatchesUpUnderAnother()
    {
        using var folder = new SaveFolder();
        var before = CultureInfo.CurrentCulture;
        try
        {
            // This culture uses a different default calendar, so a date written in its own form
            // would not read back correctly under en-US.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            using (var first = new MetaWorld(folder.Path))
            {
                first.Register("spinner").totalElapsedTime = 0;
            }

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            using var second = new MetaWorld(folder.Path, MetaWorld.Start.AddMinutes(10));
            second.T.Frames(1);
            // Ten minutes away are 600 seconds; one more is allowed for the frames that run.
            Assert.InRange(second.Register("spinner").totalElapsedTime, 600, 601);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Both texts mean 1 March 2026 at 11:50, one with the day first and one with the month first,
    /// so each reads correctly only under its own culture.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "01.03.2026 11:50:00")]
    [InlineData("en-US", "3/1/2026 11:50:00 AM")]
    public void AnOlderSaveInTheDeviceCultureFormIsStillRead(string culture, string written)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.True(SavedDate.TryRead(written, out var utc));
            Assert.Equal(new DateTime(2026, 3, 1, 11, 50, 0, DateTimeKind.Utc), utc);
            // DateTime equality ignores Kind, so the comparison above would pass for a local time
            // too; this line checks the kind.
            Assert.Equal(DateTimeKind.Utc, utc.Kind);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AnUnreadableSavedDateAddsNoTimeAwayAndTheRegisterKeepsRunning()
    {
        using var folder = new SaveFolder();
        using (var first = new MetaWorld(folder.Path))
        {
            first.Register("spinner").totalElapsedTime = 300;
        }

        var file = JsonNode.Parse(File.ReadAllText(folder.SaveFile))!;
        // Replaces only the date, so the register's saved 300 seconds stay readable.
        file["elapsedTime_manager"]!["time_spinner"]!["registeredDateTime"] = "the day before yesterday";
        File.WriteAllText(folder.SaveFile, file.ToJsonString());

        using var second = new MetaWorld(folder.Path, MetaWorld.Start.AddHours(2));
        second.Play(3f);
        var spinner = second.Register("spinner");
        Assert.True(second.T.Logged(LogType.Warning, "cannot be read; no time away is added"));
        // 300 saved seconds plus about three of play. Counting the two hours away would have added
        // 7,200.
        Assert.InRange(spinner.totalElapsedTime, 302, 303);
        Assert.False(spinner.timeCompleted);
    }

    [Fact]
    public void ResetsActOnEveryRegisterOfTheNameAndAnUnknownNameDoesNothing()
    {
        using var folder = new SaveFolder();
        using var world = new MetaWorld(folder.Path);
        // A second register with the same name but a two-minute period, so each must be reset to
        // its own length.
        var twin = new ElapsedTimeModel { typeName = "spinner", minuteOffset = 2, totalElapsedTime = 30 };
        world.Timers.timeRegisters = world.Timers.timeRegisters.Append(twin).ToArray();
        world.Register("spinner").totalElapsedTime = 99;
        world.Listen(Completed);

        world.Timers.ResetTimeAndTriggerEvent("spinner");
        Assert.True(twin.timeCompleted);
        Assert.Equal(120, twin.remainingTime);
        Assert.Equal(0, world.Register("spinner").totalElapsedTime);
        // One event for each register of the name, not one for the call.
        Assert.Equal(2, world.Raised(Completed).Count);

        // Clears the completed mark and the date without raising an event, so the count of two
        // still holds at the end.
        world.Timers.ResetTime("spinner");
        Assert.False(twin.timeCompleted);
        Assert.Equal(120, twin.remainingTime);
        Assert.Equal(ElapsedTimeModel.NoDate, twin.registeredDateTime);

        world.Timers.ResetTime("nothing");
        world.Timers.ResetTimeAndTriggerEvent("nothing");
        Assert.Null(world.Timers.GetModel("nothing"));
        // Names are matched by exact case here, even though the save keys are lower-cased.
        Assert.Null(world.Timers.GetModel("Spinner"));
        Assert.Equal(2, world.Raised(Completed).Count);
    }

    [Fact]
    public void ASavedRepeatingRegisterWithoutAPeriodKeepsTheScenePeriod()
    {
        using var folder = new SaveFolder();
        // Opened and closed only to produce a valid save file for the edit below.
        using (new MetaWorld(folder.Path))
        {
        }

        var file = JsonNode.Parse(File.ReadAllText(folder.SaveFile))!;
        // A zero period in the save must not replace the scene's 30 minutes. The register is also
        // marked as running, so the hour away is really counted against it.
        file["elapsedTime_manager"]!["time_life"]!["minuteOffset"] = 0;
        file["elapsedTime_manager"]!["time_life"]!["timeCompleted"] = false;
        File.WriteAllText(folder.SaveFile, file.ToJsonString());

        using var second = new MetaWorld(folder.Path, MetaWorld.Start.AddHours(1));
        second.Play(2f);
        Assert.Equal(30, second.Register("life").minuteOffset);
        Assert.True(second.T.Logged(LogType.Warning, "keeping 30"));
    }
}
