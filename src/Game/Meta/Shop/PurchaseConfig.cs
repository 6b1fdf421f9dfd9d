using System.Text.Json.Serialization;
using Corvane;

/// <summary>
/// One shop offer, as the makers set it: what it grants (coins, infinite life, ad removal) and, through its subclass, how
/// it is paid. The shop's buttons ask it for their price texts and whether it can be bought, and start the purchase
/// through it; the grant itself is <see cref="ShopManager.GiveRewards"/>. A one-time offer's bought mark lives in the
/// stored key-value settings under <see cref="BoughtMarkKey"/>.
/// </summary>
public class PurchaseConfig
{
    /// <summary>The offer's id; a store offer's is the store's product id.</summary>
    public string ID = string.Empty;
    public bool OnlyOnce;

    /// <summary>Key of the bought mark; empty means never counted as bought.</summary>
    public string BoughtMarkKey = string.Empty;
    public int SoftQuantity;

    /// <summary>Shown on the button only: the game has no hard currency to grant.</summary>
    public int HardQuantity;

    /// <summary>Shown on the button only.</summary>
    public int SkipItQuantity;

    /// <summary>Infinite life granted, in units of <see cref="LifeTimeType"/>; 0 or less grants none.</summary>
    public int LifeQuantity;
    public LifeManager.LifeTimeType LifeTimeType;
    public bool HasNoAds;
    public string Title = string.Empty;

    /// <summary>Drawn in code; the offer table names the picture.</summary>
    [JsonIgnore]
    public Sprite? Icon;
    public int PercentOff;

    public bool AlreadyBought
    {
        get => !string.IsNullOrEmpty(BoughtMarkKey) && PlayerPrefs.GetInt(BoughtMarkKey, 0) == 1;
        set
        {
            if (!string.IsNullOrEmpty(BoughtMarkKey))
            {
                PlayerPrefs.SetInt(BoughtMarkKey, value ? 1 : 0);
            }
        }
    }

    /// <summary>Starts buying: <paramref name="callback"/> runs when the offer is to be granted, <paramref name="onStep"/> after a step of several.</summary>
    public virtual void DoPurchase(Action? callback, Action? onStep, string placement)
    {
    }

    /// <summary>Whether the buy button is live.</summary>
    public virtual bool CanPurchase() => true;

    public virtual string GetPrice() => string.Empty;

    /// <summary>The crossed-out price before the discount.</summary>
    public virtual string GetOldPrice() => string.Empty;

    public virtual Sprite? GetPriceIcon() => null;

    /// <summary>Sends the player where the missing currency can be bought.</summary>
    public virtual void BackToCorrectShop()
    {
    }

    public virtual bool RegisterOnIAP() => false;

    public bool CanRepeatPurchase() => !OnlyOnce || !AlreadyBought;
}
