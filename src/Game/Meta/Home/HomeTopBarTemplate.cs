namespace Corvane;

/// <summary>
/// The home screen's top bar, over every panel: the lives widget on the left, in a heart container that hides itself when
/// lives are switched off remotely. Hearts bought in the refill popup fly to the widget from the middle of the screen.
/// The coin balance on the right is the coin manager's own text, which stands over the bar on a pill that goes to the
/// shop panel.
/// </summary>
public static class HomeTopBarTemplate
{
    public const float Height = 170f;

    private static readonly Color BarColor = new(0.10f, 0.20f, 0.32f, 0.92f);
    private static readonly Vector2 LivesPosition = new(-350f, 0f);
    private static readonly Vector2 LivesSize = new(320f, 110f);
    private static readonly Vector2 CoinPillSize = new(380f, 100f);
    private static readonly Color PillColor = new(0f, 0f, 0f, 0.3f);

    /// <summary>Adds the bar along the top of <paramref name="canvas"/> and returns its lives widget.</summary>
    public static LifeContainer Add(Transform canvas)
    {
        var bar = UIBuild.Image(canvas, "TopBar", Vector2.Zero, new Vector2(0f, Height), BarColor);
        var rect = bar.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;

        AddShopButton(bar.RectTransform);
        var hearts = UIBuild.Child<HeartContainer>(bar.Transform, "HeartContainer", LivesPosition, LivesSize);
        hearts.GameObject.AddComponent<ElementRemoteCheck>();
        var flightStart = UIBuild.Child<RectTransform>(canvas, "LifeFlightStart", Vector2.Zero, Vector2.Zero);
        return LifeWidgetTemplate.Build(hearts.Transform, Vector2.Zero, flightStart.Transform);
    }

    // A pill under the coin balance with a plus at its left end: a tap goes to the shop panel.
    private static void AddShopButton(RectTransform bar)
    {
        var pill = UIBuild.RoundedBox(bar, "CoinShopButton", Vector2.Zero, CoinPillSize, PillColor);
        var rect = pill.RectTransform;
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-20f, -(Height - CoinPillSize.Y) / 2f);
        var plus = UIBuild.Image(pill.Transform, "Plus", new Vector2(-CoinPillSize.X / 2f + 50f, 0f), new Vector2(72f, 72f),
            new Color(0.3f, 0.75f, 0.35f, 1f), Sprites.Circle);
        plus.RaycastTarget = false;
        UIBuild.Image(plus.Transform, "Icon", Vector2.Zero, new Vector2(48f, 48f), Color.White, WidgetIcons.Get(WidgetIcons.Plus)).RaycastTarget = false;
        var shop = pill.GameObject.AddComponent<GoToPanel>();
        shop.screenID = GameConstants.ScreenID.Shop;
        shop.button = GameButtonTemplate.Add(pill);
    }
}
