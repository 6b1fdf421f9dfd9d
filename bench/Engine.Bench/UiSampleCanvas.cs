using Engine;

namespace Engine.Bench;

/// <summary>
/// A canvas like the game's list screens: a header (background, title, close button with its label, a coin counter of three
/// images) and a scroll list of rows, each a background, an icon with a tick, a name, a button with its label, a badge and a
/// stripe. With 24 rows: 8 header and view graphics plus 8 per row, 200 graphics, 50 of them texts.
/// </summary>
internal static class UiSampleCanvas
{
    /// <summary>Builds the canvas and returns one row label to change.</summary>
    public static Text Build(int rows)
    {
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var root = canvasObject.Transform;

        var header = Rect("header", root, new Vector2(0, 860), new Vector2(1080, 200));
        header.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.3f, 0.6f);
        Label("title", header, "Leaderboard", new Vector2(600, 120), 64).Alignment = TextAnchor.MiddleCenter;
        var close = Rect("close", header, new Vector2(440, 0), new Vector2(120, 120));
        close.GameObject.AddComponent<Image>().Color = Color.Red;
        close.GameObject.AddComponent<Button>();
        Label("x", close, "X", new Vector2(120, 120), 64).Alignment = TextAnchor.MiddleCenter;
        foreach (var (part, x) in new[] { ("coin bar", -380f), ("coin", -460f), ("plus", -300f) })
        {
            Rect(part, header, new Vector2(x, 0), new Vector2(60, 60)).GameObject.AddComponent<Image>().Color = Color.Yellow;
        }

        var view = Rect("view", root, new Vector2(0, -100), new Vector2(1000, 1600));
        view.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f);
        view.GameObject.AddComponent<RectMask2D>();
        var content = Rect("content", view, Vector2.Zero, new Vector2(0, 0));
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
            var row = Rect("row" + i, content, Vector2.Zero, new Vector2(1000, 140));
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 140;
            row.GameObject.AddComponent<Image>().Color = i % 2 == 0 ? new Color(0.25f, 0.25f, 0.3f) : new Color(0.3f, 0.3f, 0.35f);
            var icon = Rect("icon", row, new Vector2(-420, 0), new Vector2(100, 100));
            icon.GameObject.AddComponent<Image>().Color = Color.Yellow;
            var name = Label("name", row, "Player " + i + " <b>" + (1000 - i * 7) + "</b>", new Vector2(500, 100), 44);
            name.RectTransform.AnchoredPosition = new Vector2(-60, 0);
            first ??= name;
            var button = Rect("button", row, new Vector2(380, 0), new Vector2(200, 100));
            button.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.7f, 0.3f);
            button.GameObject.AddComponent<Button>();
            Label("label", button, "Play", new Vector2(200, 100), 40).Alignment = TextAnchor.MiddleCenter;
            var badge = Rect("badge", row, new Vector2(460, 40), new Vector2(40, 40));
            badge.GameObject.AddComponent<Image>().Color = Color.Red;
            var stripe = Rect("stripe", row, new Vector2(0, -66), new Vector2(1000, 8));
            stripe.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.3f);
            var tick = Rect("tick", icon, new Vector2(30, -30), new Vector2(30, 30));
            tick.GameObject.AddComponent<Image>().Color = Color.Green;
        }

        return first!;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    private static Text Label(string name, Transform parent, string value, Vector2 size, int fontSize)
    {
        var text = Rect(name, parent, Vector2.Zero, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Value = value;
        text.Color = Color.White;
        return text;
    }
}
