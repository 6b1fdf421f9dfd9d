namespace Corvane;

/// <summary>A level file as read: its data (null when the file could not be read at all) and every problem found in it.</summary>
public sealed record LevelFileResult(string Path, LevelDataSO? Level, IReadOnlyList<LevelProblem> Problems)
{
    public bool IsValid => Level is not null && Problems.Count == 0;
}
