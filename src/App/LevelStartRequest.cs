using Corvane;
using Engine;

namespace App;

/// <summary>
/// Serves <c>--level N</c>: once the level manager has put its first level on screen, starts play position N through the
/// manager's own entry point, so everything after it (wins, retries, the next level) runs as in a normal game.
/// </summary>
internal sealed class LevelStartRequest : Behaviour
{
    private int levelNumber;

    public static void Start(int? levelNumber)
    {
        if (levelNumber is null or <= 1)
        {
            return;
        }

        var request = new GameObject("LevelStartRequest").AddComponent<LevelStartRequest>();
        DontDestroyOnLoad(request.GameObject);
        request.levelNumber = levelNumber.Value;
    }

    protected override void Update()
    {
        var manager = LevelManager.InstanceOrNull;
        if (manager == null || manager.currInstantiatedLevelScreen == null)
        {
            return;
        }

        if (levelNumber > manager.GetLevelCount())
        {
            Debug.LogWarning($"[LevelStartRequest] There is no level {levelNumber}; the game has {manager.GetLevelCount()}. Playing on from level 1.");
        }
        else
        {
            manager.StartLevelByIndex(levelNumber - 1);
        }

        Destroy(GameObject);
    }
}
