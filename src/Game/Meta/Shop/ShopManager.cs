using System.Globalization;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// Grants shop offers (coins through the purchase coin flight, infinite life, ad removal) and runs store purchases and
/// restores through its bridge to the publisher's store. While a store purchase is under way the shop's buttons are
/// locked; every answer of the store unlocks them.
/// </summary>
public sealed partial class ShopManager : SingletonComponent<ShopManager>, ISaveable
{
    public const string LogTag = "ShopManager";
    public const string DefaultPlacement = "Shop";

    private const float CoinFlightDuration = 0.5f;
    private const float CoinFlightDelay = 0.6f;
    private const float CoinFlightRadius = 350f;

    /// <summary>The store offers; a completed purchase finds its offer here by product id.</summary>
    public List<IAPPurchaseConfig> PurchaseConfigs = new();
    public PurchaserManager? purchaserManager;

    /// <summary>The placement of the store purchase in progress.</summary>
    public string lastPlacement = string.Empty;

    public string SaveId => "shop_manager";

    /// <summary>A store purchase is waiting for the store's answer.</summary>
    public bool IsPurchasing { get; private set; }

    // The shop keeps nothing in the file; its section stays empty.
    private readonly Dictionary<string, object> saveSection = new(0);

    public Dictionary<string, object> Save() => saveSection;

