namespace Corvane;

/// <summary>
/// Builds the lives widget of the home screen and the shop at the 1080×1920 reference: a heart with the count (or the
/// infinite sign), a text for "Full" and the countdowns, a plus sign opening the refill popup, and the flying hearts.
/// </summary>
public static class LifeWidgetTemplate
{
    private static readonly Color HeartColor = new(1f, 0.3f, 0.4f, 1f);
    private static readonly Color PanelColor = new(0.1f, 0.12f, 0.3f, 0.85f);

    private const float LineWidth = 220f;
    private static readonly TextStyle Line = new(48)
    {
        Bold = true, Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false,
    };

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
        var widget = UIBuild.Child<LifeContainer>(parent, "LifeContainer", position, new Vector2(320f, 110f));
        var panel = UIBuild.Stretched<Image>(widget.Transform, "Content");
        panel.Sprite = Sprites.RoundedRect;
        panel.Type = Image.ImageType.Sliced;
        panel.Color = PanelColor;
        widget.lifeContainer = panel.GameObject;

        widget.iconLife = Icon(panel.Transform, "IconLife", Sprites.Heart, HeartColor);
        widget.iconInfiniteLife = Icon(panel.Transform, "IconInfiniteLife", Sprites.Ring, HeartColor);
        widget.iconInfiniteLife.GameObject.SetActive(false);
        widget.textLifeCount = UIBuild.Label(widget.iconLife.Transform, "LifeCount", string.Empty, Vector2.Zero, LineWidth, Line);
        widget.textFull = UIBuild.Label(panel.Transform, "Full", string.Empty, new Vector2(16f, 0f), LineWidth, Line with { FontSize = 44 });

        var plus = UIBuild.Image(panel.Transform, "Plus", new Vector2(130f, 0f), new Vector2(70f, 70f), new Color(0.3f, 0.78f, 0.35f, 1f),
            Sprites.Circle);
        UIBuild.Label(plus.Transform, "Sign", "+", Vector2.Zero, LineWidth, Line with { FontSize = 52 });
        widget.plusContainer = plus.GameObject;
        widget.buttonPopup = GameButtonTemplate.Add(plus);

        widget.lifeTemplate = FlyingHeart;
        widget.templateHolder = parent;
        widget.animStartPoint = animStartPoint;
        widget.animEndPoint = widget.iconLife.Transform;
        widget.animRadiusSize = 60f;
        return widget;
    }

    private static Image Icon(Transform parent, string name, Sprite sprite, Color color) =>
        UIBuild.Image(parent, name, new Vector2(-110f, 0f), new Vector2(96f, 96f), color, sprite);
}
