using Corvane;

/// <summary>The home screen's leaderboard button: a round trophy button with the notification dot at its corner.</summary>
public static class LeaderBoardButtonTemplate
{
    public static readonly Color Face = new(0.98f, 0.55f, 0.15f, 1f);
    public static readonly Color Dot = new(0.92f, 0.25f, 0.3f, 1f);

    /// <summary>Adds the button to <paramref name="panel"/> at <paramref name="position"/>; the home offers show it.</summary>
    public static LeaderBoardButton Add(RectTransform panel, Vector2 position)
    {
        var face = UIBuild.Image(panel, "LeaderBoardButton", position, new Vector2(190f, 190f), Face, Sprites.Circle);
        var icon = UIBuild.Image(face.Transform, "Trophy", new Vector2(0f, 4f), new Vector2(120f, 120f), Color.White,
            HomeIcons.For(GameConstants.ScreenID.Leaderboard));
        icon.RaycastTarget = false;
        var dot = UIBuild.Image(face.Transform, "Notification", new Vector2(66f, 66f), new Vector2(56f, 56f), Dot, Sprites.Circle);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        var button = face.GameObject.AddComponent<LeaderBoardButton>();
        button.notification = dot.GameObject;
        GameButtonTemplate.Add(face).OnClick.AddListener(button.Clicked);
        return button;
    }
}
