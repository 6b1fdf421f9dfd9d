namespace Corvane;

/// <summary>
/// Builds the game's buttons in their look: a face lit from above standing on a darker lip, a bold outlined label, the
/// video icon on a video button, and optionally a price with a coin icon on the right. The button itself is made by
/// <see cref="GameButtonTemplate.Add(GameObject, Graphic, bool)"/>, so it clicks and shrinks as every game button does.
/// </summary>
public static class StyledButtonTemplate
{
    /// <summary>How far the lip shows under the face, in reference units.</summary>
    public const float LipDepth = 12f;

    /// <summary>The usual size of a popup's buttons.</summary>
    public static readonly Vector2 PopupSize = new(640f, 150f);

    /// <summary>A button of <paramref name="kind"/> reading <paramref name="label"/>; <paramref name="text"/> is its label.</summary>
    public static Button Add(Transform parent, string name, ButtonKind kind, string label, Vector2 position, Vector2 size,
        out Text text, bool pulsesOnClick = false)
    {
        var (face, lip) = Colours(kind);
        var holder = UIBuild.Child<RectTransform>(parent, name, position, size);
        // Face and lip under one body, the holder's first child, which a button's own click may pulse as one.
        var body = UIBuild.Stretched<RectTransform>(holder, "Body");
        UIBuild.Sliced(body, "Lip", new Vector2(0f, -LipDepth), size, lip, StylePictures.Flat);
        var top = UIBuild.Sliced(body, "Face", Vector2.Zero, size, face, StylePictures.ButtonFace, takesPointer: true);
        var button = GameButtonTemplate.Add(holder.GameObject, top, pulsesOnClick);

        var fontSize = (int)MathF.Min(GameText.ButtonSize, size.Y * 0.4f);
        text = GameText.ShrinkToFit(GameText.Label(top.Transform, "Label", label, Vector2.Zero, size.X - 60f, GameText.Button with { FontSize = fontSize }, lip), 32);
        if (kind == ButtonKind.Video)
        {
            AddIcon(button, StylePictures.VideoIcon);
        }

        return button;
    }

    /// <summary>Puts <paramref name="icon"/> (white) at the left end of <paramref name="button"/>'s face and moves the label over.</summary>
    public static Image AddIcon(Button button, Sprite icon)
    {
        var face = (RectTransform)button.TargetGraphic!.Transform;
        var size = face.SizeDelta;
        var iconSize = size.Y * 0.46f;
        var image = UIBuild.Image(face, "Icon", new Vector2(-size.X / 2f + size.Y * 0.5f, 0f), new Vector2(iconSize, iconSize), GamePalette.Ink, icon);
        image.RaycastTarget = false;
        if (face.Find("Label") is RectTransform label)
        {
            label.AnchoredPosition = new Vector2(size.Y * 0.3f, 0f);
            label.SizeDelta = new Vector2(size.X - 60f - size.Y * 0.6f, label.SizeDelta.Y);
        }

        return image;
    }

    public static Button Add(Transform parent, string name, ButtonKind kind, string label, Vector2 position, Vector2 size, bool pulsesOnClick = false) =>
        Add(parent, name, kind, label, position, size, out _, pulsesOnClick);

    /// <summary>
    /// Puts a price on the right of <paramref name="button"/>'s face, a coin icon before it, and moves the label left to
    /// make room; returns the price text.
    /// </summary>
    public static Text AddPrice(Button button, string price)
    {
        var face = (RectTransform)button.TargetGraphic!.Transform;
        var size = face.SizeDelta;
        var pillSize = new Vector2(size.X * 0.36f, size.Y - 36f);
        var pillCentre = new Vector2(size.X / 2f - pillSize.X / 2f - 18f, 0f);
        var pill = UIBuild.Sliced(face, "Price", pillCentre, pillSize, GamePalette.Pill, StylePictures.Flat);
        var coinSize = pillSize.Y * 0.8f;
        var coin = UIBuild.Image(pill.Transform, "CoinIcon", new Vector2(-pillSize.X / 2f + coinSize * 0.62f, 0f), new Vector2(coinSize, coinSize),
            Color.White, StylePictures.Coin);
        coin.RaycastTarget = false;
        var text = GameText.Label(pill.Transform, "PriceText", price, new Vector2(coinSize * 0.55f, 0f), pillSize.X - coinSize,
            GameText.Counter with { FontSize = (int)(pillSize.Y * 0.56f) }, GamePalette.InkOutline, GameText.LightOutline);

        if (face.Find("Label") is RectTransform label)
        {
            var left = -size.X / 2f + 30f;
            var right = pillCentre.X - pillSize.X / 2f - 10f;
            label.AnchoredPosition = new Vector2((left + right) / 2f, 0f);
            label.SizeDelta = new Vector2(right - left, label.SizeDelta.Y);
        }

        return text;
    }

    private static (Color Face, Color Lip) Colours(ButtonKind kind) => kind switch
    {
        ButtonKind.Primary => (GamePalette.Primary, GamePalette.PrimaryLip),
        ButtonKind.Video => (GamePalette.Video, GamePalette.VideoLip),
        ButtonKind.Close => (GamePalette.Close, GamePalette.CloseLip),
        _ => (GamePalette.Secondary, GamePalette.SecondaryLip),
    };
}
