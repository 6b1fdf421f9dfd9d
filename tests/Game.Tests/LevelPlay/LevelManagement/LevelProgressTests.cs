/*
 * Checks how LevelManager counts wins, rebuilds its play order when a pass over the levels ends,
 * and saves and restores that progress. The tests prepare a level list and hand it to
 * LevelManagerScene.Create inside a TestRuntime; Win then moves the counters, and Positions gives
 * the place of each entry in play order. Remote settings are static, so a test that needs them
 * assigns them after opening the runtime and before Create. The restart tests open two runtimes on
 * one data folder, and the first must be disposed before its save.json is read.
 */
using System.Text.Json.Nodes;
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class LevelProgressTests
{
    /// <summary>
    /// The stored level id is the index just won, while the counters already point at the next
    /// level: the first win stores 0 and leaves both indexes at 1.
    /// </summary>
    [Fact]
    public void EachWinStoresTheWonIndexAsLevelIdAndAdvancesTheCounters()
    {
        using var rt = new TestRuntime();
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(90));

        scene.Win(1);
        Assert.Equal(0, PlayerPrefs.GetInt(LevelManager.LevelIdKey, -1));
        Assert.Equal((1, 1, 0), (scene.Manager.totalLevelIndex, scene.Manager.levelIndex, scene.Manager.levelIndexMultiplier));

        // Starting from 2 shows that a win resets the sub-level to 0; a counter that was 0 already
        // could not prove it.
        scene.Manager.currSubLevelIndex = 2;
        scene.Win(1);
        Assert.Equal(1, PlayerPrefs.GetInt(LevelManager.LevelIdKey, -1));
        Assert.Equal((2, 2, 0), (scene.Manager.totalLevelIndex, scene.Manager.levelIndex, scene.Manager.currSubLevelIndex));
    }

    [Fact]
    public void WinningTheLastPositionStartsAShuffledPassWithNewColoursAndNoMoveOverrides()
    {
        using var rt = new TestRuntime(seed: 5);
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(90));
        // ToList reads the colours now. A lazy Select would read them after the pass had changed
        // and compare the new colours with themselves.
        var firstColors = Enumerable.Range(0, 90).Select(scene.ColorsAt).ToList();
        var firstTable = scene.Objectives.levelTargets;
        // 89 wins reach the last position, index 89, still with multiplier 0. The next win wraps
        // the index to 0 and raises the multiplier.
        scene.Win(89);
        Assert.Equal((89, 0), (scene.Manager.levelIndex, scene.Manager.levelIndexMultiplier));

        scene.Win(1);

        Assert.Equal(89, PlayerPrefs.GetInt(LevelManager.LevelIdKey, -1));
        Assert.Equal((90, 0, 1), (scene.Manager.totalLevelIndex, scene.Manager.levelIndex, scene.Manager.levelIndexMultiplier));
        var positions = scene.Positions();
        // Sorted, the positions must be 0 to 89 with no gap or duplicate; unsorted, they must
        // differ from list order. The fixed seed keeps the shuffle repeatable.
        Assert.Equal(Enumerable.Range(0, 90), positions.OrderBy(p => p));
        Assert.NotEqual(Enumerable.Range(0, 90), positions);
        Assert.Equal(89, scene.Manager.maxLevelIndex);

        // The targets table is replaced, not edited in place, so a reference kept from the first
        // pass goes stale.
        Assert.NotSame(firstTable, scene.Objectives.levelTargets);
        Assert.Equal(90, scene.Objectives.levelTargets.Count);
        Assert.NotEqual(firstColors, Enumerable.Range(0, 90).Select(scene.ColorsAt).ToList());

        // The entry now at position 7 keeps its own data's moves: "Level 8: 55" is not applied again.
        var entry = scene.EntryAt(7);
        // The formula yields 40 to 46, so an override of 55 cannot be mistaken for an entry's own
        // count. With entry 20 at position 7 it gives 40 + 21 % 7 = 40.
        Assert.Equal(40 + (entry + 1) % 7, scene.TargetsAt(7).levelMoveCount);

        // The shown number keeps growing.
        scene.Win(1);
        Assert.Equal((91, 1), (scene.Manager.totalLevelIndex, scene.Manager.levelIndex));
    }

    /// <summary>
    /// Negative order numbers are markers: -99 for an entry dropped from the new pass, -1 for one
    /// that was never placed. Entry 5 is level 6, which "1-2-3-4-5" does not name, so it stays at
    /// -1.
    /// </summary>
    [Fact]
    public void RenumberingForANewPassDropsTutorialsAndKeepsBossesAndUnplacedEntries()
    {
        using var rt = new TestRuntime(seed: 3);
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = "1-2-3-4-5", progress_order = "", levels_move_count = "" };
        var levels = LevelManagerScene.Levels(6);
        levels[1].levelType = LevelModel.LevelType.Tutorial;
        levels[3].levelType = LevelModel.LevelType.Boss;
        var scene = LevelManagerScene.Create(levels);

        // Five entries are placed, so the fifth win ends the pass and triggers the renumbering.
        scene.Win(5);

        var positions = scene.Positions();
        Assert.Equal(-99, positions[1]);
        Assert.Equal(-1, positions[5]);
        // The four remaining entries, the boss among them, share positions 0 to 3 in shuffled
        // order, so they are compared sorted.
        Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { positions[0], positions[2], positions[3], positions[4] }.OrderBy(p => p));
        Assert.Equal(2, scene.Manager.maxLevelIndex);
    }

    /// <summary>
    /// Levels 1 and 4 hold the same place in the old and new order texts and get -99. Levels 3, 2,
    /// 6 and 5 changed places and take positions 2, 3, 4 and 5, starting at the current level index
    /// of 2. Read by entry, that is -99, 3, 2, -99, 5, 4.
    /// </summary>
    [Fact]
    public void ALaterPassRereadsOnlyLevelOrderAndPlaysTheChangedLevelsNext()
    {
        var folder = LevelManagerScene.DataFolder();
        int[] shuffled;
        using (var first = new TestRuntime(seed: 8, dataDirectory: folder))
        {
            RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = "1-2-3-4-5-6", progress_order = "", levels_move_count = "" };
            var scene = LevelManagerScene.Create(LevelManagerScene.Levels(6));
            // Six wins finish the first pass and two more lead to index 2 of the next one.
            scene.Win(6 + 2);
            Assert.Equal((1, 2), (scene.Manager.levelIndexMultiplier, scene.Manager.levelIndex));
            shuffled = scene.Positions();
        }

        using var second = new TestRuntime(seed: 9, dataDirectory: folder);
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed
        {
            level_order = "1-3-2-4-6-5",
            progress_order = "Level 1: Color2=99",
            levels_move_count = "",
        };
        RemoteConfigLoader.remoteRvTiles = new CrvRemoteRvTiles { level_insert = "Level 1: 6" };
        var restarted = LevelManagerScene.Create(LevelManagerScene.Levels(6));

        var positions = restarted.Positions();
        Assert.Equal(new[] { -99, 3, 2, -99, 5, 4 }, positions);
        Assert.Equal(5, restarted.Manager.maxLevelIndex);
        // The applied text is remembered, so a second call can tell that it brings nothing new.
        Assert.Equal("1-3-2-4-6-5", restarted.Manager.lastLevelOrder);
        // A count of 99 would come from progress_order, so its absence shows that this text was
        // not applied in the later pass.
        Assert.DoesNotContain(restarted.Manager.levels, l => l.levelData!.LevelTargets[0].itemCount == 99);
        Assert.NotEqual(shuffled, positions);

        // The same text again changes nothing.
        restarted.Manager.ApplyLaterPassOrder("1-3-2-4-6-5");
        Assert.Equal(positions, restarted.Positions());
        Directory.Delete(folder, true);
    }

    [Fact]
    public void TheSaveSectionRoundTripsCountersOrderAndEntryTypesAndKeepsEditorData()
    {
        var folder = LevelManagerScene.DataFolder();
        int[] saved;
        using (var first = new TestRuntime(dataDirectory: folder))
        {
            RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = "1-2-3-4", progress_order = "" };
            var scene = LevelManagerScene.Create(LevelManagerScene.Levels(4));
            Assert.True(first.Logged(LogType.Log, "[LevelManager] Cannot find save file. Setting initial values..."));
            scene.Win(4 + 2);
            // These edits come after the last win, so finding them in the file shows that the
            // state is written again by the time the runtime is disposed.
            scene.Manager.levels[3].levelType = LevelModel.LevelType.Boss;
            scene.Manager.levels[2].levelOrderIndex = -99;
            saved = scene.Positions();
        }

        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "save.json")))!["level_manager"]!.AsObject();
        // Keys are compared in file order. The number in a LevelN key is the entry's index in the
        // list, not its play position.
        Assert.Equal(
            new[] { "level_index_total", "level_index", "level_index_multiplier", "max_level_index", "last_level_order", "Level0", "Level1", "Level2", "Level3" },
            file.Select(p => p.Key));
        Assert.Equal(1, (int)file["Level3"]!["levelType"]!);
        Assert.Equal(-99, (int)file["Level2"]!["levelOrderIndex"]!);

        // The same order text in a later pass changes nothing, so what is found is what was saved.
        using var second = new TestRuntime(dataDirectory: folder);
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = "1-2-3-4", progress_order = "" };
        var editor = LevelManagerScene.Levels(4);
        // The first run did not set these values, so they survive only if restoring keeps the
        // editor entry and fills in the saved fields.
        editor[0].rewardCoinCount = 12;
        editor[0].levelState = LevelModel.LevelState.Approved;
        var restored = LevelManagerScene.Create(editor);

        Assert.True(second.Logged(LogType.Log, "[LevelManager] Saved object received"));
        var manager = restored.Manager;
        Assert.Equal((6, 2, 1, 3, "1-2-3-4"), (manager.totalLevelIndex, manager.levelIndex, manager.levelIndexMultiplier, manager.maxLevelIndex, manager.lastLevelOrder));
        Assert.Equal(saved, restored.Positions());
        Assert.Equal(LevelModel.LevelType.Boss, manager.levels[3].levelType);
        Assert.Same(editor[1].levelsTemplates, manager.levels[1].levelsTemplates);
        Assert.Same(editor[1].levelsDatas, manager.levels[1].levelsDatas);
        Assert.Equal((12, LevelModel.LevelState.Approved), (manager.levels[0].rewardCoinCount, manager.levels[0].levelState));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Bad values are rejected field by field. The text total becomes 0 while level_index beside it
    /// is still read as 1; "oops" leaves entry 0 at 5; type 7 leaves entry 1 Normal although its
    /// position 0 is taken; an array in place of a record leaves entry 2 at 2.
    /// </summary>
    [Fact]
    public void ADamagedLevelRecordKeepsTheEditorEntry()
    {
        var folder = LevelManagerScene.DataFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "save.json"),
            """{"level_manager":{"level_index_total":"x","level_index":1,"Level0":{"levelOrderIndex":"oops"},"Level1":{"levelOrderIndex":0,"levelType":7},"Level2":[1]}}""");
        using (var rt = new TestRuntime(dataDirectory: folder))
        {
            // Empty order texts keep a remote order from replacing the positions under test.
            RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = "", progress_order = "" };
            var levels = LevelManagerScene.Levels(3);
            levels[0].levelOrderIndex = 5;
            levels[2].levelOrderIndex = 2;
            var scene = LevelManagerScene.Create(levels);

            Assert.Equal((0, 1), (scene.Manager.totalLevelIndex, scene.Manager.levelIndex));
            Assert.Equal(new[] { 5, 0, 2 }, scene.Positions());
            Assert.Equal(LevelModel.LevelType.Normal, scene.Manager.levels[1].levelType);
            Assert.True(rt.Logged(LogType.Warning, "unknown level type 7"));
        }

        Directory.Delete(folder, true);
    }
}
