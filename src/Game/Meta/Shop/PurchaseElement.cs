using PublisherSdk;

namespace Corvane;

/// <summary>
/// The button of one shop offer: its title, quantities, icon, discount, price and old price, and the buy button, with
/// the bought state of a one-time offer. A click starts the offer's purchase (or sends the player to the shop when the
/// offer cannot be paid); while a store purchase is under way every offer button is locked.
/// </summary>
public sealed class PurchaseElement : Behaviour
{
    public PurchaseConfig? Config;

    /// <summary>Where the button sits; its coins fly to the counter this names.</summary>
    public string Placement = ShopManager.DefaultPlacement;
    public Text? TextPrice;
    public Text? TextTitle;
    public Text? TextHardCurrencyQuantity;
    public Text? TextSoftCurrencyQuantity;
    public Text? TextSkipItQuantity;
    public Image?[] Icon = Array.Empty<Image?>();
    public Button? ButtonPurchase;
    public bool BackToShopWhenNotEnough;
    public Text? TextPercentOff;
    public Text? TextOldPrice;
    public Image? IconCurrency;
    public GameObject?[] PurchasedParent = Array.Empty<GameObject?>();
    public GameObject?[] NonPurchasedParent = Array.Empty<GameObject?>();

    public ShopManager? shopManager;
    public Color initialColor;

    // A video offer's price may be a countdown: it is redrawn once a second, and the button comes back when it ends.
    private const float CountdownStep = 1f;

    private bool started;
    private float nextCountdownAt;

    public PurchaseConfig? GetConfig() => Config;

    /// <summary>Redraws everything from the offer.</summary>
    public void Refresh()
    {
        if (Config == null)
        {
            return;
        }

        SetText(TextTitle, Config.Title);
        if (TextHardCurrencyQuantity != null && (Config.HardQuantity > 0 || TextHardCurrencyQuantity != TextSoftCurrencyQuantity))
        {
            TextHardCurrencyQuantity.Value = Config.HardQuantity > 0 ? PriceTexts.Quantity(Config.HardQuantity) : string.Empty;
        }

        SetText(TextSoftCurrencyQuantity, Config.SoftQuantity > 0 ? PriceTexts.Quantity(Config.SoftQuantity) : string.Empty);
        if (Config.SkipItQuantity > 0)
        {
            SetText(TextSkipItQuantity, PriceTexts.Quantity(Config.SkipItQuantity));
        }

        foreach (var image in Icon)
        {
            if (image != null)
            {
                image.Sprite = Config.Icon;
            }
        }

        SetText(TextPercentOff, PriceTexts.PercentOffBadge(Config.PercentOff));
        RefreshPrice();
        RefreshPurchasable();

        if (IconCurrency != null)
        {
            var icon = Config.GetPriceIcon();
            IconCurrency.Sprite = icon;
            IconCurrency.GameObject.SetActive(icon != null);
        }

        if (Config.OnlyOnce)
        {
            var bought = Config.AlreadyBought;
            SetAll(PurchasedParent, bought);
            SetAll(NonPurchasedParent, !bought);
            if (bought && ButtonPurchase != null)
            {
                ButtonPurchase.Interactable = false;
            }
        }
    }

    private void RefreshPurchasable()
    {
        if (ButtonPurchase != null && Config != null)
        {
            var purchasing = ShopManager.InstanceOrNull is { IsPurchasing: true };
            ButtonPurchase.Interactable = !purchasing && (BackToShopWhenNotEnough || Config.CanPurchase());
        }
    }

    /// <summary>Redraws the price texts only.</summary>
    public void RefreshPrice()
    {
        if (Config == null)
        {
            return;
        }

        SetText(TextPrice, Config.GetPrice());
        SetText(TextOldPrice, Config.GetOldPrice());
    }

    protected override void Awake()
    {
        if (TextPrice != null)
        {
            initialColor = TextPrice.Color.WithAlpha(1f);
        }

        shopManager = ShopManager.InstanceOrNull;
    }

    protected override void Start()
    {
        ButtonPurchase?.OnClick.AddListener(Clicked);
        started = true;
        Refresh();
        if (Config is RVPurchaseConfig)
        {
            AdPlacements.ReportButtonShown(RVPurchaseConfig.VideoPlacement);
        }
    }

    private readonly EventSubscriptions subscriptions;

    public PurchaseElement()
    {
        subscriptions = new()
        {
            { ShopManager.Events.IAP_LOADED, PricesLoaded },
            { ShopManager.Events.IAP_START, StateChanged },
            { ShopManager.Events.IAP_DONE, StateChanged },
            { ShopManager.Events.ON_DEAL_BOUGHT, StateChanged },
        };
    }

    protected override void OnEnable()
    {
        subscriptions.Listen();

        // Offers bought while the button was away show as they are now.
        if (started)
        {
            Refresh();
        }
    }

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Update()
    {
        if (Config is not RVPurchaseConfig || Time.UnscaledTime < nextCountdownAt)
        {
            return;
        }

        // A video offer's countdown changes its price text and whether it can be bought; the rest changes on events.
        nextCountdownAt = Time.UnscaledTime + CountdownStep;
        RefreshPrice();
        RefreshPurchasable();
        if (Config.OnlyOnce && Config.AlreadyBought && ButtonPurchase != null)
        {
            ButtonPurchase.Interactable = false;
        }
    }

    private void PricesLoaded(EventParam _) => RefreshPrice();

    private void StateChanged(EventParam _) => Refresh();

    private void Clicked()
    {
        if (Config == null)
        {
            return;
        }

        if (!Sdk.Current.Store.IsStoreEnabled)
        {
            Logger.Log(ShopManager.LogTag, "The store is not available; " + Config.ID + " cannot be bought now");
            return;
        }

        if (ShopManager.InstanceOrNull is { IsPurchasing: true })
        {
            return;
        }

        if (Config.CanPurchase())
        {
            Config.DoPurchase(PurchaseDone, Refresh, Placement);
        }
        else if (BackToShopWhenNotEnough)
        {
            Config.BackToCorrectShop();
        }
    }

    // Offers that are not bought through the store are granted here; store offers when the store confirms.
    private void PurchaseDone()
    {
        if (Config == null)
        {
            return;
        }

        if (Config.OnlyOnce)
        {
            Config.AlreadyBought = true;
        }

        (shopManager != null ? shopManager : ShopManager.Instance)?.GiveRewards(null, Config, Placement);
        Refresh();
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (var go in objects)
        {
            go?.SetActive(active);
        }
    }
}
