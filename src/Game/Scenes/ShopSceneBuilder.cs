namespace Corvane;

/// <summary>
/// Builds the shop for the main scene: the shop manager with the store offers of the offer table, and on a canvas of
/// their own over the level-end popups, the "shop" popup (offers over the coin and life counters), the "noads" popup,
/// and above them the waiting popup "purchase_load" and the "restore_purchases" result. Coins bought in the shop popup
/// land on its own counter.
/// </summary>
public static class ShopSceneBuilder
{
    public const int SortingOrder = 300;
    public const string PopupPlacement = "Shop_Popup";
    public const string NoAdsPlacement = "Shop_NoAdsPopup";

    private static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.8f);
    private static readonly Color PanelColor = new(0.16f, 0.3f, 0.58f, 1f);
    private static readonly Color CloseColor = new(0.45f, 0.5f, 0.6f, 1f);

    private const float LineWidth = 860f;
    private static readonly TextStyle Line = new(48)
    {
        Bold = true, Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false,
    };

    /// <summary>Builds the shop; purchase coins of the shop popup land where <paramref name="rewards"/> is told.</summary>
    public static ShopManager Build(RewardManager rewards)
    {
        var table = ShopOfferTable.Instance;
        var shop = new GameObject("ShopManager").AddComponent<ShopManager>();
        shop.PurchaseConfigs = table.Configs.OfType<IAPPurchaseConfig>().ToList();

        var canvas = UIBuild.OverlayCanvas("ShopPopupCanvas", SortingOrder);
        var shopPopup = BuildShopPopup(canvas.Transform, table);
        Register(canvas.GameObject, nameof(GameConstants.PopupId.shop), shopPopup);
        if (shopPopup.coinContainer?.coinPos is RectTransform landing)
        {
            rewards.shopCoinPos = landing;
        }

        if (table.Find(table.noAdsPopup) is { } noAds)
        {
            Register(canvas.GameObject, nameof(GameConstants.PopupId.noads), BuildNoAdsPopup(canvas.Transform, noAds));
        }
        else
        {
            Logger.LogWarning(nameof(ShopSceneBuilder), "The offer table names no offer \"" + table.noAdsPopup + "\" for the no-ads popup; it is not built");
        }

        Register(canvas.GameObject, nameof(GameConstants.PopupId.purchase_load), BuildPurchaseLoadPopup(canvas.Transform));
        Register(canvas.GameObject, nameof(GameConstants.PopupId.restore_purchases), BuildRestorePopup(canvas.Transform));
        return shop;
    }

    public static ShopPopup BuildShopPopup(Transform parent, ShopOfferTable table)
    {
        var popup = Shell<ShopPopup>(parent, "ShopPopup", new Vector2(1000f, 1320f), out var panel);
        UIBuild.Label(panel, "Title", "Shop", new Vector2(0f, 570f), LineWidth, Line with { FontSize = 72, Color = PurchaseElementTemplate.Gold });
        popup.coinContainer = CoinCounter(panel, new Vector2(-250f, 450f));
        var lives = LifeWidgetTemplate.Build(panel, new Vector2(250f, 450f), null);
        // In the shop the lives only show; the refill popup opens from the home screen and the level popups.
        if (lives.plusContainer != null)
        {
            lives.plusContainer.SetActive(false);
        }

        lives.plusContainer = null;
        lives.buttonPopup = null;
        popup.lifeContainer = lives;

        var rows = table.Rows(table.shopPopup, "shop popup");
        var bottom = PurchaseElementTemplate.AddRows(panel, rows, 350f, 940f, PopupPlacement);
        ShopPanelTemplate.AddRestoreButton(panel, new Vector2(0f, bottom - 80f));
        CloseButton(panel, popup, "Close", new Vector2(0f, bottom - 210f));
        return popup;
    }

    public static NoAdsPopup BuildNoAdsPopup(Transform parent, PurchaseConfig offer)
    {
        var popup = Shell<NoAdsPopup>(parent, "NoAdsPopup", new Vector2(900f, 1100f), out var panel);
        UIBuild.Label(panel, "Heading", "Tired of ads?", new Vector2(0f, 440f), LineWidth, Line with { FontSize = 68, Color = PurchaseElementTemplate.Gold });
        UIBuild.Label(panel, "Info", "Remove the ads between levels for good", new Vector2(0f, 350f), LineWidth,
            Line with { FontSize = 38, Bold = false });
        var offerFace = UIBuild.RoundedBox(panel, "Offer", new Vector2(0f, 10f), new Vector2(560f, 500f), PurchaseElementTemplate.TileColor);
        offerFace.RaycastTarget = false;
        var element = popup.GameObject.AddComponent<PurchaseElement>();
        PurchaseElementTemplate.Build(element, offerFace.RectTransform, offer, NoAdsPlacement);
        popup.btnExit = CloseButton(panel, popup: null, "No thanks", new Vector2(0f, -400f));
        return popup;
    }

    public static PurchaseLoadPopup BuildPurchaseLoadPopup(Transform parent)
    {
        var dim = UIBuild.Stretched<Image>(parent, "PurchaseLoadPopup");
        dim.Color = Dim;
        dim.GameObject.SetActive(false);
        var popup = dim.GameObject.AddComponent<PurchaseLoadPopup>();
        var holder = UIBuild.Child<RectTransform>(dim.Transform, "Content", Vector2.Zero, new Vector2(600f, 600f));
        popup.animContainer = holder;
        var icon = UIBuild.Image(holder, "IconLoad", new Vector2(0f, 60f), new Vector2(220f, 220f), Color.White, ShopIcons.For(ShopIcons.Loading));
        icon.RaycastTarget = false;
        popup.iconLoad = icon.RectTransform;
        UIBuild.Label(holder, "Wait", "Please wait...", new Vector2(0f, -130f), LineWidth, Line);
        return popup;
    }

    public static RestorePurchasesPopup BuildRestorePopup(Transform parent)
    {
        var popup = Shell<RestorePurchasesPopup>(parent, "RestorePurchasesPopup", new Vector2(820f, 760f), out var panel);
        popup.iconImage = UIBuild.Image(panel, "Icon", new Vector2(0f, 200f), new Vector2(170f, 170f), Color.White, Sprites.Check);
        popup.iconImage.RaycastTarget = false;
        popup.completeSprite = Sprites.Check;
        popup.failedSprite = Sprites.Cross;
        popup.textTitle = UIBuild.Label(panel, "Title", "Completed", new Vector2(0f, 50f), LineWidth, Line with { FontSize = 64 });
        popup.textInfo = UIBuild.Label(panel, "Info", string.Empty, new Vector2(0f, -50f), LineWidth, Line with { FontSize = 40, Bold = false });
        popup.buttonExit = CloseButton(panel, popup: null, "OK", new Vector2(0f, -240f));
        return popup;
    }

    private static T Shell<T>(Transform parent, string name, Vector2 size, out RectTransform panel) where T : Popup, new()
    {
        var dim = UIBuild.Stretched<Image>(parent, name);
        dim.Color = Dim;
        // Hidden from the start: the popup manager initialises it when it registers.
        dim.GameObject.SetActive(false);
        var popup = dim.GameObject.AddComponent<T>();
        panel = UIBuild.RoundedBox(dim.Transform, "Panel", Vector2.Zero, size, PanelColor).RectTransform;
        popup.animContainer = panel;
        return popup;
    }

    // The popup's own coin balance; bought coins land on its icon.
    private static CoinContainer CoinCounter(RectTransform panel, Vector2 position)
    {
        var box = UIBuild.RoundedBox(panel, "CoinContainer", position, new Vector2(320f, 110f), new Color(0f, 0f, 0f, 0.35f));
        box.RaycastTarget = false;
        var icon = UIBuild.Image(box.Transform, "CoinIcon", new Vector2(-110f, 0f), new Vector2(80f, 80f), RewardSceneBuilder.CoinColor, Sprites.ShadedCircle);
        icon.RaycastTarget = false;
        var counter = box.GameObject.AddComponent<CoinContainer>();
        counter.textCoin = UIBuild.Label(box.Transform, "CoinText", "0", new Vector2(40f, 0f), 220f, Line with { FontSize = 52 });
        counter.coinPos = icon.RectTransform;
        return counter;
    }

    // A button that hides the popup as cancelled when given one (the others wire their own exit at their first showing).
    private static Button CloseButton(RectTransform panel, Popup? popup, string label, Vector2 position)
    {
        var button = GameButtonTemplate.Add(UIBuild.RoundedBox(panel, "Close", position, new Vector2(520f, 120f), CloseColor));
        UIBuild.Label(button.Transform, "Label", label, Vector2.Zero, LineWidth, Line);
        if (popup != null)
        {
            button.OnClick.AddListener(() => popup.Hide(true));
        }

        return button;
    }

    private static void Register(GameObject host, string id, Popup popup)
    {
        var registration = host.AddComponent<PopupSelfRegistration>();
        registration.popupId = id;
        registration.popup = popup;
    }
}
