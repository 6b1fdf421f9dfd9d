namespace Corvane;

/// <summary>
/// Builds the shop for the main scene: the shop manager with the store offers of the offer table, and on a canvas of
/// their own over the level-end popups, in the popup style (<see cref="PopupTemplate"/>), the "shop" popup (offers under
/// the coin and life counters), the "noads" popup, and above them the waiting popup "purchase_load" and the
/// "restore_purchases" result. Coins bought in the shop popup land on its own counter.
/// </summary>
public static class ShopSceneBuilder
{
    public const int SortingOrder = 300;
    public const string PopupPlacement = "Shop_Popup";
    public const string NoAdsPlacement = "Shop_NoAdsPopup";

    private const float ShopPopupWidth = 1000f;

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
        var popup = Shell<ShopPopup>(parent, "ShopPopup", "SHOP", 1320f, out var panel, ShopPopupWidth);
        popup.coinContainer = CoinCounterTemplate.AddContainer(panel, "CoinContainer", new Vector2(-250f, 500f), CoinCounterTemplate.DefaultSize * 1.1f);
        var lives = LifeWidgetTemplate.Build(panel, new Vector2(250f, 500f), null);
        // In the shop the lives only show; the refill popup opens from the home screen and the level popups.
        if (lives.plusContainer != null)
        {
            lives.plusContainer.SetActive(false);
        }

        lives.plusContainer = null;
        lives.buttonPopup = null;
        popup.lifeContainer = lives;

        var rows = table.Rows(table.shopPopup, "shop popup");
        var bottom = PurchaseElementTemplate.AddRows(panel, rows, 400f, 940f, PopupPlacement);
        ShopPanelTemplate.AddRestoreButton(panel, new Vector2(0f, bottom - 80f));
        CloseButton(panel, popup, "CLOSE", bottom - 220f);
        return popup;
    }

    public static NoAdsPopup BuildNoAdsPopup(Transform parent, PurchaseConfig offer)
    {
        var popup = Shell<NoAdsPopup>(parent, "NoAdsPopup", "NO ADS", 1100f, out var panel);
        PopupTemplate.Heading(panel, "Heading", "Tired of ads?", 420f, GamePalette.Gold);
        PopupTemplate.Body(panel, "Info", "Remove the ads between levels for good", 330f);
        var offerFace = UIBuild.Sliced(panel, "Offer", new Vector2(0f, 0f), new Vector2(560f, 500f), PurchaseElementTemplate.TileColor, StylePictures.Panel);
        var element = popup.GameObject.AddComponent<PurchaseElement>();
        PurchaseElementTemplate.Build(element, offerFace.RectTransform, offer, NoAdsPlacement);
        popup.btnExit = CloseButton(panel, popup: null, "NO THANKS", -400f);
        return popup;
    }

    public static PurchaseLoadPopup BuildPurchaseLoadPopup(Transform parent)
    {
        var popup = Shell<PurchaseLoadPopup>(parent, "PurchaseLoadPopup", "STORE", 560f, out var panel);
        var icon = UIBuild.Image(panel, "IconLoad", new Vector2(0f, 40f), new Vector2(200f, 200f), Color.White, ShopIcons.For(ShopIcons.Loading));
        icon.RaycastTarget = false;
        popup.iconLoad = icon.RectTransform;
        PopupTemplate.Heading(panel, "Wait", "Please wait...", -150f);
        return popup;
    }

    public static RestorePurchasesPopup BuildRestorePopup(Transform parent)
    {
        var popup = Shell<RestorePurchasesPopup>(parent, "RestorePurchasesPopup", "RESTORE", 780f, out var panel);
        popup.iconImage = UIBuild.Image(panel, "Icon", new Vector2(0f, 200f), new Vector2(170f, 170f), GamePalette.Tick, Sprites.Check);
        popup.iconImage.RaycastTarget = false;
        popup.completeSprite = Sprites.Check;
        popup.failedSprite = Sprites.Cross;
        popup.textTitle = PopupTemplate.Heading(panel, "Title", "Completed", 50f);
        popup.textInfo = PopupTemplate.Body(panel, "Info", string.Empty, -50f);
        popup.buttonExit = CloseButton(panel, popup: null, "OK", -240f);
        return popup;
    }

    // Hidden from the start: the popup manager initialises it when it registers.
    private static T Shell<T>(Transform parent, string name, string title, float height, out RectTransform panel, float width = PopupTemplate.PanelWidth)
        where T : Popup, new()
    {
        var (popup, body) = PopupTemplate.Shell<T>(parent, name, title, height, out _, width);
        popup.GameObject.SetActive(false);
        panel = body;
        return popup;
    }

    // A button that hides the popup as cancelled when given one (the others wire their own exit at their first showing).
    private static Button CloseButton(RectTransform panel, Popup? popup, string label, float y)
    {
        var button = PopupTemplate.Button(panel, "Close", ButtonKind.Secondary, label, y);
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
