/*
 * Wraps a level number that the constructor requires but callers can still change.
 */
namespace Corvane;

public sealed class LevelData
{
    public int levelNumber;

    public LevelData(int levelNumber)
    {
        this.levelNumber = levelNumber;
    }

    public int LevelNumber => levelNumber;
}
