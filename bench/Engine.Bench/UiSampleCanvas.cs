namespace Engine.Bench;

/// <summary>
/// A canvas like the game's list screens: a header (background, title, close button with its label, a coin counter of three
/// images) and a scroll list of rows, each a background, an icon with a tick, a name, a button with its label, a badge and a
/// stripe. With 24 rows: 8 header and view graphics plus 8 per row, 200 graphics, 50 of them texts.
/// </summary>
internal static class UiSampleCanvas
{
    private static readonly TextStyle Sample = new(64);
    private static readonly TextStyle Centred = Sample with { Alignment = TextAnchor.MiddleCenter };

    /// <summary>Builds the canvas and returns one row label to change.</summary>
    public static Text Build(int rows)
    {
        var root = UIBuild.OverlayCanvas("Canvas").Transform;

        var header = UIBuild.Image(root, "header", new Vector2(0, 860), new Vector2(1080, 200), new Color(0.2f, 0.3f, 0.6f)).Transform;
        UIBuild.Label(header, "title", "Leaderboard", Vector2.Zero, new Vector2(600, 120), Centred);
        var close = UIBuild.Image(header, "close", new Vector2(440, 0), new Vector2(120, 120), Color.Red);
        close.GameObject.AddComponent<Button>();
        UIBuild.Label(close.Transform, "x", "X", Vector2.Zero, new Vector2(120, 120), Centred);
        foreach (var (part, x) in new[] { ("coin bar", -380f), ("coin", -460f), ("plus", -300f) })
        {
            UIBuild.Image(header, part, new Vector2(x, 0), new Vector2(60, 60), Color.Yellow);
        }

        var view = UIBuild.Image(root, "view", new Vector2(0, -100), new Vector2(1000, 1600), new Color(0.1f, 0.1f, 0.1f));
        view.GameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Child<RectTransform>(view.Transform, "content", Vector2.Zero, new Vector2(0, 0));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;

        Text? first = null;
        for (var i = 0; i < rows; i++)
        {
            var row = UIBuild.Child<LayoutElement>(content, "row" + i, Vector2.Zero, new Vector2(1000, 140));
            row.PreferredHeight = 140;
            row.GameObject.AddComponent<Image>().Color = i % 2 == 0 ? new Color(0.25f, 0.25f, 0.3f) : new Color(0.3f, 0.3f, 0.35f);
            var icon = UIBuild.Image(row.Transform, "icon", new Vector2(-420, 0), new Vector2(100, 100), Color.Yellow);
            var name = UIBuild.Label(row.Transform, "name", "Player " + i + " <b>" + (1000 - i * 7) + "</b>", new Vector2(-60, 0),
                new Vector2(500, 100), Sample with { FontSize = 44 });
            first ??= name;
            var button = UIBuild.Image(row.Transform, "button", new Vector2(380, 0), new Vector2(200, 100), new Color(0.2f, 0.7f, 0.3f));
            button.GameObject.AddComponent<Button>();
            UIBuild.Label(button.Transform, "label", "Play", Vector2.Zero, new Vector2(200, 100), Centred with { FontSize = 40 });
            UIBuild.Image(row.Transform, "badge", new Vector2(460, 40), new Vector2(40, 40), Color.Red);
            UIBuild.Image(row.Transform, "stripe", new Vector2(0, -66), new Vector2(1000, 8), new Color(0, 0, 0, 0.3f));
            UIBuild.Image(icon.Transform, "tick", new Vector2(30, -30), new Vector2(30, 30), Color.Green);
        }

        return first!;
    }
}
