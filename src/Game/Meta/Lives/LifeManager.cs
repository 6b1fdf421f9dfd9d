namespace Corvane;

/// <summary>
/// The player's lives: at most <see cref="TotalLifeCount"/>, one refilled per period of the timer register "life", infinite
/// life for a time through the register "life_infinite", and a life taken when the application quits in the middle of a
/// level. Saved in the section "life_manager". The whole system follows the remote setting "life_system_active".
/// </summary>
public sealed partial class LifeManager : SingletonComponent<LifeManager>, ISaveable
{
    public enum LifeTimeType
    {
        Hour = 0,
        Minute = 1,
    }

    private const string LogTag = "LifeManager";

    public string InfiniteLifeElapsedTimeType = "life_infinite";
    public string ElapsedTimeType = "life";

    /// <summary>The last value heard on "MENU_SYSTEM_ACTIVE": the home screen is shown.</summary>
    public bool IsMenuSystemActive;

    public int TotalLifeCount { get; private set; } = 5;

    public int OneLifePrice { get; private set; } = 15;

    public int LifeCount { get; private set; }

    public ElapsedTimeManager? ElapsedTimeManager { get; private set; }

    public ElapsedTimeModel? TimeModel { get; private set; }

    public ElapsedTimeModel? InfiniteTimeModel { get; private set; }

    /// <summary>The one free refill of the refill popup is still available.</summary>
    public bool HasFreeLifeReward { get; set; } = true;

    public bool InfiniteLife { get; set; }

    private readonly long[] remainingTimeKeys = new long[2];
    private readonly string?[] remainingTimeTexts = new string?[2];

    public string SaveId => "life_manager";

    /// <summary>True when lives are in use at all (the remote switch); readers of lives treat them as absent otherwise.</summary>
    public static bool IsLifeSystemActive => RemoteConfigLoader.remoteConfirmed.life_system_active;

    /// <summary>Takes lives (never below 0). At full lives the refill register had stopped; it starts a fresh period.</summary>
    public void LoseLife(int loseC)
    {
        LifeCount = Math.Max(0, LifeCount - loseC);
        if (TimeModel is { timeCompleted: true })
        {
            ElapsedTimeManager?.ResetTime(ElapsedTimeType);
        }
    }

    /// <summary>
    /// Adds lives up to the most; raises nothing (the refill popups announce their own heart flights). Lives made full stop
    /// the refill register, as a refill does.
    /// </summary>
    public void AddLife(int addedC)
    {
        LifeCount = Math.Min(TotalLifeCount, LifeCount + addedC);
        if (LifeCount >= TotalLifeCount)
        {
            StopRegister(TimeModel);
        }
    }

    /// <summary>Grants infinite life for <paramref name="LifeQuantity"/> hours or minutes; a running grant is extended.</summary>
    public void EnableInfiniteLife(int LifeQuantity, LifeTimeType timeType)
    {
        StopRegister(TimeModel);
        var infinite = InfiniteTimeModel;
        if (infinite is null)
        {
            Logger.LogWarning(LogTag, $"There is no timer register \"{InfiniteLifeElapsedTimeType}\"; infinite life cannot end by itself");
        }
        else
        {
            infinite.minuteOffset += timeType == LifeTimeType.Hour ? LifeQuantity * 60 : LifeQuantity;
            if (infinite.timeCompleted)
            {
                ElapsedTimeManager?.ResetTime(InfiniteLifeElapsedTimeType);
            }
            else
            {
                infinite.remainingTime = infinite.minuteOffset * 60 - infinite.totalElapsedTime;
            }
        }

        InfiniteLife = true;
        RaiseLifeUpdated();
        Logger.Log(LogTag, "Infinite Life Enabled");
    }

    /// <summary>Ends infinite life: the grant's register stops with no period, and lives are full.</summary>
    public void DisableInfiniteLife()
    {
        if (InfiniteTimeModel is { } infinite)
        {
            infinite.timeCompleted = true;
            infinite.minuteOffset = 0;
        }

        InfiniteLife = false;
        StopRegister(TimeModel);
        LifeCount = TotalLifeCount;
        RaiseLifeUpdated();
        Logger.Log(LogTag, "Infinite Life Disabled");
    }

    /// <summary>
    /// The countdown text: with infinite life its time left ("1h 02m" for <paramref name="choose"/> 0, else "01:02:05");
    /// otherwise the time to the next life ("04:59" for 0, else "04min 59s"). "00 : 00" when the register is missing.
    /// </summary>
    public string GetRemainingTime(int choose)
    {
        var model = InfiniteLife ? InfiniteTimeModel : TimeModel;
        if (model is null)
        {
            return LifeContainer.NoTimeText;
        }

        // The counters ask every frame; the text changes once a second. One text kept per form, as the home screen's
        // counter and the refill popup show the two forms at once.
        var form = choose == 0 ? 0 : 1;
        var key = ((long)model.remainingTime << 1) | (InfiniteLife ? 1L : 0L);
        if (remainingTimeTexts[form] is { } kept && remainingTimeKeys[form] == key)
        {
            return kept;
        }

        remainingTimeKeys[form] = key;
        return remainingTimeTexts[form] = RemainingTimeText(form, model.remainingTime);
    }

    private string RemainingTimeText(int choose, int left)
    {
        if (InfiniteLife)
        {
            return choose == 0 ? ElapsedTimeManager.SecondToInfinite(left) : ElapsedTimeManager.SecondToHrsMinSec(left);
        }

        return choose == 0 ? ElapsedTimeManager.SecondToMinSec(left) : ElapsedTimeManager.SecondToMinSecWords(left);
    }

    /// <summary>Developer shortcut: ends the current refill period at once.</summary>
    public void CompleteTheTime()
    {
        if (TimeModel is not { } refill)
        {
            return;
        }

        refill.remainingTime = 0;
        refill.totalElapsedTime = refill.minuteOffset * 60;
        refill.howManyTimesPassed = 1;
        EventManager.TriggerEvent(GameConstants.GameEvents.ELAPSED_TIME_COMPLETED, new EventParam { paramStr = ElapsedTimeType });
    }

    /// <summary>The refill period in minutes, as text.</summary>
    public string GetResTime() => TimeModel?.minuteOffset.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;

    /// <summary>Developer screen: sets the refill period and restarts the register.</summary>
    public void ChangeLifeResTime(int newMinueOffset)
    {
        if (TimeModel is not { } refill)
        {
            return;
        }

        if (newMinueOffset <= 0)
        {
            // The refill register repeats; a period of nothing would never end a period.
            Logger.LogWarning(LogTag, $"A refill period of {newMinueOffset} minutes is not allowed; keeping {refill.minuteOffset}");
            return;
        }

        refill.minuteOffset = newMinueOffset;
        ElapsedTimeManager?.ResetTime(ElapsedTimeType);
    }

    // Kept from one save to the next (see SaveBoxes).
    private readonly Dictionary<string, object> saveSection = new(3);

    public Dictionary<string, object> Save()
    {
        saveSection["life_count"] = SaveBoxes.Of(LifeCount);
        saveSection["free_life_reward"] = SaveBoxes.Of(HasFreeLifeReward);
        saveSection["infinite_life"] = SaveBoxes.Of(InfiniteLife);
        return saveSection;
    }

    private static void StopRegister(ElapsedTimeModel? register)
    {
        if (register is not null)
        {
            register.timeCompleted = true;
        }
    }

    private static void RaiseLifeUpdated() => EventManager.TriggerEvent(Events.LIFE_UPDATED, new EventParam());
}
