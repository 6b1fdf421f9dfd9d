/*
 * Checks how ItemColorPickManager draws a level's colours, writes them into item definitions,
 * weighs them and readies a spawn algorithm. Tests that need the engine open a TestRuntime, build
 * the event bus and the manager through MakePick, then either call CreateAList and AddColor, in
 * that order, or set currColorModel by hand. Objectives and level starts reach the manager only as
 * events on the static EventManager, and results are read back from its public members.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class ItemColorPickManagerTests
{
    /// <summary>
    /// Adds the EventManager before the manager, so a bus exists by the time the manager's
    /// component is created. Callers open a TestRuntime first.
    /// </summary>
    private static ItemColorPickManager MakePick()
    {
        new GameObject("bus").AddComponent<EventManager>();
        return new GameObject("pick").AddComponent<ItemColorPickManager>();
    }

    /// <summary>
    /// Leaves itemColors unset, so whatever a test later finds there was written by AddColor.
    /// </summary>
    private static LevelItemModel Unlocked(ColorNumber a, ColorNumber b) => new()
    {
        isLocked = false,
        itemNumbers = new[] { a, b },
    };

    [Fact]
    public void ColourTableComesFromContentAndUnknownColoursResolveToItsFirstEntry()
    {
        using var rt = new TestRuntime();
        var pick = MakePick();

        Assert.True(pick.itemColors.Length >= 9);
        Assert.Equal(ItemColors.Blue, pick.FindColorModel(ItemColors.Blue)!.itemColor);
        // The fallback gives the table's own first entry, not null and not a copy, hence the
        // reference comparison.
        Assert.Same(pick.itemColors[0], pick.FindColorModel(ItemColors.White));
    }

    [Fact]
    public void BindingDrawsDistinctColoursAndWritesThemIntoUnlockedDefinitionsOnly()
    {
        using var rt = new TestRuntime(4);
        var pick = MakePick();
        pick.CreateAList();
        // The slots are deliberately reversed: Color2 then Color1 must give colors[1] then
        // colors[0], which fails if colours are copied in draw order without reading the slot
        // numbers.
        var launcher = Unlocked(ColorNumber.Color2, ColorNumber.Color1);
        var starting = Unlocked(ColorNumber.Color3, ColorNumber.Color3);
        // Its slot numbers are valid for this level, so the Black pair can survive only because
        // isLocked is honoured.
        var locked = new LevelItemModel { isLocked = true, itemNumbers = new[] { ColorNumber.Color1, ColorNumber.Color2 }, itemColors = new[] { ItemColors.Black, ItemColors.Black } };
        var level = new LevelDataModel { LevelColorCount = 3, LauncherItems = new[] { launcher }, StartingItems = new[] { starting, locked } };

        // The 7 is stored as levelIndex and is not a list position: the manager ends up with a
        // single model although the index is 7.
        var colors = pick.AddColor(7, level);

        Assert.Equal(3, colors.Distinct().Count());
        Assert.Equal(new[] { colors[1], colors[0] }, launcher.itemColors);
        Assert.Equal(new[] { colors[2], colors[2] }, starting.itemColors);
        Assert.Equal(new[] { ItemColors.Black, ItemColors.Black }, locked.itemColors);
        var model = Assert.Single(pick.itemColorPossibilities);
        Assert.Equal(7, model.levelIndex);
        Assert.Equal(colors, model.itemPossibilities.Select(p => p.itemColor));
        Assert.All(model.itemPossibilities, p => Assert.Equal(25, p.itemPossibility));
    }

    [Fact]
    public void TwoPreparationsDrawOtherColoursButASeedReplaysThem()
    {
        // Runs four preparations on one manager inside a runtime of its own. That runtime is
        // disposed on return, so a second call with the same seed starts afresh.
        List<List<ItemColors>> Prepare(int seed)
        {
            using var rt = new TestRuntime(seed);
            var pick = MakePick();
            var drawn = new List<List<ItemColors>>();
            for (var pass = 0; pass < 4; pass++)
            {
                pick.CreateAList();
                drawn.Add(pick.AddColor(0, new LevelDataModel { LevelColorCount = 4 }));
            }

            return drawn;
        }

        var first = Prepare(21);
        // Joining each draw into a string lets Distinct below compare contents; on the lists
        // themselves it would compare references and count four different draws whatever they
        // held.
        Assert.Equal(first.Select(c => string.Join(",", c)), Prepare(21).Select(c => string.Join(",", c)));
        // Only asks for two differing draws among the four, since a random draw may repeat.
        Assert.True(first.Select(c => string.Join(",", c)).Distinct().Count() > 1);
    }

    /// <summary>
    /// The level has two colours, so Color3 lies one past its last slot, and the other values match
    /// no drawn colour either.
    /// </summary>
    [Theory]
    [InlineData(ColorNumber.Color3)]
    [InlineData(ColorNumber.None)]
    [InlineData(ColorNumber.AllColors)]
    [InlineData((ColorNumber)0)]
    public void ASlotTheLevelLacksLogsAndGivesNone(ColorNumber slot)
    {
        using var rt = new TestRuntime();
        var pick = MakePick();
        pick.CreateAList();
        var item = Unlocked(ColorNumber.Color1, slot);

        pick.AddColor(0, new LevelDataModel { LevelColorCount = 2, LauncherItems = new[] { item } });

        // The valid first slot still gets its colour: a bad slot costs only its own entry.
        Assert.NotEqual(ItemColors.None, item.itemColors[0]);
        Assert.Equal(ItemColors.None, item.itemColors[1]);
        Assert.True(rt.Logged(LogType.Warning, "colour slot"));
    }

    [Fact]
    public void MoreColoursThanTheTableHoldsLogsAndStopsAtTheTable()
    {
        using var rt = new TestRuntime();
        var pick = MakePick();
        pick.CreateAList();

        // Since drawn colours are distinct, the table length is the ceiling: with a table of 9,
        // the level asks for 12 and gets 9.
        var colors = pick.AddColor(0, new LevelDataModel { LevelColorCount = pick.itemColors.Length + 3 });

        Assert.Equal(pick.itemColors.Length, colors.Count);
        Assert.True(rt.Logged(LogType.Warning, "asks for"));
    }

    [Fact]
    public void ObjectiveColoursAreListedOnceGainWeightAndClearWithTheirFirstObjective()
    {
        using var rt = new TestRuntime();
        var pick = MakePick();
        pick.currColorModel = new ItemPossibilityModel
        {
            itemPossibilities = new[] { new PossibilityModel(ItemColors.Red, 25), new PossibilityModel(ItemColors.Blue, 25) },
        };
        // Two objectives share red and one has no colour, so the target list must hold red once
        // and gain nothing from the ice.
        var red30 = new ItemTargetModel(TargetType.Color, ColorNumber.Color1, ItemColors.Red, ExtraTarget.None, 30);
        var red20 = new ItemTargetModel(TargetType.Color, ColorNumber.Color1, ItemColors.Red, ExtraTarget.None, 20);
        var ice = new ItemTargetModel(TargetType.Extra, ColorNumber.None, ItemColors.None, ExtraTarget.Ice, 5);

        EventManager.TriggerEvent(ItemColorPickManager.TARGETS_CREATED, new EventParam { model = new TestLevelTargets(red30, ice, red20) });

        Assert.Equal(new[] { ItemColors.Red }, pick.currTargetColors);
        Assert.Equal(75, pick.currColorModel.itemPossibilities[0].itemPossibility);
        // The sum follows the new weights: red 75 plus blue 25.
        Assert.Equal(100, pick.currLevelPossibilitiesSum);

        // Clearing red30 drops red altogether although red20 was also listed. Its weight goes to 0
        // rather than back to 25, leaving only blue's 25 in the sum.
        EventManager.TriggerEvent(ItemColorPickManager.TARGET_CLEARED, new EventParam { model = red30 });

        Assert.Empty(pick.currTargetColors!);
        Assert.Equal(0, pick.currColorModel.itemPossibilities[0].itemPossibility);
        Assert.Equal(25, pick.currLevelPossibilitiesSum);
    }

    [Fact]
    public void WeightedColourLookupWalksClosedRanges()
    {
        using var rt = new TestRuntime();
        var pick = MakePick();
        pick.currColorModel = new ItemPossibilityModel
        {
            itemPossibilities = new[] { new PossibilityModel(ItemColors.Red, 25), new PossibilityModel(ItemColors.Blue, 25) },
        };

        // Weights are laid end to end with inclusive upper ends: red answers 0 to 25, blue 26 to
        // 50, and 51 exceeds the sum of 50, so it finds nothing.
        Assert.Equal(ItemColors.Red, pick.GetColor(0)!.itemColor);
        Assert.Equal(ItemColors.Red, pick.GetColor(25)!.itemColor);
        Assert.Equal(ItemColors.Blue, pick.GetColor(26)!.itemColor);
        Assert.Null(pick.GetColor(51));
    }

    [Fact]
    public void ANewPossibilityModelHoldsSixColoursOfWeight25()
    {
        var model = new ItemPossibilityModel();

        Assert.Equal(
            new[] { ItemColors.Red, ItemColors.Green, ItemColors.Pink, ItemColors.Black, ItemColors.Yellow, ItemColors.Aqua },
            model.Colors());
        Assert.Equal(150, model.WeightSum());
    }

    [Theory]
    [InlineData(0, typeof(DefaultSpawnAlgorithm))]
    [InlineData(1, typeof(ESpawnAlgorithm))]
    [InlineData(7, typeof(ESpawnAlgorithm))]
    public void TheRemoteIndexPicksTheSpawnAlgorithm(int index, Type expected)
    {
        using var rt = new TestRuntime();
        var pick = MakePick();
        // Set after the manager exists but before CreateAList, so the choice cannot already be
        // fixed when the component is made.
        RemoteConfigLoader.remoteSpinner = new CrvRemoteSpinner { spawn_algorithm_index = index };

        pick.CreateAList();

        Assert.IsType(expected, pick.SpawnAlgorithm);
    }

    [Fact]
    public void LevelStartTakesTheLevelColoursAndPreparesTheSpawnAlgorithm()
    {
        using var rt = new TestRuntime();
        var pick = MakePick();
        var level = new GameObject("LevelManager").AddComponent<TestPlayingLevel>();
        level.holder = new GameObject("holder").AddComponent<ItemContainerHolder>();
        pick.CreateAList();
        pick.AddColor(0, new LevelDataModel { LevelColorCount = 2 });
        // Level 1 gets three colours and level 0 two, so the variant count of 3 and the sum of 3 x
        // 25 = 75 show which model was taken.
        var second = pick.AddColor(1, new LevelDataModel { LevelColorCount = 3 });
        rt.Frames();

        level.index = 1;
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam());

        Assert.Equal(second, pick.currColorModel!.Colors());
        Assert.Equal(3, pick.currLevelColorVariantSum);
        Assert.Equal(75, pick.currLevelPossibilitiesSum);
        Assert.Same(level.holder, pick.currLevelContainerHolder);
        Assert.True(pick.SpawnAlgorithm!.Setted);
        Assert.Same(level.holder, pick.SpawnAlgorithm.currLevelContainerHolder);

        // Only levels 0 and 1 were prepared; an index without a model falls back to the first one
        // in the list.
        level.index = 9;
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam());
        Assert.Same(pick.itemColorPossibilities[0], pick.currColorModel);
        Assert.False(rt.Logged(LogType.Error, "There is no levelmanager"));
    }

    private sealed class TestPlayingLevel : Behaviour, IPlayingLevel
    {
        /// <summary>
        /// A writable field behind the read-only property, so the test can move to another level
        /// between two start events.
        /// </summary>
        public int index;
        public ItemContainerHolder? holder;

        public int levelIndex => index;

        public ItemContainerHolder? CurrentContainerHolder => holder;
    }

    /// <summary>
    /// Derives from BaseModel so that it can travel in EventParam.model, while ILevelTargets
    /// exposes the objectives.
    /// </summary>
    private sealed class TestLevelTargets : BaseModel, ILevelTargets
    {
        public TestLevelTargets(params ItemTargetModel[] targets) => itemTargets = targets;

        public ItemTargetModel[] itemTargets { get; }
    }
}
