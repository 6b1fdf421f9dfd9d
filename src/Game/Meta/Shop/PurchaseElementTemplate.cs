namespace Corvane;

/// <summary>
/// Builds the face of a shop offer at the 1080×1920 reference, in the game's look, and wires it to its
/// <see cref="PurchaseElement"/>: a tile with the title, the picture, the coins it grants, the price button (a styled
/// button: green for the store and for coins, with the coin icon before a coin price, violet for a video; with the old
/// price and a discount badge when the offer has a discount), and for a one-time offer the bought mark that takes the
/// button's place. Narrow tiles stack their parts; a wide one (a row of its own) lays them out side by side. Rows of
/// tiles fill a screen from the top.
/// </summary>
public static class PurchaseElementTemplate
{
    public static readonly Color TileColor = new(0.12f, 0.27f, 0.6f, 1f);
    public static readonly Color Gold = GamePalette.Gold;
    public static readonly Color Muted = new(0.7f, 0.76f, 0.86f, 1f);

    private static readonly Color BoughtColor = new(0.3f, 0.36f, 0.45f, 1f);

    private const float WideFrom = 600f;
    private const float RowGap = 24f;
    private const float TileGap = 20f;

    private static readonly TextStyle Line = GameText.Counter with { FontSize = 40 };

    /// <summary>Tile height of a row of <paramref name="count"/> offers.</summary>
    public static float RowHeight(int count) => count switch
    {
        1 => 190f,
        2 => 280f,
        _ => 330f,
    };

    /// <summary>
    /// Lays <paramref name="rows"/> out under <paramref name="parent"/> from <paramref name="top"/> down, each row
    /// <paramref name="width"/> wide, every button bought from <paramref name="placement"/>; returns the last row's bottom.
    /// </summary>
    public static float AddRows(RectTransform parent, IReadOnlyList<PurchaseConfig[]> rows, float top, float width, string placement)
    {
        var y = top;
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var height = RowHeight(row.Length);
            var tileWidth = (width - TileGap * (row.Length - 1)) / row.Length;
            for (var i = 0; i < row.Length; i++)
            {
                var x = -width / 2f + tileWidth / 2f + i * (tileWidth + TileGap);
                AddTile(parent, row[i], new Vector2(x, y - height / 2f), new Vector2(tileWidth, height), placement);
            }

            y -= height + RowGap;
        }

