using Engine;

namespace App.TestScenes;

/// <summary>
/// The full overlay canvas over the stress board, laid out at the 1080×1920 reference: a top bar with moves and four
/// objectives, a level title, and a booster bar of four buttons, with sliced panels, icons and outlined texts.
/// </summary>
internal static class StressCanvasSceneBuilder
{
    private static readonly string[] Counts = { "12", "30", "8", "25" };
    private static readonly string[] Boosters = { "Octopus", "Magnet", "Rocket", "Swap" };
    private static readonly Color[] Colors = { new(1f, 0.36f, 0.42f), new(0.35f, 0.75f, 1f), new(1f, 0.82f, 0.25f), new(0.5f, 0.9f, 0.45f) };
    private static readonly Color Ink = new(0.05f, 0.05f, 0.2f, 1f);

    public static void Build()
    {
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var root = canvasObject.Transform;

        var top = Panel("Top Bar", root, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1032f, 212f), new Color(0.1f, 0.12f, 0.3f, 0.85f));
        var moves = Panel("Moves", top, new Vector2(0f, 0.5f), new Vector2(148f, 0f), new Vector2(240f, 164f), new Color(1f, 0.55f, 0.2f));
        Label("Caption", moves, "MOVES", new Vector2(0f, 44f), 32, Color.White, false);
        Label("Count", moves, "23", new Vector2(0f, -20f), 76, Color.White, true);
        for (var i = 0; i < 4; i++)
        {
            var slot = Panel($"Objective {i}", top, new Vector2(0f, 0.5f), new Vector2(380f + i * 176f, 0f), new Vector2(156f, 164f), new Color(1f, 1f, 1f, 0.18f));
            Icon("Icon", slot, Sprites.Jelly, new Vector2(0f, 18f), 96f, Colors[i]);
            Label("Count", slot, Counts[i], new Vector2(0f, -52f), 36, Color.White, true);
        }

        var title = Label("Level", root, "Level 42", Vector2.Zero, 52, new Color(1f, 0.95f, 0.6f), true);
        var titleRect = (RectTransform)title.Transform;
        titleRect.AnchorMin = titleRect.AnchorMax = new Vector2(0.5f, 1f);
        titleRect.AnchoredPosition = new Vector2(0f, -270f);

        var bottom = Panel("Booster Bar", root, new Vector2(0.5f, 0f), new Vector2(0f, 24f + 120f), new Vector2(1032f, 240f), new Color(0.1f, 0.12f, 0.3f, 0.85f));
        for (var i = 0; i < 4; i++)
        {
            var button = Panel(Boosters[i], bottom, new Vector2(0f, 0.5f), new Vector2(138f + i * 252f, 0f), new Vector2(228f, 192f), new Color(0.35f, 0.6f, 1f));
            button.GameObject.AddComponent<Button>();
            Icon("Icon", button, i % 2 == 0 ? Sprites.Star : Sprites.Heart, new Vector2(0f, 26f), 84f, Color.White);
            Label("Name", button, Boosters[i], new Vector2(0f, -56f), 34, Color.White, false);
        }
    }

    private static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static RectTransform Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var rect = Place(name, parent, anchor, position, size);
        if (anchor.Y == 1f)
        {
            rect.Pivot = new Vector2(0.5f, 1f);
        }

        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.RoundedRect;
        image.Type = Image.ImageType.Sliced;
        image.Color = color;
        return rect;
    }

    private static void Icon(string name, Transform parent, Sprite sprite, Vector2 position, float size, Color color)
    {
        var image = Place(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
    }

    private static Text Label(string name, Transform parent, string value, Vector2 position, int size, Color color, bool bold)
    {
        var text = Place(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(360f, size * 1.4f)).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        if (bold)
        {
            var outline = text.GameObject.AddComponent<Outline>();
            outline.EffectColor = Ink;
            outline.EffectDistance = new Vector2(3f, -3f);
        }

        return text;
    }
}
