namespace Corvane;

/// <summary>
/// The one look of every popup: the screen dimmed under it, a blue panel with a light frame and a soft shadow (the
/// part that grows in), a gold ribbon across its top edge with the title, and the pieces a popup is made of: headings,
/// body lines, a darker well, buttons of each kind, a price with a coin icon, and the popup's own coin counter. Sizes
/// are in reference units, positions from the panel's centre.
/// </summary>
public static class PopupTemplate
{
    public const float PanelWidth = 920f;

    /// <summary>How far the frame shows round the panel, and how far the shadow falls below it.</summary>
    private const float FrameWidth = 10f;
    private const float ShadowDrop = 22f;

    private static readonly Vector2 RibbonSize = new(700f, 136f);

    /// <summary>
    /// A popup of type <typeparamref name="T"/>: its object is the dim over the screen (it takes every tap), its
    /// <see cref="Popup.animContainer"/> the panel, <paramref name="height"/> tall (and <paramref name="width"/> wide, for
    /// a popup that holds more than a column), with <paramref name="title"/> on its ribbon.
    /// </summary>
    public static (T Popup, RectTransform Panel) Shell<T>(Transform parent, string name, string title, float height, out Text titleText,
        float width = PanelWidth)
        where T : Popup, new()
    {
        var (scrim, panel) = Frame(parent, name, title, height, out titleText, width);
        var popup = scrim.GameObject.AddComponent<T>();
        popup.animContainer = panel;
        return (popup, panel);
    }

    /// <summary>
    /// The same dim and panel for a window that is no registered popup (a league's season-end window): the dim is its
    /// object, the panel <paramref name="height"/> tall with <paramref name="title"/> on its ribbon.
    /// </summary>
    public static (Image Scrim, RectTransform Panel) Frame(Transform parent, string name, string title, float height, out Text titleText,
        float width = PanelWidth)
    {
        var scrim = UIBuild.Stretched<Image>(parent, name);
        scrim.Color = GamePalette.Scrim;

        var size = new Vector2(width, height);
        var panel = UIBuild.Child<RectTransform>(scrim.Transform, "Panel", Vector2.Zero, size);
        Flat(panel, "Shadow", new Vector2(0f, -ShadowDrop), size + new Vector2(FrameWidth * 2f), GamePalette.Shadow, StylePictures.Panel);
        Flat(panel, "Frame", Vector2.Zero, size + new Vector2(FrameWidth * 2f), GamePalette.PanelRim, StylePictures.Panel);
        UIBuild.Sliced(panel, "Body", Vector2.Zero, size, GamePalette.Panel, StylePictures.Panel, takesPointer: true);

        var ribbonY = height / 2f + 6f;
        Flat(panel, "RibbonLip", new Vector2(0f, ribbonY - StyledButtonTemplate.LipDepth), RibbonSize, GamePalette.RibbonInk);
        var ribbon = UIBuild.Sliced(panel, "Ribbon", new Vector2(0f, ribbonY), RibbonSize, GamePalette.Ribbon, StylePictures.ButtonFace);
        titleText = GameText.ShrinkToFit(
            GameText.Label(ribbon.Transform, "Title", title, new Vector2(0f, 4f), RibbonSize.X - 60f, GameText.Title, GamePalette.RibbonInk), 44);
        return (scrim, panel);
    }

    /// <summary>The line under the ribbon that names the level or the state ("Level 6", "Out of space...").</summary>
    public static Text Heading(Transform panel, string name, string value, float y, Color? colour = null) =>
        GameText.ShrinkToFit(GameText.Label(panel, name, value, new Vector2(0f, y), PanelWidth - 100f,
            GameText.Heading with { Color = colour ?? GamePalette.Ink }, GamePalette.InkOutline), 36);

    /// <summary>A line or two of explanation.</summary>
    public static Text Body(Transform panel, string name, string value, float y) =>
        GameText.Label(panel, name, value, new Vector2(0f, y), new Vector2(PanelWidth - 120f, GameText.BodySize * 2.6f), GameText.Body);

    /// <summary>A darker rounded well behind a group of the panel's content (hearts, rewards).</summary>
    public static RectTransform Well(Transform panel, string name, float y, Vector2 size) =>
        Flat(panel, name, new Vector2(0f, y), size, GamePalette.Well).RectTransform;

    public static Button Button(Transform panel, string name, ButtonKind kind, string label, float y, bool pulsesOnClick = false) =>
        StyledButtonTemplate.Add(panel, name, kind, label, new Vector2(0f, y), StyledButtonTemplate.PopupSize, pulsesOnClick);

    /// <summary>A primary button that spends coins: its label, then the price with a coin icon; <paramref name="priceText"/> shows the price.</summary>
    public static Button PriceButton(Transform panel, string name, string label, string price, float y, out Text priceText)
    {
        var button = Button(panel, name, ButtonKind.Primary, label, y);
        priceText = StyledButtonTemplate.AddPrice(button, price);
        return button;
    }

    /// <summary>The popup's own coin balance, at the top of the screen over the dim; flying coins land on its icon.</summary>
    public static CoinContainer CoinCounter(Popup popup, out RectTransform rect)
    {
        var counter = CoinCounterTemplate.AddContainer(popup.Transform, "CoinContainer", Vector2.Zero, CoinCounterTemplate.DefaultSize * 1.1f);
        rect = (RectTransform)counter.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -200f);
        return counter;
    }

    private static Image Flat(Transform parent, string name, Vector2 position, Vector2 size, Color colour, Sprite? sprite = null)
    {
        var image = UIBuild.Sliced(parent, name, position, size, colour, sprite ?? StylePictures.Flat);
        return image;
    }
}