        return y + RowGap;
    }

    /// <summary>One offer on a tile of its own, with the tile's remote check and hiding that the offer asks for.</summary>
    public static PurchaseElement AddTile(RectTransform parent, PurchaseConfig config, Vector2 position, Vector2 size, string placement)
    {
        var tile = UIBuild.Sliced(parent, "Offer_" + config.ID, position, size, TileColor, StylePictures.Panel);
        var element = tile.GameObject.AddComponent<PurchaseElement>();
        Build(element, tile.RectTransform, config, placement);
        if (config.LifeQuantity > 0)
        {
            tile.GameObject.AddComponent<ElementRemoteCheck>();
        }

        if (config.HasNoAds && config.OnlyOnce)
        {
            tile.GameObject.AddComponent<HideWhenPurchased>().Configs.Add(config);
        }

        return element;
    }

    /// <summary>Builds <paramref name="config"/>'s face inside <paramref name="face"/> and wires <paramref name="element"/> to it.</summary>
    public static void Build(PurchaseElement element, RectTransform face, PurchaseConfig config, string placement)
    {
        element.Config = config;
        element.Placement = placement;
        element.BackToShopWhenNotEnough = config is SoftPurchaseConfig;
        var size = face.SizeDelta;
        var layout = size.X >= WideFrom ? Wide(size) : Narrow(size, grantsCoins: config.SoftQuantity > 0 || config.HardQuantity > 0);

        element.TextTitle = GameText.ShrinkToFit(GameText.Label(face, "Title", config.Title, layout.Title, size.X - 30f, Line with { FontSize = layout.TitleSize },
            GamePalette.InkOutline, GameText.LightOutline), 24);
        var icon = UIBuild.Image(face, "Icon", layout.Icon, new Vector2(layout.IconSize, layout.IconSize), Color.White, config.Icon);
        icon.RaycastTarget = false;
        element.Icon = new Image?[] { icon };
        element.TextSoftCurrencyQuantity = GameText.Label(face, "Quantity", string.Empty, layout.Quantity, size.X - 30f,
            Line with { FontSize = layout.QuantitySize, Color = Gold }, GamePalette.InkOutline, GameText.LightOutline);

        // One text shows the coins and would show a hard currency.
        element.TextHardCurrencyQuantity = element.TextSoftCurrencyQuantity;

        var priceButton = PriceButton(face, config, layout, element);
        element.ButtonPurchase = priceButton;
        if (config.PercentOff > 0)
        {
            Discount(face, size, layout, element);
        }

        if (config.OnlyOnce)
        {
            element.NonPurchasedParent = new GameObject?[] { priceButton.GameObject };
            element.PurchasedParent = new GameObject?[] { BoughtMark(face, config, layout) };
        }
    }

    private readonly record struct Layout(
        Vector2 Title, int TitleSize, Vector2 Icon, float IconSize, Vector2 Quantity, int QuantitySize, Vector2 Price, Vector2 PriceSize, Vector2 OldPrice);

    // Without coins to show, the picture takes their place as well and the old price stands over the button.
    private static Layout Narrow(Vector2 size, bool grantsCoins)
    {
        var h = size.Y;
        var price = new Vector2(0f, -h * 0.33f);
        return new Layout(
            new Vector2(0f, h * 0.39f), h > 300f ? 36 : 34,
            new Vector2(0f, grantsCoins ? h * 0.15f : h * 0.08f), grantsCoins ? h * 0.3f : h * 0.4f,
            new Vector2(0f, -h * 0.1f), h > 300f ? 46 : 42,
            price, new Vector2(size.X - 40f, h * 0.24f),
            grantsCoins ? new Vector2(size.X * 0.3f, -h * 0.1f) : new Vector2(0f, -h * 0.175f));
    }

    private static Layout Wide(Vector2 size)
    {
        var priceX = size.X / 2f - 190f;
        return new Layout(
            new Vector2(-90f, 30f), 48,
            new Vector2(-size.X / 2f + 110f, 0f), 140f,
            new Vector2(-90f, -40f), 42,
            new Vector2(priceX, -18f), new Vector2(300f, 96f),
            new Vector2(priceX, 56f));
    }

    private static Button PriceButton(RectTransform face, PurchaseConfig config, Layout layout, PurchaseElement element)
    {
        var kind = config is RVPurchaseConfig ? ButtonKind.Video : ButtonKind.Primary;
        var button = StyledButtonTemplate.Add(face, "PriceButton", kind, string.Empty, layout.Price, layout.PriceSize, out var price);
        var priceSize = (int)MathF.Min(44f, layout.PriceSize.Y * 0.55f);
        price.FontSize = priceSize;
        price.ResizeTextMaxSize = priceSize;
        element.TextPrice = price;
        var buttonFace = (RectTransform)button.TargetGraphic!.Transform;

        // The currency's own icon, switched by the offer; coin prices carry a coin before their digits.
        var currency = UIBuild.Image(buttonFace, "CurrencyIcon", new Vector2(-layout.PriceSize.X / 2f + 40f, 0f), new Vector2(48f, 48f), Color.White);
        currency.RaycastTarget = false;
        currency.GameObject.SetActive(false);
        element.IconCurrency = currency;
        if (config is SoftPurchaseConfig)
        {
            StyledButtonTemplate.AddIcon(button, StylePictures.Coin);
        }

        return button;
    }

    private static void Discount(RectTransform face, Vector2 size, Layout layout, PurchaseElement element)
    {
        // In the corner, standing a little over the edge, clear of a centred title.
        var badge = UIBuild.Sliced(face, "Badge", new Vector2(size.X / 2f - 46f, size.Y / 2f - 10f), new Vector2(110f, 56f), GamePalette.Close,
            StylePictures.ButtonFace);
        element.TextPercentOff = GameText.Label(badge.Transform, "PercentOff", string.Empty, Vector2.Zero, 110f, Line with { FontSize = 30 },
            GamePalette.CloseLip, GameText.LightOutline);

        // A narrow tile shares the quantity's line with the old price.
        if (size.X < WideFrom && element.TextSoftCurrencyQuantity != null)
        {
            element.TextSoftCurrencyQuantity.RectTransform.AnchoredPosition = new Vector2(-size.X * 0.16f, layout.Quantity.Y);
        }

        element.TextOldPrice = UIBuild.Label(face, "OldPrice", string.Empty, layout.OldPrice, 200f, Line with { FontSize = 30, Color = Muted });
        var strike = UIBuild.Image(element.TextOldPrice.Transform, "Strike", Vector2.Zero, new Vector2(118f, 4f), Muted);
        strike.RaycastTarget = false;
    }

    private static GameObject BoughtMark(RectTransform face, PurchaseConfig config, Layout layout)
    {
        var mark = UIBuild.Sliced(face, "Bought", layout.Price, layout.PriceSize, BoughtColor, StylePictures.Flat);
        var check = UIBuild.Image(mark.Transform, "Check", new Vector2(-layout.PriceSize.X / 2f + 44f, 0f), new Vector2(44f, 44f), Color.White,
            Sprites.Check);
        check.RaycastTarget = false;
        UIBuild.Label(mark.Transform, "Label", config is FreePurchaseConfig ? "Claimed" : "Bought", new Vector2(20f, 0f), layout.PriceSize.X,
            Line with { FontSize = (int)MathF.Min(40f, layout.PriceSize.Y * 0.5f) });
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}
