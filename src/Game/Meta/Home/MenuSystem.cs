namespace Corvane;

/// <summary>
/// Root of the home screen. The game controller sets it up (shown or hidden), shows it when the player returns home, and
/// has it fly the level's coins to the home counter.
/// </summary>
public sealed class MenuSystem : Behaviour, ILevelMenuSystem
{
    public CoinManager? coinManager;
    public CameraController? cameraController;
    public MenuSystemUIController? menuSystemUIController;

    /// <summary>Where the home coin flight starts when the reward manager has no middle point of its own.</summary>
    public RectTransform? startPos;

    /// <summary>0-based total level index shown.</summary>
    public int currentLevel;

    public void SetupSystem(int levelIndex, bool activateTheSystem)
    {
        currentLevel = levelIndex;
        var ui = menuSystemUIController;
        ui?.btnPlay?.SetLevelIndex(currentLevel);
        var manager = LevelManager.Instance;
        ui?.levelProgressController?.SetLevelProgress(manager != null ? manager.LevelProgressTemplateCount : 30, currentLevel);
        ui?.SetChallenges(currentLevel, activateTheSystem);
        if (activateTheSystem)
        {
            cameraController?.SetInputManagerCamera();
        }

        coinManager = CoinManager.Instance;
        HandOverCoinLanding();
        Debug.Log("Setup System...");
        if (SystemManager.Instance is { } system)
        {
            system.MenuSystemSetup = true;
        }
    }

    public void SetCurrentLevel(int level, GameConstants.LevelType levelType, bool isCompleted)
    {
        Debug.Log("MenuSystem SetCurrentLevel: " + level + " LevelType: " + levelType + " Completed: " + (isCompleted ? "True" : "False"));
        currentLevel = level;
        cameraController?.SetInputManagerCamera();
        if (isCompleted && levelType == GameConstants.LevelType.Normal)
        {
            var ui = menuSystemUIController;
            ui?.btnPlay?.SetLevelIndex(level);
            ui?.levelProgressController?.UpdateLevelProgress(level);
            ui?.homeOfferController?.CheckAndShowLeaderboardButton();
        }
    }

    public void UpdateSystem(int level)
    {
        Debug.Log("Update System: " + level);
        currentLevel = level;
        var ui = menuSystemUIController;
        ui?.btnPlay?.SetLevelIndex(level);
        ui?.levelProgressController?.UpdateLevelProgress(level);
        ui?.homeOfferController?.CheckAndShowLeaderboardButton();
        ui?.UpdateChallenges(level);
    }

    /// <summary>Flies <paramref name="rewardCoin"/> coins from the reward manager's middle point to the home counter; the flight credits them.</summary>
    public void PlayStarAndCoinAnimation(int rewardCoin)
    {
        var rewards = RewardManager.Instance;
        if (rewards != null)
        {
            // The home screen brings the flight's points when the scene gave the reward manager none.
            if (rewards.midPointPos == null)
            {
                rewards.midPointPos = startPos;
            }

            if (rewards.menuCoinPos == null && menuSystemUIController != null)
            {
                rewards.menuCoinPos = menuSystemUIController.coinContainer;
            }
        }

        if (rewards == null || rewards.midPointPos == null || rewards.menuCoinPos == null)
        {
            Debug.LogWarning("[MenuSystem] No reward manager with both flight points; " + rewardCoin + " coins are credited without a flight");
            CoinManager.Instance?.AddCoin(rewardCoin, RewardManager.RewardReason);
            return;
        }

        rewards.PlayRewardCoinAnim(rewards.midPointPos.Transform.Position, rewards.menuCoinPos.Transform.Position, rewardCoin);
    }

    // Coins bought on the home's shop panel land on the home counter, where the home coin flight lands too.
    private void HandOverCoinLanding()
    {
        var coin = RewardManager.InstanceOrNull?.GetRewardModel(RewardType.Coin);
        if (coin != null && coin.targetTransform == null && menuSystemUIController != null)
        {
            coin.targetTransform = menuSystemUIController.coinContainer;
        }
    }
}
