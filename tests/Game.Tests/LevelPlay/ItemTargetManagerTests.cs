/*
 * Checks ItemTargetManager, which keeps a record of moves and objectives for each level position
 * and announces a copy of the played one. The tests build their input with Level, Colour and
 * Extra, pass it to AddTarget with the drawn colours and read the records back from levelTargets.
 * The level start test loads the main scene instead of a lone manager, because there an event
 * triggers the copy and a playing level supplies the position.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class ItemTargetManagerTests
{
    /// <summary>
    /// Lets a test choose the position being played. It is never passed to the manager, which has
    /// to find it in the scene.
    /// </summary>
    private sealed class PlayingLevel : Behaviour, IPlayingLevel
    {
        public int position;

        public int levelIndex => position;

        public ItemContainerHolder? CurrentContainerHolder => null;
    }

    /// <summary>
    /// Slots count into this array from Color1, so Color1 is Purple, Color2 is Red and Color3 is
    /// Aqua.
    /// </summary>
    private static readonly ItemColors[] Drawn = { ItemColors.Purple, ItemColors.Red, ItemColors.Aqua };

    private static LevelDataModel Level(int moves, params ItemTargetModel[] targets) =>
        new() { LevelMoveCount = moves, LevelColorCount = 3, LevelTargets = targets };

    /// <summary>
    /// Starts out with AllColors as its item colour, so a specific colour in a record can only have
    /// come from the draw.
    /// </summary>
    private static ItemTargetModel Colour(ColorNumber slot, int count) => new(TargetType.Color, slot, ItemColors.AllColors, ExtraTarget.None, count);

    /// <summary>
    /// Carries a slot and a colour that the record must not keep: both have to come out as None.
    /// </summary>
    private static ItemTargetModel Extra(ExtraTarget kind, int count) => new(TargetType.Extra, ColorNumber.Color2, ItemColors.Red, kind, count);

    /// <summary>
    /// Turns an objective into a tuple, so that separate instances can be compared by their values.
    /// </summary>
    private static (TargetType, ColorNumber, ItemColors, ExtraTarget, int) Values(ItemTargetModel m) =>
        (m.targetType, m.targetColor, m.itemColor, m.extraTarget, m.itemCount);

    [Fact]
    public void ObjectivesTakeTheDrawnColourOfTheirSlotAndExtraOnesTakeNone()
    {
        using var t = new TestRuntime();
        var manager = new GameObject("targets").AddComponent<ItemTargetManager>();
        manager.CreateAList();
        manager.AddTarget(Drawn, 0, Level(42, Colour(ColorNumber.Color1, 20), Extra(ExtraTarget.Ice, 3), Colour(ColorNumber.AllColors, 50), Colour(ColorNumber.Color3, 5)));

        var record = Assert.Single(manager.levelTargets);
        Assert.Equal((0, 42), (record.levelIndex, record.levelMoveCount));
        // Color1 and Color3 take the first and third drawn colours, AllColors passes through
        // without a lookup, and the Extra objective loses the Color2 and Red it came with.
        Assert.Equal(
            new[]
            {
                (TargetType.Color, ColorNumber.Color1, ItemColors.Purple, ExtraTarget.None, 20),
                (TargetType.Extra, ColorNumber.None, ItemColors.None, ExtraTarget.Ice, 3),
                (TargetType.Color, ColorNumber.AllColors, ItemColors.AllColors, ExtraTarget.None, 50),
                (TargetType.Color, ColorNumber.Color3, ItemColors.Aqua, ExtraTarget.None, 5),
            },
            record.itemTargets.Select(Values));
    }

    /// <summary>
    /// None of these slots points at one of the three drawn colours. The objective is kept with the
    /// colour None and a warning is logged, and the objective after it still resolves, Color2 to
    /// Red.
    /// </summary>
    [Theory]
    [InlineData(ColorNumber.Color4)]
    [InlineData(ColorNumber.Color9)]
    [InlineData(ColorNumber.None)]
    public void ASlotWithoutADrawnColourLogsAndYieldsNone(ColorNumber slot)
    {
        using var t = new TestRuntime();
        var manager = new GameObject("targets").AddComponent<ItemTargetManager>();
        manager.AddTarget(Drawn, 5, Level(60, Colour(slot, 10), Colour(ColorNumber.Color2, 10)));

        var targets = manager.levelTargets[0].itemTargets;
        Assert.Equal(ItemColors.None, targets[0].itemColor);
        Assert.Equal(ItemColors.Red, targets[1].itemColor);
        Assert.True(t.Logged(LogType.Warning, $"[ItemTargetManager] Level at position 5: objective slot {slot} has no drawn colour"));
    }

    [Fact]
    public void BuiltInMoveCountsReachTheirPlayPositionsOnly()
    {
        using var t = new TestRuntime();
        var manager = new GameObject("targets").AddComponent<ItemTargetManager>();
        for (var position = 0; position < 10; position++)
        {
            manager.AddTarget(Drawn, position, Level(33, Colour(ColorNumber.Color1, 10)));
        }

        // This record sits at list index 10 but carries position 200, and it must keep its 33
        // moves, while positions 0 and 7 change from 33 to the built-in 60 and 55.
        manager.AddTarget(Drawn, 200, Level(33, Colour(ColorNumber.Color1, 10)));
        manager.GetRemoteMoveCounts(new CrvRemoteConfirmed().levels_move_count);

        Assert.Equal(55, manager.levelTargets[7].levelMoveCount);
        Assert.Equal(60, manager.levelTargets[0].levelMoveCount);
        Assert.Equal(33, manager.levelTargets[^1].levelMoveCount);
    }

    /// <summary>
    /// Entries are split at plus signs and read as a level number and a move count. Numbers start
    /// at one and positions at zero, so "Level 3: 45" gives (2, 45). Enclosing quotes and extra
    /// spaces are accepted, and entries without a readable number or count are skipped. For a
    /// repeated level the last pair is the later one. A position of -1 marks a row that expects no
    /// pairs.
    /// </summary>
    [Theory]
    [InlineData("\"Level 3: 45\"", 2, 45)]
    [InlineData("Level 3 : 45 ++ Level x: 9 + Level 4: many + : 7 + Level 5", 2, 45)]
    [InlineData("Level 1: 20+Level 1: 25", 0, 25)]
    [InlineData("", -1, 0)]
    public void MoveCountTextsSkipUnreadableEntries(string text, int position, int moves)
    {
        var pairs = ItemTargetManager.ParseMoveCounts(text);
        if (position < 0)
        {
            Assert.Empty(pairs);
            return;
        }

        Assert.Equal((position, moves), pairs[^1]);
        // Shows that the unreadable entries left nothing behind under another position.
        Assert.All(pairs, p => Assert.Equal(position, p.Position));
    }

    [Fact]
    public void LevelStartAnnouncesAFreshCopyOfThePlayedPositionOnce()
    {
        using var t = new TestRuntime();
        var recorder = MainSceneFixture.Load(t, ItemTargetManager.Events.TARGETS_CREATED);
        var level = new GameObject("level").AddComponent<PlayingLevel>();
        var manager = ItemTargetManager.Instance!;
        manager.AddTarget(Drawn, 0, Level(60, Colour(ColorNumber.Color1, 20)));
        manager.AddTarget(Drawn, 1, Level(45, Colour(ColorNumber.Color2, 30), Extra(ExtraTarget.Box, 4)));

        // The position of the playing level picks the record, not the number in the event: the
        // last two events below carry the same default number, yet only the one at position 1 is
        // answered.
        level.position = 1;
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam { paramInt = 2 });

        var created = Assert.Single(recorder.Of(ItemTargetManager.Events.TARGETS_CREATED));
        var copy = Assert.IsType<ItemLevelTargetModel>(created.model);
        Assert.Same(manager.currLevelTarget, copy);
        // Neither the record nor its objectives are shared with the copy, so changes made to it
        // during play leave the stored level as it was.
        Assert.NotSame(manager.levelTargets[1], copy);
        Assert.Equal((1, 45), (copy.levelIndex, copy.levelMoveCount));
        Assert.Equal(manager.levelTargets[1].itemTargets.Select(Values), copy.itemTargets.Select(Values));
        Assert.DoesNotContain(copy.itemTargets, c => manager.levelTargets[1].itemTargets.Contains(c));

        // A replay gets a new copy; a position without a record announces nothing.
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam());
        Assert.NotSame(copy, manager.currLevelTarget);
        level.position = 9;
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam());
        // Three starts but two announcements, since position 9 has no record.
        Assert.Equal(2, recorder.Of(ItemTargetManager.Events.TARGETS_CREATED).Count);
    }

    [Fact]
    public void IconsMatchByKindThenByColourOrObstacle()
    {
        using var t = new TestRuntime();
        var manager = new GameObject("targets").AddComponent<ItemTargetManager>();
        var red = new ItemTargetIconModel { targetType = TargetType.Color, itemColor = ItemColors.Red };
        var ice = new ItemTargetIconModel { targetType = TargetType.Extra, itemColor = ItemColors.Red, extraTarget = ExtraTarget.Ice };
        // ice also carries Red and stands first, so a search by colour alone would return it for a
        // red colour objective. The kind is matched first; then Color looks only at the colour and
        // Extra only at the obstacle, and no match gives null.
        manager.targetIcons = new[] { ice, red };

        Assert.Same(red, manager.GetIcon(TargetType.Color, ItemColors.Red, ExtraTarget.Ice));
        Assert.Same(ice, manager.GetIcon(TargetType.Extra, ItemColors.Blue, ExtraTarget.Ice));
        Assert.Null(manager.GetIcon(TargetType.Extra, ItemColors.Red, ExtraTarget.Box));
        Assert.Null(manager.GetIcon(TargetType.Color, ItemColors.Blue, ExtraTarget.None));
    }

    [Fact]
    public void ResizeGrowsWithDefaultsAtTheirPositionsAndTrimsFromTheEnd()
    {
        using var t = new TestRuntime();
        var manager = new GameObject("targets").AddComponent<ItemTargetManager>();
        manager.AddTarget(Drawn, 7, Level(12, Colour(ColorNumber.Color1, 1)));

        // Growing leaves the present record alone with its position 7 and appends new ones whose
        // positions equal their list indices, 1 and 2. The last has the defaults: 60 moves and one
        // colour objective of 140.
        manager.ResizeTargets(3);
        Assert.Equal(new[] { 7, 1, 2 }, manager.levelTargets.Select(r => r.levelIndex));
        Assert.Equal((60, TargetType.Color, 140), (manager.levelTargets[2].levelMoveCount, manager.levelTargets[2].itemTargets.Single().targetType, manager.levelTargets[2].itemTargets.Single().itemCount));

        // Trimming drops records from the end, so the one with position 7 is left although its
        // position is the highest.
        manager.ResizeTargets(1);
        Assert.Equal(7, Assert.Single(manager.levelTargets).levelIndex);
        Assert.Equal(1, manager.GetLevelTargersCount());
    }
}
