namespace Corvane;

/// <summary>
/// The challenge manager as the game controller and the level manager ask it: the level template of a challenge, and the
/// challenge's own level data for the level screen that plays it.
/// </summary>
public interface IChallengeLevels
{
    Template? GetLevelScreen(int index);

    LevelDataModel? GetLevelData(int index);
}
