namespace Corvane;

/// <summary>
/// The home screen's top bar, over every panel: the lives widget on the left, in a heart container that hides itself when
/// lives are switched off remotely, and the coin counter on the right, where the home's coin flights land and whose tap
/// goes to the shop panel. Hearts bought in the refill popup fly to the widget from the middle of the screen.
/// </summary>
public static class HomeTopBarTemplate
{
    public const float Height = 170f;

    private static readonly Vector2 LivesPosition = new(-350f, 0f);
    private static readonly Vector2 LivesSize = new(320f, 110f);
    private static readonly Vector2 CoinsPosition = new(340f, 0f);

    /// <summary>Adds the bar along the top of <paramref name="canvas"/>; returns its lives widget and its coin counter.</summary>
    public static (LifeContainer Lives, CoinContainer Coins) Add(Transform canvas)
    {
        var bar = UIBuild.Image(canvas, "TopBar", Vector2.Zero, new Vector2(0f, Height), GamePalette.Bar);
        var rect = bar.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;

        var hearts = UIBuild.Child<HeartContainer>(bar.Transform, "HeartContainer", LivesPosition, LivesSize);
        hearts.GameObject.AddComponent<ElementRemoteCheck>();
        var flightStart = UIBuild.Child<RectTransform>(canvas, "LifeFlightStart", Vector2.Zero, Vector2.Zero);
        var coins = CoinCounterTemplate.AddContainer(bar.Transform, "CoinContainer", CoinsPosition, CoinCounterTemplate.DefaultSize);
        var shop = coins.GameObject.AddComponent<GoToPanel>();
        shop.screenID = GameConstants.ScreenID.Shop;
        shop.button = GameButtonTemplate.Add(coins.GetComponent<Image>()!);
        return (LifeWidgetTemplate.Build(hearts.Transform, Vector2.Zero, flightStart.Transform), coins);
    }
}
