using Corvane;

namespace Game.Tests.LevelPlay;

/// <summary>Every level file the game ships passes the validator: the levels of the order and the challenges'.</summary>
public sealed class LevelFilesTests
{
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { LevelsFolder(), ChallengesFolder() })
        {
            foreach (var file in LevelFileLoader.LevelFiles(folder))
            {
                data.Add(Path.Combine(Path.GetFileName(folder), Path.GetFileName(file)));
            }
        }

        return data;
    }

    [Fact]
    public void TheContentHoldsLevelFiles()
    {
        Assert.NotEmpty(LevelFileLoader.LevelFiles(LevelsFolder()));
        Assert.NotEmpty(LevelFileLoader.LevelFiles(ChallengesFolder()));
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void ALevelFileHasNoProblems(string name)
    {
        var problems = LevelFileValidator.ValidateFile(Path.Combine(Path.GetDirectoryName(LevelsFolder())!, name));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The repository's own content/challenges.</summary>
    internal static string ChallengesFolder() => Path.Combine(Path.GetDirectoryName(LevelsFolder())!, ChallengeTable.ChallengesFolder);

    /// <summary>The repository's own content/levels (so a file removed there is not checked from an old build copy).</summary>
    internal static string LevelsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "BubbleDrop.sln")))
            {
                return Path.Combine(dir.FullName, "content", "levels");
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "content", "levels");
    }
}
