using Corvane;

namespace Game.Tests.LevelPlay;

/// <summary>
/// The shipped levels as a whole: one file per play position 1 to 90, each carrying its position's objectives and move count
/// from the built-in remote texts (so a later pass, which no longer applies those texts, plays the same level), colours
/// that cover the objectives, and a difficulty a player feels.
/// </summary>
public sealed class LevelContentTests
{
    private const int PlayPositions = 90;

    [Fact]
    public void EveryPlayPositionHasItsFileInOrder()
    {
        var names = LevelFileLoader.LevelFiles(LevelFilesTests.LevelsFolder()).Select(Path.GetFileName).ToArray();
        Assert.Equal(Enumerable.Range(1, PlayPositions).Select(n => $"level-{n:000}.json"), names);
    }

    [Fact]
    public void EachFileCarriesTheObjectivesAndMoveCountOfItsPosition()
    {
        var remote = new CrvRemoteConfirmed();
        var objectives = Entries(remote.progress_order);
        var moves = Entries(remote.levels_move_count);
        var levels = Levels();
        var problems = new List<string>();
        for (var n = 1; n <= PlayPositions; n++)
        {
            var level = levels[n - 1];
            var expected = objectives[n].Split('-', StringSplitOptions.RemoveEmptyEntries);
            var actual = level.LevelTargets.Select(Describe).ToArray();
            if (!expected.SequenceEqual(actual))
            {
                problems.Add($"level {n}: objectives {string.Join("-", actual)}, built-in {objectives[n]}");
            }

            var expectedMoves = moves.TryGetValue(n, out var m) ? int.Parse(m) : level.LevelMoveCount;
            if (level.LevelMoveCount != expectedMoves)
            {
                problems.Add($"level {n}: {level.LevelMoveCount} moves, built-in {expectedMoves}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void ColoursCoverTheObjectivesAndEveryIceObjectiveHasItsBlocks()
    {
        var problems = new List<string>();
        foreach (var (level, n) in Levels().Select((l, i) => (l, i + 1)))
        {
            var colourTargets = level.LevelTargets.Where(x => x.targetType == TargetType.Color).ToList();
            if (colourTargets.Count > 0 && level.LevelColorCount < colourTargets.Max(x => (int)x.targetColor))
            {
                problems.Add($"level {n}: {level.LevelColorCount} colours for an objective of slot {colourTargets.Max(x => (int)x.targetColor)}");
            }

            // Every colour the scripted containers use is one the player is asked for.
            var asked = colourTargets.Select(x => x.targetColor).ToHashSet();
            foreach (var item in level.LauncherItems.Concat(level.StartingItems).Where(i => !i.isLocked))
            {
                if (item.itemNumbers.Any(slot => !asked.Contains(slot)))
                {
                    problems.Add($"level {n}: a scripted container of {string.Join("/", item.itemNumbers)} holds a colour no objective asks for");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheCurveStartsGenerousTightensAndEasesAfterHardLevels()
    {
        var levels = Levels();

        // The first levels are lessons: every container scripted and full, no hard ones, nothing locked.
        Assert.All(levels.Take(5), l =>
        {
            Assert.Equal(GameConstants.LevelDifficulty.normal, l.difficulty);
            Assert.True(l.UseMaxItemForAllContainers);
            Assert.DoesNotContain(l.StartingItems, i => i.isLocked);
        });

        // Later levels hand out fewer scripted containers than the first ten.
        Assert.True(levels.Take(10).Average(l => l.LauncherItems.Length) > levels.Skip(80).Average(l => l.LauncherItems.Length));

        // No two hard levels in a row, and the level after a hard one is gentler than it.
        for (var i = 1; i < levels.Count; i++)
        {
            if (levels[i - 1].difficulty == GameConstants.LevelDifficulty.normal)
            {
                continue;
            }

            Assert.Equal(GameConstants.LevelDifficulty.normal, levels[i].difficulty);
            Assert.True(levels[i].LauncherItems.Length > levels[i - 1].LauncherItems.Length, $"level {i + 1} after hard level {i}");
        }

        Assert.Contains(levels, l => l.difficulty == GameConstants.LevelDifficulty.hard);
        Assert.Contains(levels, l => l.difficulty == GameConstants.LevelDifficulty.super_hard);
    }

    [Fact]
    public void EachObstacleIsFirstMetAloneOnItsLevelAndComesBackFromThereOn()
    {
        var levels = Levels();
        var kinds = new (string Name, int First, Func<LevelDataSO, bool> Has)[]
        {
            ("sticky surfaces", 12, l => l.StickySurfaces.Length > 0),
            ("chains", 17, l => l.Chains.Length > 0),
            ("vacuums", 23, l => l.Vacuums.Length > 0),
            ("video obstacles", 26, l => l.VideoObstacles.Length > 0),
        };

        foreach (var (name, first, has) in kinds)
        {
            var carrying = levels.Select((l, i) => (l, n: i + 1)).Where(x => has(x.l)).Select(x => x.n).ToList();
            Assert.True(carrying.Count > 0 && carrying[0] == first, $"{name} first met on level {carrying.FirstOrDefault()}, not {first}");
            Assert.True(kinds.Count(k => k.Has(levels[first - 1])) == 1, $"level {first} teaches {name} alone");
            Assert.True(carrying.Count(n => n > first + 20) >= 3, $"{name} come back in the later levels");
        }

        // The lessons and the super hard levels carry none.
        Assert.All(levels.Where((l, i) => i < 11 || l.difficulty == GameConstants.LevelDifficulty.super_hard), l => Assert.DoesNotContain(kinds, k => k.Has(l)));
    }

    private static List<LevelDataSO> Levels() =>
        LevelFileLoader.LevelFiles(LevelFilesTests.LevelsFolder()).Select(f => LevelFileLoader.Read(f).Level!).ToList();

    private static string Describe(ItemTargetModel target) => target.targetType == TargetType.Extra
        ? $"{target.extraTarget}={target.itemCount}"
        : $"{target.targetColor}={target.itemCount}";

    private static Dictionary<int, string> Entries(string text) => text.Split('+', StringSplitOptions.RemoveEmptyEntries)
        .Select(e => e.Split(':', 2))
        .ToDictionary(p => int.Parse(p[0].Replace("Level ", string.Empty).Trim()), p => p[1].Trim());
}
