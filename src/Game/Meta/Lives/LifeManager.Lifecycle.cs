/*
 * Brings the lives up from the save or from first-run values, then keeps them in step with the
 * timer service. OnCreated loads the state and fetches the two timer registers; completed periods
 * then arrive as ELAPSED_TIME_COMPLETED and go to Refill or DisableInfiniteLife by register name.
 * The menu event keeps IsMenuSystemActive current, which OnApplicationQuit reads to tell whether a
 * level is being abandoned.
 */
namespace Corvane;

/// <summary>Creation, loading, the refill and infinite-life endings heard from the timer service, and the quit penalty.</summary>
public sealed partial class LifeManager
{
    /// <summary>The won level's popups: quitting from them costs no life.</summary>
    private static readonly string[] WonLevelPopups =
    {
        nameof(GameConstants.PopupId.level_completed),
        nameof(GameConstants.PopupId.level_completed_leaderboard),
    };

    protected override void OnCreated()
    {
        base.OnCreated();
        // Returning here leaves the manager unregistered for saving and without timer models.
        if (!IsLifeSystemActive)
        {
            GameObject.SetActive(false);
            return;
        }

        var saveManager = SaveManager.Instance;
        saveManager?.Register(this);
        var section = saveManager?.LoadSave(this);
        if (section is null)
        {
            Logger.Log(LogTag, "Cannot find save file. Setting initial values...");
            HasFreeLifeReward = true;
            InfiniteLife = false;
            LifeCount = TotalLifeCount;
        }
        else
        {
            Logger.Log(LogTag, "Saved object received");
            LifeCount = section.ReadInt("life_count", TotalLifeCount, 0, TotalLifeCount);
            HasFreeLifeReward = section.ReadBool("free_life_reward", true);
            InfiniteLife = section.ReadBool("infinite_life");
        }

        OneLifePrice = RemoteConfigLoader.remoteConfirmed.one_life_price;
        ElapsedTimeManager = ElapsedTimeManager.Instance;
        TimeModel = ElapsedTimeManager?.GetModel(ElapsedTimeType);
        InfiniteTimeModel = ElapsedTimeManager?.GetModel(InfiniteLifeElapsedTimeType);
    }

    private readonly EventSubscriptions subscriptions;

    public LifeManager()
    {
        subscriptions = new()
        {
            { GameConstants.GameEvents.ELAPSED_TIME_COMPLETED, OnElapsedTimeCompleted },
            { GameConstants.MENU_SYSTEM_EVENTS.MENU_SYSTEM_ACTIVE, OnMenuSystemActive },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void OnApplicationQuit()
    {
        // Quitting costs a life only in the middle of a level: the home screen, infinite life and
        // an open won-level popup are each exempt.
        if (!IsLifeSystemActive || IsMenuSystemActive || InfiniteLife || IsWonLevelPopupOpen())
        {
            return;
        }

        LoseLife(1);
    }

    private static bool IsWonLevelPopupOpen()
    {
        if (PopupManager.InstanceOrNull is not { } popups)
        {
            return false;
        }

        foreach (var popup in popups.activePopups)
        {
            if (popup != null && Array.IndexOf(WonLevelPopups, popups.GetPopupId(popup)) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    private void OnMenuSystemActive(EventParam p) => IsMenuSystemActive = p.paramBool;

    private void OnElapsedTimeCompleted(EventParam p)
    {
        if (p.paramStr == ElapsedTimeType)
        {
            Refill();
        }
        else if (p.paramStr == InfiniteLifeElapsedTimeType && InfiniteLife)
        {
            DisableInfiniteLife();
        }
    }

    // The refill register runs only while lives are missing: it stops at full, and the next lost life starts a fresh period.
    private void Refill()
    {
        if (LifeCount >= TotalLifeCount || TimeModel is not { } refill)
        {
            return;
        }

        var passed = refill.howManyTimesPassed;
        // Added as long because a large number of passed periods could overflow int and turn the
        // count negative; the cap at TotalLifeCount follows below.
        LifeCount = (int)Math.Min((long)LifeCount + passed, int.MaxValue);
        // Carries the periods passed, not the lives gained: with 3 of 5 lives and 4 periods,
        // paramInt is 4 although the count ends at 5.
        EventManager.TriggerEvent(Events.LIFE_ADD, new EventParam { paramInt = passed });
        if (LifeCount >= TotalLifeCount)
        {
            LifeCount = TotalLifeCount;
            // LoseLife looks for this mark to know that it must start a fresh period.
            refill.timeCompleted = true;
        }
        else if (refill.remainingTime == 0)
        {
            // Ended by hand; a register completed by the tick has already rolled over into its next period.
            ElapsedTimeManager?.ResetTime(ElapsedTimeType);
        }

        RaiseLifeUpdated();
    }
}
