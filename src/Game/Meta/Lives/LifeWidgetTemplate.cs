namespace Corvane;

/// <summary>
/// Builds the lives widget of the home screen and the shop at the 1080×1920 reference: a heart with the count (or the
/// infinite sign), a text for "Full" and the countdowns, a plus sign opening the refill popup, and the flying hearts.
/// </summary>
public static class LifeWidgetTemplate
{
    private const float LineWidth = 220f;
    private static readonly TextStyle Line = GameText.Counter with { FontSize = 48 };

    /// <summary>A heart flying into the widget.</summary>
    public static readonly Template FlyingHeart = new("FlyingHeart", go =>
    {
        UIBuild.Rect(go).SizeDelta = new Vector2(90f, 90f);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Heart;
        image.Color = GamePalette.Heart;
        image.RaycastTarget = false;
    });

    /// <summary>The widget under <paramref name="parent"/> at <paramref name="position"/>; hearts start from <paramref name="animStartPoint"/>.</summary>
    public static LifeContainer Build(Transform parent, Vector2 position, Transform? animStartPoint)
    {
        var widget = UIBuild.Child<LifeContainer>(parent, "LifeContainer", position, new Vector2(320f, 110f));
        var panel = UIBuild.Stretched<Image>(widget.Transform, "Content");
        panel.Sprite = StylePictures.Flat;
        panel.Type = Image.ImageType.Sliced;
        panel.Color = GamePalette.Pill;
        widget.lifeContainer = panel.GameObject;

        widget.iconLife = Icon(panel.Transform, "IconLife", Sprites.Heart, GamePalette.Heart);
        widget.iconInfiniteLife = Icon(panel.Transform, "IconInfiniteLife", Sprites.Ring, GamePalette.Heart);
        widget.iconInfiniteLife.GameObject.SetActive(false);
        widget.textLifeCount = GameText.Label(widget.iconLife.Transform, "LifeCount", string.Empty, new Vector2(0f, 4f), LineWidth, Line,
            GamePalette.CloseLip, GameText.LightOutline);
        widget.textFull = GameText.Label(panel.Transform, "Full", string.Empty, new Vector2(16f, 0f), LineWidth, Line with { FontSize = 44 },
            GamePalette.InkOutline, GameText.LightOutline);

        var plus = UIBuild.Image(panel.Transform, "Plus", new Vector2(130f, 0f), new Vector2(76f, 76f), GamePalette.Primary, Sprites.ShadedCircle);
        GameText.Label(plus.Transform, "Sign", "+", new Vector2(0f, 3f), LineWidth, Line with { FontSize = 60 }, GamePalette.PrimaryLip,
            GameText.LightOutline);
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