    /// <summary>The part of a placement after its first "_" ("Shop_Menu" gives "Menu"); empty when there is none.</summary>
    public static string SubPlacement(string placement)
    {
        var parts = (placement ?? string.Empty).Split('_', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 1 ? parts[1] : string.Empty;
    }

    public void StartPurchase(IAPPurchaseConfig config, string placement)
    {
        if (IsPurchasing)
        {
            Logger.Log(LogTag, "A purchase is already under way; " + config.ID + " waits for it");
            return;
        }

        Debug.Log("Buy" + config.ID + " from " + placement);
        lastPlacement = placement;
        IsPurchasing = true;
        EventManager.TriggerEvent(Events.IAP_START, new EventParam());
        PopupManager.Instance?.Show(nameof(GameConstants.PopupId.purchase_load));
        purchaserManager?.Purchase(config.ID);
    }

    /// <summary>The store completed (or restored) a purchase; the answer says whether the game granted it.</summary>
    public bool OnPurchaseSucceed(PurchaseReceipt receipt)
    {
        HideLoadPopup();
        IsPurchasing = false;
        var config = PurchaseConfigs.Find(c => c != null && c.ID == receipt.ProductId);
        if (config == null)
        {
            Logger.LogWarning(LogTag, "The store delivered " + receipt.ProductId + ", which is none of the shop's offers; nothing is granted");
            EventManager.TriggerEvent(Events.IAP_DONE, new EventParam { paramBool = false });
            return false;
        }

        var granted = false;
        if (!config.AlreadyBought || !config.OnlyOnce)
        {
            config.AlreadyBought = true;
            granted = GiveRewards(receipt, config, lastPlacement);
        }
        else
        {
            Logger.Log(LogTag, config.ID + " is bought already; it is not granted again");
        }

        lastPlacement = string.Empty;
        EventManager.TriggerEvent(Events.IAP_DONE, new EventParam { paramBool = true });
        return granted;
    }

    /// <summary>The purchase failed or was cancelled: nothing is granted and the buttons are live again.</summary>
    public void OnPurchaseFailed()
    {
        HideLoadPopup();
        IsPurchasing = false;
        Logger.Log(LogTag, "The purchase did not go through; nothing was granted");
        EventManager.TriggerEvent(Events.IAP_DONE, new EventParam { paramBool = false });
    }

    public void OnInitializeSuccess() => EventManager.TriggerEvent(Events.IAP_LOADED, new EventParam());

    /// <summary>
    /// Grants <paramref name="config"/>: its coins fly to the counter its <paramref name="placement"/> names, infinite
    /// life starts, ads go. False when the offer grants nothing.
    /// </summary>
    public bool GiveRewards(PurchaseReceipt? receipt, PurchaseConfig config, string placement)
    {
        var subPlacement = SubPlacement(placement);
        var level = ((LevelManager.InstanceOrNull?.totalLevelIndex ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        if (config.SoftQuantity > 0)
        {
            GiveCoins(config, placement, subPlacement, level);
        }

        if (config.LifeQuantity > 0)
        {
            GiveInfiniteLife(receipt, config, subPlacement, level);
            if (config.HasNoAds)
            {
                RemoveAds();
            }
        }
        else if (config.HasNoAds)
        {
            RemoveAds();
        }
        else if (config.SoftQuantity <= 0)
        {
            return false;
        }

        EventManager.TriggerEvent(Events.ON_DEAL_BOUGHT, new EventParam
        {
            paramStr = config.ID,
            paramobjects = new object?[] { receipt, config, placement },
        });

        // What was bought is kept at once (coins when their flight has credited them).
        SaveManager.SaveProgress();
        return true;
    }

    public void RestorePurchase()
    {
        PopupManager.Instance?.Show(nameof(GameConstants.PopupId.purchase_load));
        purchaserManager?.RestorePurchase();
    }

    public void RestorePurchaseSuccess() => ShowRestoreResult(true, "Completed", "Restore Successfull!");

    public void RestorePurchaseFail() => ShowRestoreResult(false, "Failed", "Restore Failed!");

    public void SetPlacement(string placement) => lastPlacement = placement;

    /// <summary>The store's price of a product; 0.01 without the bridge.</summary>
    public double GetLocalizedProductPriceDouble(string ID) => purchaserManager?.GetLocalizedProductPriceDouble(ID) ?? 0.01d;

    public string? GetLocalizedProductPriceString(string ID) => purchaserManager?.GetLocalizedProductPriceString(ID);

    /// <summary>The ISO code of a product's currency, for prices the shop writes itself; empty without the bridge.</summary>
    public string GetLocalizedProductCurrencyCode(string ID) => purchaserManager?.GetLocalizedProductCurrencyCode(ID) ?? string.Empty;

    protected override void OnCreated()
    {
        base.OnCreated();
        var saveManager = SaveManager.Instance;
        saveManager?.Register(this);
        Logger.Log(LogTag, "Loading save object");
        Logger.Log(LogTag, saveManager?.LoadSave(this) is null ? "Cannot find save file. Setting initial values..." : "Saved object received");
        purchaserManager = new PurchaserManager(this);
        purchaserManager.Init();
    }

    private static void GiveCoins(PurchaseConfig config, string placement, string subPlacement, string level)
    {
        var coins = CoinManager.Instance;
        var before = coins != null ? coins.CoinCount : 0;
        if (RewardManager.InstanceOrNull is { } rewards)
        {
            rewards.PlayPurchaseCoinAnim(config.SoftQuantity, config.ID, CoinFlightDuration, CoinFlightDelay, CoinFlightRadius, placement);
        }
        else
        {
            Logger.LogWarning(LogTag, "No reward manager to fly the coins of " + config.ID + "; they are credited at once");
            coins?.AddCoin(config.SoftQuantity, config.ID);
        }

        coins?.CreateTrasactionItem(level, config.SoftQuantity, TransactionType.In, 0, GameConstants.TransactionCurrencyCost.iap, string.Empty,
            config.SoftQuantity + before, GameConstants.TransactionPlacement.Shop, subPlacement, config.ID);
    }

    private static void GiveInfiniteLife(PurchaseReceipt? receipt, PurchaseConfig config, string subPlacement, string level)
    {
        LifeManager.Instance?.EnableInfiniteLife(config.LifeQuantity, config.LifeTimeType);
        var record = new TransactionRecord
        {
            itemName = GameConstants.TransactionItemName.LifeInfinite,
            itemType = ItemType.consumable,
            nbUnits = 1,
            transactionType = TransactionType.In,
            level = level,
            unitCost = 0,
            currencyUsed = GameConstants.TransactionCurrencyCost.iap,
            iapLocalCurrency = receipt?.LocalizedPrice.IsoCurrencyCode ?? string.Empty,
            balance = 1,
            placement = GameConstants.TransactionPlacement.Shop,
            subPlacement = subPlacement,
            placementId = config.ID,
        };
        EventManager.TriggerEvent(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED, new EventParam { paramobject = record, paramStr = string.Empty });
    }

    private static void RemoveAds() => Sdk.Current.Store.IsPremium = true;

    private static void HideLoadPopup() => PopupManager.Instance?.Hide(nameof(GameConstants.PopupId.purchase_load), true);

    private static void ShowRestoreResult(bool complete, string title, string info)
    {
        HideLoadPopup();
        var result = new Dictionary<string, object?> { ["isComplete"] = complete, ["Title"] = title, ["Info"] = info };
        PopupManager.Instance?.Show(nameof(GameConstants.PopupId.restore_purchases), new object?[] { result });
    }
}
