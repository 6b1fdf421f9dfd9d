namespace Corvane;

/// <summary>The challenge manager as the game controller asks it: the level template of a challenge.</summary>
public interface IChallengeLevels
{
    Template? GetLevelScreen(int index);
}
