namespace Corvane;

/// <summary>The hard-level intro of a level object.</summary>
public interface IHardLevelIntro
{
    void StartAnimation(GameConstants.LevelDifficulty difficulty);
}
