/*
 * Checks the run-time copy of level data that LevelManager builds for its entries. One test gives
 * twelve entries the same data file and looks for shared objects or writes into that file; the
 * other checks how the container size and fill overrides are chosen. Both read the results from
 * levelData after LevelManagerScene.Create.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class LevelRunTimeDataTests
{
    [Fact]
    public void TwoLevelsMadeFromOneDataFileKeepTheirOwnColours()
    {
        using var rt = new TestRuntime(seed: 21);
        var shared = LevelManagerScene.Data(1);
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(12, shared));
        var levels = scene.Manager.levels;

        Assert.NotSame(levels[0].levelData!.LauncherItems[0], levels[1].levelData!.LauncherItems[0]);
        Assert.NotSame(levels[0].levelData!.LevelTargets[0], levels[1].levelData!.LevelTargets[0]);
        for (var i = 0; i < levels.Length; i++)
        {
            var colors = scene.ColorsAt(i);
            Assert.Equal(new[] { colors[0], colors[1] }, levels[i].levelData!.LauncherItems[0].itemColors);
            Assert.Equal(new[] { colors[2], colors[2] }, levels[i].levelData!.StartingItems[0].itemColors);
        }

        // Without this, the checks above would also pass if the twelve levels had drawn identical
        // colours.
        Assert.True(Enumerable.Range(0, 12).Select(i => scene.ColorsAt(i)[0]).Distinct().Count() > 1);
        // The source data must still hold its AllColors placeholders: colours are written to the
        // copies, since a write here would reach the other levels made from it.
        Assert.Equal(new[] { ItemColors.AllColors, ItemColors.AllColors }, shared.LauncherItems[0].itemColors);
        Assert.Equal(2, shared.LauncherItems[0].containerSize);
    }

    /// <summary>
    /// Base sizes are 4, 3 and 2, and an offset is subtracted. Remote offset 3 turns 4 into 1 but
    /// leaves 3 and 2 alone, as they would fall below 1. With the remote switch off its offset is
    /// ignored, and the level's offset 2 gives 2, 1 and 1, the last held at 1. Offset -1 enlarges
    /// to 5, 4 and 3 even without the level's switch.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false, 0, new[] { 1, 3, 2 }, true)]
    [InlineData(true, 0, false, 0, new[] { 4, 3, 2 }, true)]
    [InlineData(false, 3, true, 2, new[] { 2, 1, 1 }, true)]
    [InlineData(false, 0, false, -1, new[] { 5, 4, 3 }, false)]
    [InlineData(false, 0, false, 0, new[] { 4, 3, 2 }, false)]
    public void ContainerOverridesComeFromTheRemoteSwitchOrElseFromEachLevel(
        bool remoteMax, int remoteOffset, bool levelMax, int levelOffset, int[] sizes, bool filled)
    {
        using var rt = new TestRuntime();
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { starting_items_max = remoteMax, starting_items_size_offset = remoteOffset };
        var data = new LevelDataSO
        {
            UseMaxItemForAllContainers = levelMax,
            ContainersSizeOffset = levelOffset,
            StartingItems = new[] { new LevelItemModel { containerSize = 4 }, new LevelItemModel { containerSize = 3 } },
            LauncherItems = new[] { new LevelItemModel { containerSize = 2, isLocked = false, itemNumbers = new[] { ColorNumber.Color1, ColorNumber.Color1 } } },
        };
        var levels = LevelManagerScene.Levels(1);
        levels[0].levelsDatas = new[] { data };
        var scene = LevelManagerScene.Create(levels);
        var level = scene.Manager.levels[0].levelData!;

        // Starting containers come first, then the launcher's, matching the order of the expected
        // sizes.
        var items = level.StartingItems.Concat(level.LauncherItems).ToArray();
        Assert.Equal(sizes, items.Select(i => i.containerSize));
        Assert.All(items, i => Assert.Equal(filled, i.useMaxItemCountForContainer));
    }
}
