/// <summary>The level-completed popup's league panel: a compact league tab with its row builder, switched off until shown.</summary>
public static class LevelClearedLeaderboardTemplate
{
    public static readonly Vector2 Size = new(1000f, 360f);

    /// <summary>Adds the panel to <paramref name="parent"/> at <paramref name="position"/>; returns its root, its tab and its rows.</summary>
    public static (GameObject Container, LeaderBoardLeagueUI Tab, LevelClearedLeaderboardUI Rows) Add(Transform parent, Vector2 position)
    {
        var container = UIBuild.RoundedBox(parent, "LeaderboardContainer", position, Size + new Vector2(24f, 24f), new Color(0.08f, 0.16f, 0.32f, 0.95f));
        var tabRect = UIBuild.Child<RectTransform>(container.Transform, "LeagueTab", Vector2.Zero, Size);
        var tab = LeagueTabTemplates.BuildCompact(tabRect, Size);
        var rows = container.GameObject.AddComponent<LevelClearedLeaderboardUI>();
        rows._leaderBoardLeagueUI = tab;
        rows._leaguePlayerListItemTemplate = LeaderBoardRowTemplates.LeagueBot;
        rows._leagueLocalPlayerListItemTemplate = LeaderBoardRowTemplates.LeaguePlayer;
        rows._promoteAreaTemplate = LeaderBoardRowTemplates.PromoteArea;
        rows._demoteAreaTemplate = LeaderBoardRowTemplates.DemoteArea;
        container.GameObject.SetActive(false);
        return (container.GameObject, tab, rows);
    }
}
