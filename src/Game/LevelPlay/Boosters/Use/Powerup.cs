using PublisherSdk;

namespace Corvane;

/// <summary>
/// One booster's behaviour in a level: it previews when selected, pays when used (stock first, then coins) and acts on the
/// board, or is cancelled. One object per kind sits in each level, below the level's <see cref="PowerupController"/>.
/// </summary>
public abstract class Powerup : Behaviour
{
    public const string CoinReason = "powerup_bought";

    public GameConstants.PowerupType PowerupType;

    /// <summary>The level root, handed over by the dispatcher.</summary>
    public LevelScreen? LevelScreen { get; set; }

    public PowerupManager? PowerupManager { get; private set; }

    public PowerupModel? Model { get; private set; }

    /// <summary>Previewed and waiting for its target or its fire button.</summary>
    public bool IsArmed { get; protected set; }

    /// <summary>Paid, and its action on the board still running.</summary>
    public bool IsActing { get; protected set; }

    public bool IsBusy => IsArmed || IsActing;

    /// <summary>The selection: the top bar slides away and the explanation popup opens.</summary>
    public virtual void PreviewThePower()
    {
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TOPBAR_HIDE, new EventParam());
        PopupManager.InstanceOrNull?.Show(nameof(GameConstants.PopupId.power_up), new object?[] { Model });
    }

    /// <summary>Fires on <paramref name="itemContainer"/> (none for the boosters that need no target); the base only pays.</summary>
    public virtual void UseThePower(ItemContainer? itemContainer) => Pay();

    /// <summary>The selection was cancelled.</summary>
    public abstract void DeselectThePower();

    public void TopbarShow() => EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TOPBAR_SHOW, new EventParam());

    protected override void Awake()
    {
        PowerupManager = PowerupManager.Instance;
        Model = PowerupManager?.FindPowerup(PowerupType);
    }

    /// <summary>
    /// The payment rule: one from the stock, or the price in coins once the stock is empty, each with its records; then
    /// "POWERUP_USED" and the explanation popup closes. False, with nothing paid, for a booster without a model.
    /// </summary>
    protected bool Pay()
    {
        var model = Model;
        if (model == null)
        {
            Logger.LogWarning(PowerupManager.LogTag, $"The {PowerupType} booster has no model; it is not used");
            return false;
        }

        var manager = PowerupManager;
        if (model.count < 1)
        {
            var coins = CoinManager.InstanceOrNull;
            coins?.AddCoin(-model.price, CoinReason);
            EventManager.TriggerEvent(PowerupManager.Events.POWERUP_BOUGHT, new EventParam { model = model });
            manager?.CreateBoosterTransactionItem(model, TransactionType.Out, GameConstants.TransactionCurrencyCost.coins, model.price);
            coins?.CreateTrasactionItem(
                PowerupManager.LevelText(), 1, TransactionType.Out, model.price, GameConstants.TransactionCurrencyCost.coins, string.Empty,
                coins.CoinCount, GameConstants.TransactionPlacement.Booster_bar, "booster", model.type.ToString());
        }
        else
        {
            model.count--;
            manager?.CreateBoosterTransactionItem(model, TransactionType.Out, GameConstants.TransactionCurrencyCost.count, 0);
        }

        EventManager.TriggerEvent(PowerupManager.Events.POWERUP_USED, new EventParam { model = model });
        PopupManager.InstanceOrNull?.Hide(nameof(GameConstants.PopupId.power_up), true);
        return true;
    }

    /// <summary>
    /// Undoes a selection that found nothing to act on. The deselection is raised at the end of the frame, after every
    /// listener of the selection has run, so the bar ends up shown whatever order the listeners subscribed in.
    /// </summary>
    protected void DeselectLater(string why)
    {
        Logger.Log(PowerupManager.LogTag, $"{PowerupType}: {why}; the selection is undone");
        PowerupController.DeselectAtEndOfFrame(this, Model);
    }

    /// <summary>The level's board registry.</summary>
    protected ItemContainerHolder? Board => LevelScreen != null ? LevelScreen.itemContainerHolder : null;
}
