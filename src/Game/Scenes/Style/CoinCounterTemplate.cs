namespace Corvane;

/// <summary>
/// The coin counter's look wherever the balance or a count of coins shows: a dark pill with the coin icon standing over
/// its left end and the figure beside it. Flying coins land on the icon.
/// </summary>
public static class CoinCounterTemplate
{
    /// <summary>The usual counter: 300 by 96 reference units.</summary>
    public static readonly Vector2 DefaultSize = new(300f, 96f);

    /// <summary>The pieces of one counter.</summary>
    public readonly record struct Parts(RectTransform Root, Image Icon, Text Figure);

    /// <summary>A counter centred at <paramref name="position"/>, showing <paramref name="figure"/>.</summary>
    public static Parts Build(Transform parent, string name, Vector2 position, Vector2 size, string figure = "0")
    {
        var pill = UIBuild.Sliced(parent, name, position, size, GamePalette.Pill, StylePictures.Flat);
        var iconSize = size.Y * 1.2f;
        var icon = UIBuild.Image(pill.Transform, "CoinIcon", new Vector2(-size.X / 2f + iconSize * 0.36f, 0f), new Vector2(iconSize, iconSize),
            Color.White, StylePictures.Coin);
        icon.RaycastTarget = false;
        var figureWidth = size.X - iconSize * 0.86f;
        var text = GameText.Label(pill.Transform, "CoinText", figure, new Vector2(size.X / 2f - figureWidth / 2f - 8f, 0f), figureWidth,
            GameText.Counter with { FontSize = (int)(size.Y * 0.6f) }, GamePalette.InkOutline, GameText.LightOutline);
        return new Parts(pill.RectTransform, icon, text);
    }

    /// <summary>A counter that follows the balance (<see cref="CoinContainer"/>).</summary>
    public static CoinContainer AddContainer(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var parts = Build(parent, name, position, size);
        var counter = parts.Root.GameObject.AddComponent<CoinContainer>();
        counter.textCoin = parts.Figure;
        counter.coinPos = parts.Icon.Transform;
        return counter;
    }
}
