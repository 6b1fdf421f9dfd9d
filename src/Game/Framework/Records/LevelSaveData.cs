/*
 * Holds one level number, which is zero until it is set.
 */
namespace Corvane;

public sealed class LevelSaveData
{
    public int levelNumber;
}
