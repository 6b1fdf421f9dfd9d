/*
 * Compares the file SaveManager writes with the text of a node tree built from the same saveables,
 * and limits what a repeated save may allocate. RichSaveables supplies values that are easy to
 * write differently, along with a duplicate id and sections that fail. ReferenceFile goes through
 * the manager's saveables again after the save and applies the same rules for duplicates and
 * failures. This works because the fixed saveables return the same content on each call.
 */
using System.Text;
using System.Text.Json.Nodes;
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Framework.Save;

public sealed class SaveJsonWriterTests
{
    /// <summary>
    /// Returns the same dictionary instance on each call, so the allocation test measures the
    /// writer and not the building of content.
    /// </summary>
    private sealed class FixedSaveable : ISaveable
    {
        private readonly Dictionary<string, object> content;

        public FixedSaveable(string id, Dictionary<string, object> content)
        {
            SaveId = id;
            this.content = content;
        }

        public string SaveId { get; }

        public Dictionary<string, object> Save() => content;
    }

    /// <summary>
    /// Its id matches the section seeded into the file by the byte comparison test, so there is
    /// earlier content to keep when Save throws.
    /// </summary>
    private sealed class ThrowingSaveable : ISaveable
    {
        public string SaveId => "broken_manager";

        public Dictionary<string, object> Save() => throw new InvalidOperationException("boom");
    }

    public enum Small : byte
    {
        A = 3,
        /// <summary>
        /// Read as a signed byte, this would come out as -6.
        /// </summary>
        B = 250,
    }

    public enum Signed : short
    {
        /// <summary>
        /// Needs its sign kept: the same 16 bits read as unsigned give 65531.
        /// </summary>
        Low = -5,
    }

    public enum Wide : long
    {
        /// <summary>
        /// Too large for 32 bits, so a writer that narrows enums to int would show up.
        /// </summary>
        Far = 9_000_000_000,
    }

    public enum Unsigned : ulong
    {
        /// <summary>
        /// Beyond the range of a signed 64-bit number, so converting it overflows and the section
        /// that holds it fails as a whole.
        /// </summary>
        Top = ulong.MaxValue,
    }

    /// <summary>
    /// Supplies an inherited field and a property that the derived record hides, to test how
    /// members along the inheritance chain are collected.
    /// </summary>
    public class BaseRecord
    {
        public int shared = 1;

        public string Tag { get; set; } = "base";
    }

    public sealed class RichRecord : BaseRecord
    {
        public int count = 7;
        /// <summary>
        /// This value and the next lie outside the range of int, one below its minimum and one
        /// above its maximum.
        /// </summary>
        public long big = -5_000_000_000;
        public uint unsignedCount = 4_000_000_000;
        public float ratio = 0.1f;
        public double precise = 1.0 / 3.0;
        public float notANumber = float.NaN;
        public bool flag = true;
        public char letter = 'é';
        public string? missing;
        /// <summary>
        /// Holds characters that JSON must escape, plus &lt;, &amp; and ', which the default
        /// encoder of System.Text.Json escapes as well.
        /// </summary>
        public string text = "quote \" slash \\ tab \t <b>&'";
        public Small small = Small.B;
        public Signed signed = Signed.Low;
        public Wide wide = Wide.Far;
        public LevelModel.LevelType levelType = LevelModel.LevelType.Boss;
        public int? maybe = 5;
        public int? none;
        public decimal money = 12.50m;
        public object boxed = 3;
        public int[] numbers = { 1, 2, 3 };
        public string[] empty = Array.Empty<string>();
        public List<SmallRecord> children = new() { new SmallRecord { level = 1 }, new SmallRecord { level = 2 } };
        /// <summary>
        /// Enumerates row by row without nesting, so [1,2,3,4] is expected.
        /// </summary>
        public int[,] grid = { { 1, 2 }, { 3, 4 } };
        /// <summary>
        /// The keys are deliberately out of alphabetical order, so a writer that sorted them would
        /// differ from the reference.
        /// </summary>
        public Dictionary<string, int> map = new() { ["b"] = 2, ["a"] = 1 };
        public DateTime when = new(2026, 12, 27, 2, 37, 49, DateTimeKind.Utc);
        public Guid id = new("0f8fad5b-d9cb-469f-a165-70867728950e");
        public TimeSpan span = TimeSpan.FromMinutes(90.5);
        /// <summary>
        /// Null in a plain record; RichSection points it at its own record to form a cycle.
        /// </summary>
        public RichRecord? self;

