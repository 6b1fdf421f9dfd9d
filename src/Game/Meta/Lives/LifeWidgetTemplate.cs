namespace Corvane;

/// <summary>
/// Builds the lives widget of the home screen and the shop at the 1080×1920 reference: a heart with the count (or the
/// infinite sign), a text for "Full" and the countdowns, a plus sign opening the refill popup, and the flying hearts.
/// </summary>
public static class LifeWidgetTemplate
{
    private static readonly Color HeartColor = new(1f, 0.3f, 0.4f, 1f);
    private static readonly Color PanelColor = new(0.1f, 0.12f, 0.3f, 0.85f);

    /// <summary>A heart flying into the widget.</summary>
    public static readonly Template FlyingHeart = new("FlyingHeart", go =>
    {
        UIBuild.Rect(go).SizeDelta = new Vector2(90f, 90f);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Heart;
        image.Color = HeartColor;
        image.RaycastTarget = false;
    });

    /// <summary>The widget under <paramref name="parent"/> at <paramref name="position"/>; hearts start from <paramref name="animStartPoint"/>.</summary>
    public static LifeContainer Build(Transform parent, Vector2 position, Transform? animStartPoint)
    {
        var root = UIBuild.Rect(new GameObject("LifeContainer", typeof(RectTransform)));
        root.SetParent(parent, false);
        root.SizeDelta = new Vector2(320f, 110f);
        root.AnchoredPosition = position;
        var widget = root.GameObject.AddComponent<LifeContainer>();
        var panel = UIBuild.Stretched<Image>(root, "Content");
        panel.Sprite = Sprites.RoundedRect;
        panel.Type = Image.ImageType.Sliced;
        panel.Color = PanelColor;
        widget.lifeContainer = panel.GameObject;

        widget.iconLife = Icon(panel.Transform, "IconLife", Sprites.Heart, HeartColor);
        widget.iconInfiniteLife = Icon(panel.Transform, "IconInfiniteLife", Sprites.Ring, HeartColor);
        widget.iconInfiniteLife.GameObject.SetActive(false);
        widget.textLifeCount = Label(widget.iconLife.Transform, "LifeCount", Vector2.Zero, 48);
        widget.textFull = Label(panel.Transform, "Full", new Vector2(50f, 0f), 44);

        var plus = UIBuild.Child<Image>(panel.Transform, "Plus", new Vector2(130f, 0f), new Vector2(70f, 70f));
        plus.Sprite = Sprites.Circle;
        plus.Color = new Color(0.3f, 0.78f, 0.35f, 1f);
        Label(plus.Transform, "Sign", Vector2.Zero, 52).Value = "+";
        widget.plusContainer = plus.GameObject;
        widget.buttonPopup = plus.GameObject.AddComponent<Button>();

        widget.lifeTemplate = FlyingHeart;
        widget.templateHolder = parent;
        widget.animStartPoint = animStartPoint;
        widget.animEndPoint = widget.iconLife.Transform;
        widget.animRadiusSize = 60f;
        return widget;
    }

    private static Image Icon(Transform parent, string name, Sprite sprite, Color color)
    {
        var icon = UIBuild.Child<Image>(parent, name, new Vector2(-110f, 0f), new Vector2(96f, 96f));
        icon.Sprite = sprite;
        icon.Color = color;
        return icon;
    }

    private static Text Label(Transform parent, string name, Vector2 position, int size)
    {
        var text = UIBuild.Child<Text>(parent, name, position, new Vector2(220f, size * 1.5f));
        text.FontSize = size;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }
}
