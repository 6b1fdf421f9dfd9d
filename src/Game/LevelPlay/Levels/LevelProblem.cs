namespace Corvane;

/// <summary>One problem of a level file: the file, the field (a path such as "LauncherItems[2].containerSize"; empty for the whole file) and what is wrong.</summary>
public sealed record LevelProblem(string File, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Message}" : $"{File}: {Field}: {Message}";
}
