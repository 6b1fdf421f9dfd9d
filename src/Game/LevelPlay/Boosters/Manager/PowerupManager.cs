using System.Globalization;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// The boosters' records and stock: one model per kind, saved in "powerup_manager"; which of them the bar offers and from
/// which level (the remote order); the item-transaction records of boosters; and the stock credited by grants, whether or
/// not a level with its bar is on screen.
/// </summary>
public sealed partial class PowerupManager : SingletonComponent<PowerupManager>, ISaveable, ISwapBoosterState
{
    public const string LogTag = "PowerupManager";

    /// <summary>Raised by the developer tools' unlock; written in place, as the makers wrote it.</summary>
    public const string UNLOCK_ALL_BOOSTERS = "UNLOCK_ALL_BOOSTERS";

    public static class Events
    {
        public static readonly string POWERUP_UNLOCKED = "POWERUP_UNLOCKED";
        public static readonly string POWERUP_SELECTED = "POWERUP_SELECTED";
        public static readonly string POWERUP_DESELECTED = "POWERUP_DESELECTED";
        public static readonly string POWERUP_BOUGHT = "POWERUP_BOUGHT";
        public static readonly string POWERUP_USED = "POWERUP_USED";
        public static readonly string POWERUP_NOT_ENOUGH_MONEY = "POWERUP_NOT_ENOUGH_MONEY";
        public static readonly string POWERUP_SWAP_CLICKED = "POWERUP_SWAP_CLICKED";
    }

    /// <summary>One model per kind, in editor order; set in the scene.</summary>
    public PowerupModel[] Powerups { get; set; } = Array.Empty<PowerupModel>();

    /// <summary>The boosters the bar offers, in the remote order; built at creation.</summary>
    public PowerupModel[] ActivePowerUps { get; set; } = Array.Empty<PowerupModel>();

    /// <summary>Set by the first-unlock overlay just before it selects the booster; read and cleared by the explanation popup.</summary>
    public bool TutorialShowing { get; set; }

    public string SaveId => "powerup_manager";

    /// <summary>True while the swap booster is on the bar: the launcher's own swap button and its tutorial step give way.</summary>
    public bool SwapBoosterActive => Array.Find(Powerups, m => m.type == GameConstants.PowerupType.Swap) is { isActive: true };

    /// <summary>The first model of <paramref name="type"/>; none logs an error and gives null.</summary>
    public PowerupModel? FindPowerup(GameConstants.PowerupType type)
    {
        foreach (var model in Powerups)
        {
            if (model.type == type)
            {
                return model;
            }
        }

        Debug.LogError("There is no " + type + " booster!");
        return null;
    }

    /// <summary>Raises the item-transaction record of boosters gained or spent: one unit, or the <paramref name="units"/> of a grant.</summary>
    public void CreateBoosterTransactionItem(
        PowerupModel model,
        TransactionType transactionType,
        GameConstants.TransactionCurrencyCost currencyCost,
        double unitCost,
        string subPlacement = "",
        int units = 1)
    {
        var record = new TransactionRecord
        {
            itemName = GameConstants.TransactionItemName.Booster,
            itemType = ItemType.consumable,
            nbUnits = units,
            transactionType = transactionType,
            level = LevelText(),
            unitCost = unitCost,
            currencyUsed = currencyCost,
            balance = 1,
            iapLocalCurrency = string.Empty,
            placement = GameConstants.TransactionPlacement.Booster_bar,
            subPlacement = subPlacement,
            placementId = model.type.ToString(),
        };
        EventManager.TriggerEvent(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED, new EventParam { paramobject = record, paramStr = string.Empty });
    }

    /// <summary>Developer tool: every model unlocked; the bar refreshes its buttons.</summary>
    public void UnlockAllBoosters()
    {
        foreach (var model in Powerups)
        {
            model.unlocked = true;
        }

        EventManager.TriggerEvent(UNLOCK_ALL_BOOSTERS, new EventParam());
    }

    /// <summary>The player's level number as the records write it: the level manager's total level index + 1.</summary>
    public static string LevelText() => PlayerLevelNumber().ToString(CultureInfo.InvariantCulture);

    /// <summary>The player's level number over every pass of the level order (as the spinner and leaderboards count).</summary>
    public static int PlayerLevelNumber() => (LevelManager.InstanceOrNull?.totalLevelIndex ?? 0) + 1;

    protected override void OnCreated()
    {
        base.OnCreated();
        var saveManager = SaveManager.Instance;
        saveManager?.Register(this);
        if (!LoadSave())
        {
            Logger.Log(LogTag, "Cannot find save file. Setting initial values...");
        }

        ActivePowerUps = PowerupActiveOrder.Apply(Powerups, RemoteConfigLoader.remotePowerup.powerup_active_index);
    }
}
