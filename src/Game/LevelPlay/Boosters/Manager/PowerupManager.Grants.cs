namespace Corvane;

// Boosters granted outside the bar's own presses: the reward popup's grant and the spinner's booster prizes. The manager
// is always there, so it credits them whether or not a level with its bar is on screen; the bar only shows the "+N".
public sealed partial class PowerupManager
{
    private readonly EventSubscriptions subscriptions;

    public PowerupManager()
    {
        subscriptions = new()
        {
            { GameConstants.GameEvents.POWERUP_REWARD_ACCEPTED, RewardAccepted },
            { SpinnerManager.Events.SPINNER_REWARDED, SpinnerPrizeTaken },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    /// <summary>
    /// A grant of the reward popup: the stock grows, and its record (In, rv, the price, "rv") is raised once, counting the
    /// boosters granted (three for the swap), so the records add up to the stock.
    /// </summary>
    private void RewardAccepted(EventParam p)
    {
        if (p.model is not PowerupRewardModel grant)
        {
            Logger.LogWarning(LogTag, "POWERUP_REWARD_ACCEPTED without its offer; nothing was credited");
            return;
        }

        var model = Credit(grant.type, grant.count);
        if (model != null)
        {
            CreateBoosterTransactionItem(model, PublisherSdk.TransactionType.In, GameConstants.TransactionCurrencyCost.rv, model.price, "rv", grant.count);
        }
    }

    /// <summary>A booster prize of the spinner: the stock grows; no record is raised here.</summary>
    private void SpinnerPrizeTaken(EventParam p)
    {
        if (p.model is not SpinnerPrizeModel prize)
        {
            Logger.LogWarning(LogTag, "SPINNER_REWARDED without its prize; nothing was credited");
            return;
        }

        if (prize.pType == SpinnerPrizeModel.PrizeType.power)
        {
            Credit(prize.powerType, prize.count);
        }
    }

    private PowerupModel? Credit(GameConstants.PowerupType type, int count)
    {
        var model = FindPowerup(type);
        if (model == null)
        {
            return null;
        }

        model.count += count;
        FindObjectOfType<PowerupUIController>()?.ShowGrant(model, count);
        return model;
    }
}
