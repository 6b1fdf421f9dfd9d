namespace Corvane;

/// <summary>
/// What the main scene offers a level: the number of real colours in the colour table and of container sizes in the
/// container table. The defaults are the ten real item colours and the four sizes the spawn algorithms draw.
/// </summary>
public sealed record LevelLimits(int ColorTableSize = 10, int ContainerTableSize = 4)
{
    public static LevelLimits Default { get; } = new();
}