        public float Half => ratio / 2f;

        public string Shout => text.ToUpperInvariant();

        /// <summary>
        /// The getter throws, so this member is missing from the output and leaves a warning, while
        /// the members around it are written.
        /// </summary>
        public int Broken => throw new InvalidOperationException("no value");

        /// <summary>
        /// Hides the base property, yet the name may appear only once in the output.
        /// </summary>
        public new string Tag { get; set; } = "derived";
    }

    public sealed class SmallRecord
    {
        public int level;

        public double Score => level * 1.5;
    }

    private static Dictionary<string, object> RichSection()
    {
        var looped = new RichRecord();
        looped.self = looped;
        // The ulong entry still fits a signed 64-bit number. The enum value that does not fit has
        // a section of its own, so its failure cannot take these entries with it.
        return new Dictionary<string, object>
        {
            ["record"] = new RichRecord(),
            ["looped"] = looped,
            ["flag"] = false,
            ["name"] = "Zoë 🐙 \u0001",
            ["char"] = 'x',
            ["int"] = -42,
            ["long"] = long.MinValue,
            ["ulong"] = 18_000_000_000_000_000UL,
            ["byte"] = (byte)200,
            ["float"] = 3.4028235e38f,
            ["tiny"] = 1e-7f,
            ["negativeZero"] = -0f,
            ["double"] = 0.1 + 0.2,
            ["infinity"] = double.NegativeInfinity,
            ["enum"] = Small.A,
            ["wideEnum"] = Wide.Far,
            ["node"] = new JsonObject { ["kept"] = new JsonArray(1, "two", null) },
            ["offset"] = new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.FromHours(2)),
            ["scene object"] = new GameObject("not saved"),
            ["list"] = new List<object?> { 1, "a", null, new SmallRecord { level = 9 } },
            ["sequence"] = Enumerable.Range(1, 3).Select(i => i * 2),
            ["nested map"] = new Dictionary<int, object> { [1] = new SmallRecord(), [2] = "two" },
        };
    }

    /// <summary>
    /// The order is part of the test. The two sound_manager entries have other sections between
    /// them, so the later content must move up to the first position. The entry after the unsigned
    /// one shows that a section failing partway leaves no trace in what follows.
    /// </summary>
    private static List<ISaveable> RichSaveables() => new()
    {
        new FixedSaveable("sound_manager", new() { ["is_music_on"] = true }),
        new FixedSaveable("rich", RichSection()),
        new ThrowingSaveable(),
        new FixedSaveable("shop_manager", new()),
        new FixedSaveable("sound_manager", new() { ["is_music_on"] = false, ["volume"] = 0.25f }),
        new FixedSaveable("unsigned", new() { ["top"] = Unsigned.Top }),
        new FixedSaveable("after", new() { ["v"] = 1 }),
    };

    // The file as the writer built it before: a tree of nodes per section, the later of two ids in the first's place,
    // a failing section keeping what the file held, then the tree's text.
    private static byte[] ReferenceFile(SaveManager manager)
    {
        // Assigning to an existing key keeps its place as long as nothing is removed, so
        // sound_manager stays first but ends up with the content that includes volume.
        var sections = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var saveable in manager.Saveables)
        {
            JsonObject? section;
            try
            {
                section = JsonNodeSaveWriter.WriteSection(saveable.SaveId, saveable.Save());
            }
            catch (Exception)
            {
                // The clone is needed because the loaded node already has a parent. The unsigned
                // section has no earlier content, so this gives null and the section is left out
                // of the file.
                section = manager.LoadSaveObject(saveable.SaveId)?.DeepClone().AsObject();
            }

            if (section is not null)
            {
                sections[saveable.SaveId] = section;
            }
        }

        var file = new JsonObject();
        foreach (var (id, section) in sections)
        {
            file[id] = section;
        }

        return new UTF8Encoding(false).GetBytes(file.ToJsonString());
    }

    private static string SavePath(TestRuntime t) => Path.Combine(t.DataDirectory, SaveManager.FileName);

    [Fact]
    public void TheFileIsByteForByteWhatTheNodeTreeWriterWrote()
    {
        using var t = new TestRuntime();
        // Written before the manager exists, so the section of the failing saveable is there to be
        // loaded.
        File.WriteAllText(SavePath(t), "{\"broken_manager\":{\"coins\":900,\"name\":\"Zoë\"}}");
        var manager = new GameObject("SaveManager").AddComponent<SaveManager>();
        foreach (var saveable in RichSaveables())
        {
            manager.Register(saveable);
        }

        manager.Save();
        var written = File.ReadAllBytes(SavePath(t));
        // The text is compared first because a mismatch is readable that way; the byte comparison
        // then also covers differences that decoding could hide.
        Assert.Equal(Encoding.UTF8.GetString(ReferenceFile(manager)), Encoding.UTF8.GetString(written));
        Assert.Equal(ReferenceFile(manager), written);

        // The same warnings as before, naming where the writer stood.
        Assert.True(t.Logged(LogType.Warning, "rich.record.notANumber is NaN; written as 0"));
        Assert.True(t.Logged(LogType.Warning, "rich.looped.self refers back to itself; written as null"));
        Assert.True(t.Logged(LogType.Warning, "rich.record.Broken could not be read (no value); left out"));
        Assert.True(t.Logged(LogType.Warning, "rich.scene object holds a scene object; written as null"));
        Assert.True(t.Logged(LogType.Error, "Section broken_manager could not be saved (boom)"));
        Assert.True(t.Logged(LogType.Error, "Section unsigned could not be saved"));
    }

    [Fact]
    public void TheRealGameSavesWhatTheNodeTreeWriterWrote()
    {
        using var t = new TestRuntime();
        MainSceneFixture.StartGame();
        t.Seconds(1f);
        var manager = SaveManager.Instance!;
        // Guards the comparison below, which would prove little if the game's managers had not
        // registered yet.
        Assert.Contains(manager.Saveables, s => s.SaveId == "level_manager");

        manager.Save();
        Assert.Equal(Encoding.UTF8.GetString(ReferenceFile(manager)), File.ReadAllText(SavePath(t)));

        // The managers fill the sections they keep, with shared boxes: a later write costs the file, a date and a few
        // boxed decimals (the whole file was 8.8 KB of garbage when each section was a new dictionary of boxes).
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The save above has already done the one-time work, so this measures a repeated save. The
        // counter covers the current thread only, so tests running in parallel do not add to it.
        manager.Save();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 1_500, $"a later save of the real game allocated {allocated} B");
        // Confirms that the measured save still wrote the right content and did not save memory by
        // skipping values.
        Assert.Equal(Encoding.UTF8.GetString(ReferenceFile(manager)), File.ReadAllText(SavePath(t)));
    }

    [Fact]
    public void ASecondWriteAllocatesLittle()
    {
        using var t = new TestRuntime();
        var manager = new GameObject("SaveManager").AddComponent<SaveManager>();
        var levels = new Dictionary<string, object> { ["level_index"] = 3 };
        // Ninety records push the file past 10,000 bytes, so a writer whose garbage grows with the
        // content would exceed the limit of 2,000.
        for (var i = 0; i < 90; i++)
        {
            levels["Level" + i] = new LevelModel { levelOrderIndex = i, levelType = LevelModel.LevelType.Tutorial };
        }

        manager.Register(new FixedSaveable("level_manager", levels));
        manager.Register(new FixedSaveable("game_manager", new() { ["num_coins"] = 75, ["total_playtime"] = 103.066666f, ["user_rated"] = false }));
        manager.Register(new FixedSaveable("elapsedTime_manager", new() { ["time_life"] = new ElapsedTimeModel { typeName = "life", minuteOffset = 30 } }));
        manager.Register(new FixedSaveable("shop_manager", new()));
        // Does the one-time work, such as looking up record members, before anything is measured.
        manager.Save();
        var fileSize = new FileInfo(SavePath(t)).Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        manager.Save();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The file, its backup and two renames cost a few small objects; the content costs nothing.
        Assert.True(fileSize > 10_000, $"the fixture's file is {fileSize} B");
        Assert.True(allocated < 2_000, $"a second write of a {fileSize} B file allocated {allocated} B");
    }
}
