using Orbalt;

namespace Corvane;

/// <summary>
/// The leaderboard system of the main scene, with the settings file's values, the game controller that pays league
/// rewards and the home panels whose change closes the board.
/// </summary>
public static class LeaderboardSceneBuilder
{
    public static LeaderBoardSystem Build(GameController controller, ScrollSnap? homePanels)
    {
        var system = new GameObject("LeaderBoardSystem").AddComponent<LeaderBoardSystem>();
        system._data = LeaderBoardData.Instance;
        system._gameController = controller;
        system._scrollSnap = homePanels;
        return system;
    }
}
