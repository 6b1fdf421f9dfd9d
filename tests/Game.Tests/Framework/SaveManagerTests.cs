/*
 * Tests SaveManager against real files: what is written and when, what a later run reads back, and
 * what happens when a file is damaged, a saveable throws or the disk fails. A typical test starts
 * a TestRuntime, may place a save file there, registers fake saveables and triggers a save
 * directly, by a pause or by quitting. It then checks the exact text on disk, the manager's
 * lookups or the runtime's log. A seeded file must be in place before the first lookup, because
 * the manager reads it only once.
 */
using System.Text;
using System.Text.Json.Nodes;
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework;

public sealed class SaveManagerTests
{
    private sealed class FakeSaveable : ISaveable
    {
        public FakeSaveable(string id, Dictionary<string, object> content)
        {
            SaveId = id;
            Content = content;
        }

        public string SaveId { get; }

        /// <summary>
        /// Settable, so a test can change what the next save writes without registering again.
        /// </summary>
        public Dictionary<string, object> Content { get; set; }

        public Dictionary<string, object> Save() => Content;
    }

    private sealed class ThrowingSaveable : ISaveable
    {
        public string SaveId => "broken_manager";

        public Dictionary<string, object> Save() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Mixes fields, a settable property and a computed one. Shout has no setter, so it is written
    /// to the file but has nowhere to go when the record is read back.
    /// </summary>
    public sealed class SlotRecord
    {
        public int levelOrderIndex;
        public float minuteOffset;

        public string Label { get; set; } = "";

        public string Shout => Label.ToUpperInvariant();
    }

    /// <summary>
    /// Records the last pause message it received, which shows whether other behaviours still get
    /// theirs when a save fails.
    /// </summary>
    private sealed class PauseWitness : Behaviour
    {
        public bool Paused;

        protected override void OnApplicationPause(bool paused) => Paused = paused;
    }

    private static SaveManager MakeManager()
    {
        var manager = new GameObject("SaveManager").AddComponent<SaveManager>();
        return manager;
    }

    /// <summary>
    /// The file name is spelled out here, so renaming the save file, which would orphan existing
    /// saves, makes these tests fail.
    /// </summary>
    private static string SavePath(TestRuntime t) => Path.Combine(t.DataDirectory, "save.json");

