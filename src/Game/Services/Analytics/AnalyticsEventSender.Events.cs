/*
 * Turns bus events into custom analytics events, item transactions and the running counters of a
 * level. The constructor builds the event-to-handler table, and enabling or disabling the
 * component starts or stops listening. Handlers add to counters that a level start sets to zero;
 * CreateFinishedParameters copies the revive, coin and booster counts into the kept record, while
 * swapUsed is read when that record is sent. Where a handler needs an event's payload object and
 * it is null or of another type, it logs a warning and sends nothing.
 */
using System.Globalization;
using PublisherSdk;

namespace Corvane;

// What the sender hears on the bus while it is enabled: the level's counters and the custom events of play.
public sealed partial class AnalyticsEventSender
{

    private readonly EventSubscriptions subscriptions;

    public AnalyticsEventSender()
    {
        subscriptions = new()
        {
            { GameConstants.LEVEL_EVENTS.LEVEL_STARTED, LevelStarted },
            { GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, LevelPlayOn },
            { PowerupManager.Events.POWERUP_BOUGHT, PowerupBought },
            { PowerupManager.Events.POWERUP_USED, PowerupUsed },
            { GameConstants.PUZZLE_GAME.CONTAINER_SWAPED, ContainerSwaped },
            { CoinManager.Events.COIN_UPDATED, CoinUpdated },
            { GameConstants.GameEvents.TRANSACTION_ITEM_CREATED, TransactionItemCreated },
            { SpinnerManager.Events.SPINNER_FREE_USED, SpinnerFreeUsed },
            { LifeManager.Events.LIFE_FREE_REWARD_USED, LifeFreeRewardUsed },
            { LifeManager.Events.LIFE_ADD, LifeAdd },
            { LifeManager.Events.LIFE_LOST, LifeLost },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    // A challenge level raises no "LEVEL_STARTED", so its counters go on from the level before.
    private void LevelStarted(EventParam p) => ResetInLevelTrackingVariables();

    private void LevelPlayOn(EventParam p)
    {
        // A play-on with paramBool set counts in both totals, so three revives with one flagged
        // give revivedUsed 3 and revivedUsedRV 1.
        revivedUsed++;
        if (p.paramBool)
        {
            revivedUsedRV++;
        }

        CustomEvents.Send("Revived", ("revived_type", p.paramStr ?? string.Empty), ("revived_price", p.paramInt));
    }

    private void PowerupBought(EventParam p)
    {
        if (p.model is not PowerupModel booster)
        {
            Logger.LogWarning(LogTag, "POWERUP_BOUGHT without its booster; no PowerupBought event was sent");
            return;
        }

        CustomEvents.Send("PowerupBought", ("powerup_name", booster.type.ToString()), ("powerup_price", booster.price.ToString(CultureInfo.InvariantCulture)));
    }

    private void PowerupUsed(EventParam p)
    {
        if (p.model is PowerupModel booster)
        {
            // This level is the screen's own levelIndex, sent without adding 1, unlike the
            // LevelNumber() of the coin and life events; 0 means no level screen was found.
            var screen = CurrentLevelScreen();
            CustomEvents.Send("PowerupUsed", ("powerup_name", booster.type.ToString()), ("level", screen != null ? screen.levelIndex : 0));
        }
        else
        {
            Logger.LogWarning(LogTag, "POWERUP_USED without its booster; no PowerupUsed event was sent");
        }

        // Stands outside the branches so that a use without its model still counts in the finished
        // record.
        boosterUsed++;
    }

    private void ContainerSwaped(EventParam p) => swapUsed++;

    private void CoinUpdated(EventParam p)
    {
        // Zero changes and gains stop here; below this point paramInt is negative.
        if (p.paramInt >= 0)
        {
            return;
        }

        CustomEvents.Send("GoldSpend", ("gold_spent_type", p.paramStr ?? string.Empty), ("level", LevelNumber()));
        // Subtracting the negative change adds the amount spent: a paramInt of -50 raises
        // softCurrencyUsed by 50.
        softCurrencyUsed -= p.paramInt;
    }

    private void TransactionItemCreated(EventParam p)
    {
        // The record travels in paramobject, not in model as boosters and prizes do.
        if (p.paramobject is not TransactionRecord record)
        {
            Logger.LogWarning(LogTag, "TRANSACTION_ITEM_CREATED without its record; nothing was sent");
            return;
        }

        Sdk.Current.Analytics.ItemTransaction(record);
        Debug.Log(TransactionLogText.Format(record));
    }

    private void SpinnerFreeUsed(EventParam p)
    {
        if (p.model is not SpinnerPrizeModel prize)
        {
            Logger.LogWarning(LogTag, "SPINNER_FREE_USED without its prize; no SpinnerFreeUsed event was sent");
            return;
        }

        CustomEvents.Send("SpinnerFreeUsed", ("used", 1), ("type", prize.pType.ToString()));
    }

    private void LifeFreeRewardUsed(EventParam p) => CustomEvents.Send("life_free_used", ("level", LevelNumber()), ("type", "life_free"));

    private void LifeAdd(EventParam p) => CustomEvents.Send("life_added", ("level", LevelNumber()), ("type", "life_add"), ("howManyAdded", p.paramInt));

    // The level index travels with the event; it is not the level manager's.
    private void LifeLost(EventParam p) => CustomEvents.Send("life_lost", ("level", p.paramInt + 1), ("type", "life_lost"));
}
