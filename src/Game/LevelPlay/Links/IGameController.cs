namespace Corvane;

/// <summary>The game controller as the level manager drives it: level set-up, the home screen and the outcome guard.</summary>
public interface IGameController
{
    /// <summary>Set by the level manager before the first frame.</summary>
    LevelManager? levelManager { get; set; }

    /// <summary>An outcome of the level on screen has been handled; later outcome events are ignored until it is cleared.</summary>
    bool levelCheck { get; set; }

    void SetupGame(int index, GameConstants.LevelType levelType);

    void SetupMenuSystem(int levelIndex, bool activateTheSystem);

    void SystemUpdate();

    void ReturnToHome(bool isCompleted, GameConstants.LevelType levelType, int rewardCoin);
}
