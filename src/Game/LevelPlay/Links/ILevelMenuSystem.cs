namespace Corvane;

/// <summary>The home menu system as the game controller drives it; the menu system sits on the controller's menu object.</summary>
public interface ILevelMenuSystem
{
    void SetupSystem(int levelIndex, bool activateTheSystem);

    void UpdateSystem(int totalLevelIndex);

    void PlayStarAndCoinAnimation(int rewardCoin);

    void SetCurrentLevel(int totalLevelIndex, GameConstants.LevelType levelType, bool isCompleted);
}
