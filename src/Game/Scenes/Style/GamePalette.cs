namespace Corvane;

/// <summary>
/// The game's colours, one name a use: the deep-sea blues the screens stand on, the panels and wells of popups, the faces
/// of the button kinds with the darker lip under each, the gold of coins and titles, and the inks of text.
/// </summary>
public static class GamePalette
{
    // Backgrounds: the sea, lighter at the surface.
    public static readonly Color SeaTop = new(0.16f, 0.42f, 0.74f, 1f);
    public static readonly Color SeaBottom = new(0.05f, 0.16f, 0.38f, 1f);

    /// <summary>What lies between two screens (behind a level that is still being made): the board's own blue, dimmed.</summary>
    public static readonly Color Backdrop = new(0.04f, 0.09f, 0.2f, 1f);

    /// <summary>The dim laid over a screen under a popup.</summary>
    public static readonly Color Scrim = new(0.02f, 0.05f, 0.14f, 0.74f);

    // Popup panels: a blue body with a darker well for the content and a gold title ribbon.
    public static readonly Color Panel = new(0.22f, 0.45f, 0.9f, 1f);
    public static readonly Color PanelRim = new(0.64f, 0.82f, 1f, 1f);
    public static readonly Color Well = new(0.04f, 0.14f, 0.4f, 0.42f);
    public static readonly Color Ribbon = new(1f, 0.7f, 0.2f, 1f);
    public static readonly Color RibbonInk = new(0.55f, 0.24f, 0.02f, 1f);
    public static readonly Color Shadow = new(0f, 0.02f, 0.1f, 0.4f);

    /// <summary>The cream card a lesson or a booster's hint speaks from over the game, with dark ink (<see cref="InkOutline"/>).</summary>
    public static readonly Color Card = new(1f, 0.97f, 0.88f, 1f);

    // Bars and counters laid over a screen.
    public static readonly Color Bar = new(0.06f, 0.16f, 0.36f, 0.94f);
    public static readonly Color Pill = new(0.02f, 0.08f, 0.24f, 0.62f);
    public static readonly Color Slot = new(1f, 1f, 1f, 0.14f);

    // Button faces and their lips.
    public static readonly Color Primary = new(0.4f, 0.86f, 0.3f, 1f);
    public static readonly Color PrimaryLip = new(0.16f, 0.5f, 0.14f, 1f);
    public static readonly Color Secondary = new(0.36f, 0.68f, 1f, 1f);
    public static readonly Color SecondaryLip = new(0.13f, 0.32f, 0.68f, 1f);
    public static readonly Color Video = new(0.72f, 0.46f, 1f, 1f);
    public static readonly Color VideoLip = new(0.38f, 0.18f, 0.64f, 1f);
    public static readonly Color Close = new(1f, 0.36f, 0.36f, 1f);
    public static readonly Color CloseLip = new(0.62f, 0.12f, 0.16f, 1f);

    // Coins, lives and accents.
    public static readonly Color Gold = new(1f, 0.84f, 0.26f, 1f);
    public static readonly Color GoldDeep = new(0.86f, 0.52f, 0.06f, 1f);
    public static readonly Color Heart = new(1f, 0.32f, 0.42f, 1f);
    public static readonly Color HeartEmpty = new(0.03f, 0.1f, 0.3f, 0.55f);
    public static readonly Color Tick = new(0.5f, 0.96f, 0.44f, 1f);

    // Inks.
    public static readonly Color Ink = new(1f, 1f, 1f, 1f);
    public static readonly Color InkSoft = new(0.84f, 0.92f, 1f, 1f);

    /// <summary>The outline under white text on a blue ground.</summary>
    public static readonly Color InkOutline = new(0.05f, 0.16f, 0.4f, 1f);
}
