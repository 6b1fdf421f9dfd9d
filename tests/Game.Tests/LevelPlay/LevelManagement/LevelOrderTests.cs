/*
 * Checks how the remote texts decide which level plays at which position and with which
 * objectives, moves and data. The texts are set on RemoteConfigLoader before
 * LevelManagerScene.Create, since the manager applies them while it is being created; no test here
 * runs a frame. Results are read from the list entries' levelOrderIndex, the objectives table and
 * the log. Level numbers in the texts count from 1, while positions and list indexes count from 0.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class LevelOrderTests
{
    /// <summary>
    /// An untouched entry would have Color1=7 × number and 40 + number % 7 moves. The built-in text
    /// replaces the objectives in all six rows, but the moves only in the first four: level 3 would
    /// have 43 and gets 60, while level 61 keeps 40 + 5 = 45.
    /// </summary>
    [Theory]
    [InlineData(3, "Color1=20-Color2=20-Color3=20-Color5=15", 60)]
    [InlineData(8, "Color1=20-Color2=15-Color3=15", 55)]
    [InlineData(13, "Color1=20-Color2=20-Color3=15-Color4=10", 65)]
    [InlineData(15, "Color1=20-Color2=20-Color3=20-Ice=3", 55)]
    [InlineData(61, "Color1=20-Color2=20-Color3=20-Color4=20", 40 + 61 % 7)]
    [InlineData(90, "Color1=20-Color2=20-Color3=10-Ice=2", 40 + 90 % 7)]
    public void BuiltInTextsGiveANewPlayerLevels1To90InOrderWithTheirObjectivesAndMoves(int number, string objectives, int moves)
    {
        // The seed differs per row, and the colour checks below compare with whatever was drawn
        // instead of fixed colours.
        using var rt = new TestRuntime(seed: number);
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(90));

        Assert.Equal(Enumerable.Range(0, 90), scene.Positions());
        Assert.Equal(89, scene.Manager.maxLevelIndex);
        Assert.Equal(RemoteConfigLoader.remoteConfirmed.level_order, scene.Manager.lastLevelOrder);
        var position = number - 1;
        Assert.Equal(objectives, scene.Describe(position));
        Assert.Equal(moves, scene.TargetsAt(position).levelMoveCount);

        // Colour objectives take the level's drawn colours by slot; ice objectives have none.
        var colors = scene.ColorsAt(position);
        Assert.Equal(5, colors.Distinct().Count());
        foreach (var target in scene.TargetsAt(position).itemTargets)
        {
            // Slots count from 1 and the drawn colours from 0, so Color1 takes colors[0].
            var expected = target.targetType == TargetType.Extra ? ItemColors.None : colors[(int)target.targetColor - 1];
            Assert.Equal(expected, target.itemColor);
        }

        // The scripted containers of the same level agree with its objectives.
        var launcherItem = scene.Manager.levels[position].levelData!.LauncherItems[0];
        Assert.Equal(new[] { colors[0], colors[1] }, launcherItem.itemColors);
    }

    [Fact]
    public void BuiltInTextsOverAShortListLogTheLevelsItLacksOncePerTextAndKeepTheRest()
    {
        using var rt = new TestRuntime();
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(3));

        Assert.Equal(new[] { 0, 1, 2 }, scene.Positions());
        Assert.Equal(2, scene.Manager.maxLevelIndex);
        Assert.Equal("Color1=20-Color2=20-Color3=20-Color4=10", scene.Describe(1));
        // The filter keeps only the order text's warnings: all missing levels must share one
        // message that names the first few and counts the rest.
        var warnings = rt.Logs.Where(l => l.Type == LogType.Warning && l.Message.Contains("Remote \"level_order\"")).ToList();
        Assert.Single(warnings);
        Assert.Contains("(4, 5, 6", warnings[0].Message);
        Assert.Contains("and 75 more", warnings[0].Message);
        Assert.True(rt.Logged(LogType.Warning, "Remote \"progress_order\" skipped: no level plays at position 4"));
    }

    /// <summary>
    /// Positions are listed by entry, with -1 for an entry that is not placed. A skipped piece uses
    /// up no position: in the third row 5 takes 0, 2 takes 1 and 4, trimmed of its spaces, takes 2,
    /// while x, 99, 0 and the second 2 are passed over.
    /// </summary>
    [Theory]
    [InlineData("3-1-2", new[] { 1, 2, 0, -1, -1 }, 2)]
    [InlineData("3--1", new[] { 1, -1, 0, -1, -1 }, 1)]
    [InlineData("5-x-2- 4 -99-0-2", new[] { -1, 1, -1, 2, 0 }, 2)]
    [InlineData("", new[] { -1, -1, -1, -1, -1 }, -1)]
    public void AFirstPassOrderPlacesTheNamedLevelsAndSkipsBrokenPieces(string order, int[] positions, int max)
    {
        using var rt = new TestRuntime();
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = order, progress_order = "" };
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(5));

        Assert.Equal(positions, scene.Positions());
        Assert.Equal(max, scene.Manager.maxLevelIndex);
        // Each comparison works both ways: the warning must appear for the row with that flaw and
        // must be absent for the others.
        Assert.Equal(order.Contains('x'), rt.Logged(LogType.Warning, "\"x\" is not a level number"));
        Assert.Equal(order.Contains("99"), rt.Logged(LogType.Warning, "names levels the list does not have (99, 0)"));
        Assert.Equal(order.StartsWith("5-"), rt.Logged(LogType.Warning, "level 2 is named twice"));
    }

    [Fact]
    public void AProgressOrderEntryReplacesTheObjectivesOfItsPlayPosition()
    {
        using var rt = new TestRuntime();
        // The quotes around the text are tolerated. Level 2 means position 1, so position 0 keeps
        // its own 7 × 1.
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = "1-2-3-4", progress_order = "\"Level 2: Color1=20-Ice=3\"" };
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(4));

        Assert.Equal("Color1=20-Ice=3", scene.Describe(1));
        Assert.Equal("Color1=7", scene.Describe(0));
        // The override reaches the level's data asset as well as the objectives table that
        // Describe reads.
        var ice = scene.Manager.levels[1].levelData!.LevelTargets[1];
        Assert.Equal((TargetType.Extra, ColorNumber.None, ItemColors.None, ExtraTarget.Ice), (ice.targetType, ice.targetColor, ice.itemColor, ice.extraTarget));
    }

    // Broken entries are skipped; an objective whose name is neither a colour slot nor an obstacle kind takes any colour,
    // and one without a count counts 0. Each is logged.
    [Theory]
    [InlineData("Level two: Color1=1+Level 2: AllColors=9", "AllColors=9", "skipped: entry \"Level two: Color1=1\" does not start with a level number")]
    [InlineData("Level 2:+Level 2: Color2=4", "Color2=4", "has no value")]
    [InlineData("Level 2: -", "Color1=14", "keeps its objectives")]
    [InlineData("Level 9: Color1=5+Level 2: 3=8", "Color3=8", "no level plays at position 9")]
    [InlineData("Level 2: Color1=20-Pink=5-Ice=3", "Color1=20-AllColors=5-Ice=3", "objective \"Pink=5\" names no colour slot or obstacle kind, so it takes any colour")]
    [InlineData("Level 2: Pink=5", "AllColors=5", "names no colour slot or obstacle kind")]
    [InlineData("Level 2: Color1=20-Color2=abc-Box=1", "Color1=20-Color2=0-Box=1", "objective \"Color2=abc\" has no count, so it counts 0")]
    [InlineData("Level 2: Ice-Color3=", "Ice=0-Color3=0", "read with defaults: objective \"Ice\" has no count")]
    [InlineData("Level 2: color1", "AllColors=0", "\"color1\" names no colour slot")]
    public void ProgressOrderPiecesThatCannotBeReadAreSkippedOrTakeDefaultsAndAreLogged(string text, string objectives, string logged)
    {
        using var rt = new TestRuntime();
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = "1-2-3", progress_order = text };
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(3));

        Assert.Equal(objectives, scene.Describe(1));
        Assert.True(rt.Logged(LogType.Warning, logged));
        // Objectives that fell back to any colour must be consistent in all their fields; rows
        // without one have nothing to check here.
        var any = scene.Manager.levels[1].levelData!.LevelTargets.Where(t => t.targetColor == ColorNumber.AllColors);
        Assert.All(any, t => Assert.Equal((TargetType.Color, ItemColors.AllColors, ExtraTarget.None), (t.targetType, t.itemColor, t.extraTarget)));
    }

    [Fact]
    public void ALevelInsertPutsAnUnplacedEntryAtThePositionAndMovesEveryLaterLevelBack()
    {
        using var rt = new TestRuntime();
        RemoteConfigLoader.remoteRvTiles = new CrvRemoteRvTiles { level_insert = "Level 5: 91" };
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(91));

        // Entry 91 takes position 4; levels 1 to 4 stay, and level 5 and those after it move back
        // by one.
        Assert.Equal(4, scene.Manager.levels[90].levelOrderIndex);
        Assert.Equal(5, scene.Manager.levels[4].levelOrderIndex);
        Assert.Equal(3, scene.Manager.levels[3].levelOrderIndex);
        Assert.Equal(90, scene.Manager.levels[89].levelOrderIndex);
        Assert.Equal(90, scene.Manager.maxLevelIndex);

        // The progress overrides were applied before the insertion: the inserted entry keeps its own objectives.
        Assert.Equal("Color1=637", scene.Describe(4));
        Assert.Equal("Color2=20-Color3=15-Color4=15-Color5=10", scene.Describe(5));
    }

    [Fact]
    public void InsertingAnEntryThatAlreadyPlaysLeavesItsOldPositionEmpty()
    {
        using var rt = new TestRuntime();
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = "1-2-3-4-5", progress_order = "" };
        RemoteConfigLoader.remoteRvTiles = new CrvRemoteRvTiles { level_insert = "Level 2: 4+Level 3: x+Level 4: 77" };
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(5));

        // Level 4 goes from position 3 to 1, pushing levels 2 and 3 to 2 and 3 and level 5 to 5.
        // The place it left is pushed back too, from 3 to 4, and is not closed, so five levels end
        // at a highest position of 5.
        Assert.Equal(new[] { 0, 2, 3, 1, 5 }, scene.Positions());
        Assert.Equal(-1, scene.EntryAt(4));
        Assert.Equal(5, scene.Manager.maxLevelIndex);
        Assert.True(rt.Logged(LogType.Warning, "\"x\" is not a number"));
        Assert.True(rt.Logged(LogType.Warning, "names levels the list does not have (77)"));
    }

    [Fact]
    public void OverridesOfColourCountObjectiveCountOrderAndDataReachTheirLevels()
    {
        using var rt = new TestRuntime();
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = "1-2-3", progress_order = "" };
        var levels = LevelManagerScene.Levels(3);
        // A second data asset for level 3, recognisable by its objective count of 7 × 50 = 350.
        levels[2].levelsDatas = new[] { LevelManagerScene.Data(3), LevelManagerScene.Data(50) };
        var scene = LevelManagerScene.Create(levels);
        var manager = scene.Manager;

        manager.ApplyRemoteOverrides("test", "Level 1: 2", GameConstants.RemoteType.ColorCount);
        manager.ApplyRemoteOverrides("test", "Level 1: 99", GameConstants.RemoteType.TargetCount);
        // The value picks a data asset counting from 1. The 2 selects the second; the 9 is out of
        // range, logs an error and leaves that choice standing.
        manager.ApplyRemoteOverrides("test", "Level 3: 2+Level 3: 9", GameConstants.RemoteType.LevelDataOrder);
        // Unlike an insert, this shifts nothing: level 3 takes position 1, level 2 loses its place
        // and gets -1, and position 2 stays empty.
        manager.ApplyRemoteOverrides("test", "Level 2: 3", GameConstants.RemoteType.LevelOrderOverwrite);

        Assert.Equal(2, manager.levels[0].levelData!.LevelColorCount);
        Assert.Equal(99, manager.levels[0].levelData!.LevelTargets[0].itemCount);
        Assert.Equal(350, manager.levels[2].levelData!.LevelTargets[0].itemCount);
        Assert.True(rt.Logged(LogType.Error, "Index out of range: The specified index is outside the bounds of the levelDatas list."));
        Assert.Equal(new[] { 0, -1, 1 }, scene.Positions());
    }
}
