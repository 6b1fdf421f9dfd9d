/*
 * Checks that a level without usable data still occupies its slot, from reading the level files to
 * choosing the level to play. The loader marks such an entry IsMissing, and LevelManager steps
 * over marked entries after a win and at start-up. Both level counters move with each skipped
 * entry, so later levels keep their numbers.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class MissingLevelTests
{
    /// <summary>
    /// Level 2 has no file and level 3 cannot be parsed. File 4 must still land at index 3 under
    /// the name Level4, which would fail if unusable levels were left out of the list.
    /// </summary>
    [Fact]
    public void A_level_file_missing_or_broken_keeps_its_entry_so_the_levels_after_it_keep_their_numbers()
    {
        using var rt = new TestRuntime();
        var folder = Directory.CreateTempSubdirectory("bd-levels").FullName;
        var sample = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "LevelPlay", "LevelScreen", "SampleLevels"))[0];
        File.Copy(sample, Path.Combine(folder, "level-001.json"));
        File.WriteAllText(Path.Combine(folder, "level-003.json"), "{ broken");
        File.Copy(sample, Path.Combine(folder, "level-004.json"));

        var levels = LevelTemplates.FromLevelFiles(folder, n => new Template("Level" + n, _ => { }));

        Assert.Equal(new[] { false, true, true, false }, levels.Select(l => l.IsMissing));
        Assert.Equal("Level4", levels[3].levelsTemplates.Single().Name);
        Assert.True(rt.Logged(LogType.Warning, "Level 2 has no readable file"));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Play_passes_over_a_missing_level_with_a_line_counting_it_as_passed()
    {
        using var rt = new TestRuntime();
        var levels = LevelManagerScene.Levels(6);
        levels[2] = new LevelModel { IsMissing = true };
        levels[3] = new LevelModel { IsMissing = true };
        var scene = LevelManagerScene.Create(levels);
        // The missing entry still holds play position 2; it is passed over during play, not
        // removed from the order.
        Assert.Equal(2, scene.EntryAt(2));

        // Two wins lead to index 2, and the two missing entries there push both counters on to 4.
        // The warnings name the level from 1 and the play position from 0.
        scene.Win(2);

        Assert.Equal((4, 4), (scene.Manager.totalLevelIndex, scene.Manager.levelIndex));
        Assert.True(rt.Logged(LogType.Warning, "Level 3 (play position 2) is missing; skipped"));
        Assert.True(rt.Logged(LogType.Warning, "Level 4 (play position 3) is missing; skipped"));
        Assert.Equal("Level5", scene.Manager.GetLevelScreen()!.Name);
    }

    [Fact]
    public void A_save_that_stands_on_a_missing_level_starts_at_the_next_one()
    {
        using var rt = new TestRuntime();
        // The save must exist before Create, because the manager reads it while starting.
        File.WriteAllText(Path.Combine(rt.DataDirectory, "save.json"),
            """{ "level_manager": { "level_index_total": 2, "level_index": 2, "max_level_index": 5 } }""");
        var levels = LevelManagerScene.Levels(6);
        levels[2] = new LevelModel { IsMissing = true };
        var scene = LevelManagerScene.Create(levels);
        Assert.Equal((3, 3), (scene.Manager.totalLevelIndex, scene.Manager.levelIndex));
    }
}