    [Fact]
    public void FirstStartHasNoSectionsAndThePauseWritesOnePerManagerInRegistrationOrder()
    {
        using var t = new TestRuntime();
        var manager = MakeManager();
        t.Frames();
        Assert.True(t.Logged(LogType.Log, "[SaveManager] Save file path: " + SavePath(t)));
        Assert.Null(manager.LoadSave("game_manager"));

        manager.Register(new FakeSaveable("game_manager", new() { ["coins"] = 75, ["name"] = "Ann" }));
        manager.Register(new FakeSaveable("sound_manager", new() { ["is_music_on"] = true, ["volume"] = 0.5f }));
        manager.Register(new FakeSaveable("shop_manager", new()));
        // Registering alone must not write anything; the pause below is the first trigger.
        Assert.False(File.Exists(SavePath(t)));

        t.Runtime.SetPaused(true);

        var bytes = File.ReadAllBytes(SavePath(t));
        // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not have.
        Assert.NotEqual(0xEF, bytes[0]);
        // A saveable with no content still gets its section, written as an empty object.
        Assert.Equal(
            "{\"game_manager\":{\"coins\":75,\"name\":\"Ann\"},\"sound_manager\":{\"is_music_on\":true,\"volume\":0.5},\"shop_manager\":{}}",
            Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void SectionsRoundTripIntoTheNextRun()
    {
        string folder;
        using (var first = new TestRuntime(dataDirectory: Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"))))
        {
            folder = first.DataDirectory;
            var manager = MakeManager();
            manager.Register(new FakeSaveable("life_manager", new() { ["life_count"] = 4, ["big"] = 5_000_000_000L, ["ratio"] = 0.25 }));
            manager.Register(new FakeSaveable("tutorial_manager", new() { ["tutorial1Completed"] = true, ["slot"] = new SlotRecord { levelOrderIndex = 7, minuteOffset = 1.5f, Label = "a" } }));
            // Save is not called here. Leaving the using block ends the first run, and that quit
            // writes the file the second run reads.
            first.Frames();
        }

        try
        {
            using var second = new TestRuntime(dataDirectory: folder);
            var manager = MakeManager();
            var life = manager.LoadSave("life_manager");
            Assert.Equal(4, life.ReadInt("life_count"));
            // Five thousand million does not fit an int, so this fails if the value is narrowed on
            // either the way out or the way in.
            Assert.Equal(5_000_000_000L, life.ReadLong("big"));
            Assert.Equal(0.25, life.ReadDouble("ratio"));
            var tutorial = manager.LoadSaveObject("tutorial_manager");
            Assert.True(tutorial.ReadBool("tutorial1Completed"));
            var slot = tutorial.ReadObject("slot").ReadRecord<SlotRecord>();
            Assert.NotNull(slot);
            Assert.Equal(7, slot.levelOrderIndex);
            Assert.Equal(1.5f, slot.minuteOffset);
            Assert.Equal("a", slot.Label);
            // No saveable with this id was registered in the first run, so the lookup gives null
            // rather than an empty section.
            Assert.Null(manager.LoadSave("profile_manager"));
        }
        finally
        {
            // The folder was passed in by the test and is used by two runtimes, so the test
            // removes it once both are done.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void NestedRecordsWriteTheirPublicFieldsAndProperties()
    {
        using var t = new TestRuntime();
        var manager = MakeManager();
        manager.Register(new FakeSaveable("level_manager", new()
        {
            ["record"] = new SlotRecord { levelOrderIndex = 3, minuteOffset = 2f, Label = "x" },
            ["list"] = new List<int> { 1, 2 },
            ["map"] = new Dictionary<string, int> { ["k"] = 9 },
        }));
        manager.Save();

        // Fields come before properties, the float 2f is written as 2, and the computed Shout is
        // included.
        Assert.Equal(
            "{\"level_manager\":{\"record\":{\"levelOrderIndex\":3,\"minuteOffset\":2,\"Label\":\"x\",\"Shout\":\"X\"},\"list\":[1,2],\"map\":{\"k\":9}}}",
            File.ReadAllText(SavePath(t)));
    }

    [Fact]
    public void NonFiniteNumbersAreWrittenAsZeroAndTheRestOfTheSaveStands()
    {
        using var t = new TestRuntime();
        var manager = MakeManager();
        manager.Register(new FakeSaveable("game_manager", new()
        {
            ["nan"] = float.NaN,
            ["inf"] = double.PositiveInfinity,
            ["coins"] = 12,
            ["record"] = new SlotRecord { minuteOffset = float.NegativeInfinity, levelOrderIndex = 2 },
        }));
        manager.Register(new FakeSaveable("life_manager", new() { ["life_count"] = 3 }));
        var called = false;
        manager.Save(() => called = true);

        // Checked without advancing a frame, so the handler has to run before Save returns.
        Assert.True(called);
        var root = JsonNode.Parse(File.ReadAllText(SavePath(t)))!;
        Assert.Equal(0, root["game_manager"]!["nan"]!.GetValue<int>());
        Assert.Equal(0, root["game_manager"]!["inf"]!.GetValue<int>());
        Assert.Equal(12, root["game_manager"]!["coins"]!.GetValue<int>());
        // The replacement also works inside a nested record, and its neighbour levelOrderIndex
        // keeps its value.
        Assert.Equal(0, root["game_manager"]!["record"]!["minuteOffset"]!.GetValue<int>());
        Assert.Equal(2, root["game_manager"]!["record"]!["levelOrderIndex"]!.GetValue<int>());
        Assert.Equal(3, root["life_manager"]!["life_count"]!.GetValue<int>());
        Assert.True(t.Logged(LogType.Warning, "game_manager.nan"));
    }

    [Fact]
    public void TwoSaveablesWithOneIdLeaveTheLaterContentInTheFirstPosition()
    {
        using var t = new TestRuntime();
        var manager = MakeManager();
        manager.Register(new FakeSaveable("a", new() { ["v"] = 1 }));
        manager.Register(new FakeSaveable("b", new() { ["v"] = 2 }));
        manager.Register(new FakeSaveable("a", new() { ["v"] = 3 }));
        manager.Save();
        Assert.Equal("{\"a\":{\"v\":3},\"b\":{\"v\":2}}", File.ReadAllText(SavePath(t)));
    }

    [Fact]
    public void NothingIsWrittenBeforeAnySaveableRegistersButTheHandlerStillRuns()
    {
        using var t = new TestRuntime();
        var manager = MakeManager();
        var called = false;
        manager.Save(() => called = true);
        Assert.True(called);
        Assert.False(File.Exists(SavePath(t)));
    }

    [Fact]
    public void WithSaveOnQuitOffPauseAndQuitLeaveTheFileUntouched()
    {
        // Not a using declaration, because the test shuts the runtime down itself and then checks
        // the file. Dispose in the finally block therefore runs on a runtime that may already be
        // shut down.
        var t = new TestRuntime();
        try
        {
            File.WriteAllText(SavePath(t), "{\"a\":{\"v\":1}}");
            var manager = MakeManager();
            manager.saveOnQuit = false;
            // Differs from the 1 on disk, so a write by the pause, the resume or the quit would
            // show.
            manager.Register(new FakeSaveable("a", new() { ["v"] = 2 }));
            t.Frames();
            t.Runtime.SetPaused(true);
            t.Runtime.SetPaused(false);
            t.Runtime.Shutdown();
            Assert.Equal("{\"a\":{\"v\":1}}", File.ReadAllText(SavePath(t)));
        }
        finally
        {
            t.Dispose();
        }
    }

    [Fact]
    public void QuitWritesTheFile()
    {
        var t = new TestRuntime();
        try
        {
            MakeManager().Register(new FakeSaveable("a", new() { ["v"] = 5 }));
            t.Frames();
            t.Runtime.Shutdown();
            // Read before Dispose runs, so it is the shutdown that must have written the file.
            Assert.Equal("{\"a\":{\"v\":5}}", File.ReadAllText(SavePath(t)));
        }
        finally
        {
            t.Dispose();
        }
    }

    [Fact]
    public void TheFileIsReadOnceSoALookupAfterASaveSeesWhatItHeldAtStart()
    {
        using var t = new TestRuntime();
        File.WriteAllText(SavePath(t), "{\"a\":{\"v\":1}}");
        var manager = MakeManager();
        var saveable = new FakeSaveable("a", new() { ["v"] = 1 });
        manager.Register(saveable);
        // The first lookup loads the file. From here on the manager answers from what it loaded,
        // which is why the last check still expects 1 when the disk already holds 2.
        Assert.Equal(1, manager.LoadSave(saveable).ReadInt("v"));
        saveable.Content = new() { ["v"] = 2 };
        manager.Save();
        Assert.Equal(1, manager.LoadSave("a").ReadInt("v"));
    }

    /// <summary>
    /// Covers text that is not JSON, an empty file, one cut off partway, and valid JSON whose root
    /// is an array, a string or null instead of an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"game_manager\":{\"coins\":")]
    [InlineData("[1,2,3]")]
    [InlineData("\"just text\"")]
    [InlineData("null")]
    public void ADamagedFileIsSetAsideSoDefaultsApplyAndTheNextPauseReplacesIt(string damaged)
    {
        using var t = new TestRuntime();
        File.WriteAllText(SavePath(t), damaged);
        var manager = MakeManager();
        Assert.Null(manager.LoadSave("game_manager"));
        Assert.Null(manager.LoadSave("life_manager"));
        // Two lookups were made but one warning is expected: the damage is reported when the file
        // is read, not again for each section asked for.
        Assert.Equal(1, t.Logs.Count(l => l.Type == LogType.Warning && l.Message.StartsWith("[SaveManager]", StringComparison.Ordinal)));

        var aside = Directory.GetFiles(t.DataDirectory, "save.json.corrupt-*");
        Assert.Single(aside);
        // The copy set aside must hold the damaged text unchanged, so nothing the player had is
        // lost when the next save replaces the file.
        Assert.Equal(damaged, File.ReadAllText(aside[0]));

        manager.Register(new FakeSaveable("game_manager", new() { ["coins"] = 75 }));
        t.Runtime.SetPaused(true);
        Assert.Equal("{\"game_manager\":{\"coins\":75}}", File.ReadAllText(SavePath(t)));
    }

    [Fact]
    public void ADamagedFileFallsBackToTheBackupOfTheSaveBefore()
    {
        using var t = new TestRuntime();
        File.WriteAllText(SavePath(t), "{ broken");
        // The backup lies beside the save under the same name plus .bak, and the lookup takes its
        // 40 coins from there.
        File.WriteAllText(SavePath(t) + ".bak", "{\"game_manager\":{\"coins\":40}}");
        var manager = MakeManager();
        Assert.Equal(40, manager.LoadSave("game_manager").ReadInt("coins"));
    }

    [Fact]
    public void ASectionThatIsNotAnObjectReadsAsMissing()
    {
        using var t = new TestRuntime();
        // The array and the number are valid JSON but cannot serve as sections, while the object
        // beside them stays readable.
        File.WriteAllText(SavePath(t), "{\"a\":[1],\"b\":3,\"c\":{\"v\":1}}");
        var manager = MakeManager();
        Assert.Null(manager.LoadSave("a"));
        Assert.Null(manager.LoadSaveObject("b"));
        Assert.NotNull(manager.LoadSave("c"));
    }

    [Fact]
    public void ASaveableThatFailsKeepsItsSectionFromTheFileAndTheOthersAreWritten()
    {
        using var t = new TestRuntime();
        File.WriteAllText(SavePath(t), "{\"broken_manager\":{\"coins\":900}}");
        var manager = MakeManager();
        manager.Register(new ThrowingSaveable());
        manager.Register(new FakeSaveable("a", new() { ["v"] = 1 }));
        manager.Save();
        // The 900 coins come from the file, since the saveable itself gave nothing. The kept
        // section takes the place its saveable has in registration order.
        Assert.Equal("{\"broken_manager\":{\"coins\":900},\"a\":{\"v\":1}}", File.ReadAllText(SavePath(t)));
        Assert.True(t.Logged(LogType.Error, "broken_manager"));
    }

    [Fact]
    public void AFailedWriteDoesNotStopThePause()
    {
        using var t = new TestRuntime();
        // A directory in the place of the save file makes the write fail.
        Directory.CreateDirectory(SavePath(t));
        var manager = MakeManager();
        manager.Register(new FakeSaveable("a", new() { ["v"] = 1 }));
        var witness = new GameObject("w").AddComponent<PauseWitness>();
        t.Frames();
        t.Runtime.SetPaused(true);
        Assert.True(witness.Paused);
        Assert.True(t.Logged(LogType.Error, "Could not write"));
    }

    [Fact]
    public void A_file_with_damaged_values_is_copied_aside_and_the_backup_stays_the_last_good_save()
    {
        using var t = new TestRuntime();
        // This file parses without error; it is the values that are wrong, so the damage shows
        // only when they are read with a type and a range.
        const string damaged = "{\"game_manager\":{\"coins\":\"lots\",\"level\":-4}}";
        File.WriteAllText(SavePath(t), damaged);
        File.WriteAllText(SavePath(t) + ".bak", "{\"game_manager\":{\"coins\":40,\"level\":3}}");
        var manager = MakeManager();
        var section = manager.LoadSave("game_manager");
        // The arguments are the fallback followed by the lowest and highest value allowed. "lots"
        // fails on its type and -4 on the range 0 to 1000, and both give the fallback 0.
        Assert.Equal(0, section.ReadInt("coins", 0, 0, 1000));
        Assert.Equal(0, section.ReadInt("level", 0, 0, 1000));
        Assert.True(t.Logged(LogType.Warning, "$.game_manager.coins holds \"lots\", not a whole number; using 0"));
        Assert.True(t.Logged(LogType.Warning, "$.game_manager.level is -4, outside 0 to 1000; using 0"));

        manager.Register(new FakeSaveable("game_manager", new() { ["coins"] = 0 }));
        manager.Save();
        manager.Save();
        // After two saves, neither the damaged text nor the section with the coins reset to 0 may
        // have taken the backup's place.
        Assert.Equal("{\"game_manager\":{\"coins\":40,\"level\":3}}", File.ReadAllText(SavePath(t) + ".bak"));
        // Two bad values and two saves still leave a single copy set aside.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(t.DataDirectory, "save.json.corrupt-*"))));
    }

    [Fact]
    public void On_a_full_disk_the_pause_and_the_quit_go_on_and_the_save_on_disk_stays_as_it_was()
    {
        // The test owns this folder because the runtime is disposed before the checks, which still
        // read files from it.
        var data = Directory.CreateTempSubdirectory("bd-full").FullName;
        var t = new TestRuntime(dataDirectory: data);
        File.WriteAllText(SavePath(t), "{\"a\":{\"v\":1}}");
        var manager = MakeManager();
        manager.Register(new FakeSaveable("a", new() { ["v"] = 2 }));
        var witness = new GameObject("w").AddComponent<PauseWitness>();
        // The disk fails for a progress save, a pause and a quit in turn. The runtime is disposed
        // inside this block so that the quit meets the full disk too.
        using (new FailingDisk())
        {
            t.Frames();
            SaveManager.SaveProgress();
            t.Runtime.SetPaused(true);
            Assert.True(witness.Paused);
            t.Dispose();
        }

        Assert.Equal("{\"a\":{\"v\":1}}", File.ReadAllText(SavePath(t)));
        // A temporary file from an unfinished write must not stay behind, as it would take up
        // space on a disk that has none.
        Assert.Empty(Directory.GetFiles(t.DataDirectory, "*.tmp"));
        // The same failure on several occasions is logged once, so a full disk does not flood the
        // log.
        Assert.Equal(1, t.Logs.Count(l => l.Type == LogType.Error && l.Message.Contains("No space left on device")));
        Directory.Delete(data, true);
    }

    [Fact]
    public void Progress_saves_between_pauses_write_the_file_only_while_saving_is_on()
    {
        using var t = new TestRuntime();
        var manager = MakeManager();
        manager.Register(new FakeSaveable("a", new() { ["v"] = 1 }));
        // Despite its name, this switch also governs SaveProgress and not just the saves on pause
        // and quit.
        manager.saveOnQuit = false;
        SaveManager.SaveProgress();
        Assert.False(File.Exists(SavePath(t)));
        manager.saveOnQuit = true;
        SaveManager.SaveProgress();
        Assert.Equal("{\"a\":{\"v\":1}}", File.ReadAllText(SavePath(t)));
    }
}
