using System.Collections;
using System.Globalization;

namespace Corvane;

/// <summary>
/// The daily prize wheel: the spins left in the cycle (the first free, the others for a video), the level that opens the
/// wheel, the refill of the cycle when the timer "spinner" completes, and the prizes on the wheel with their angles.
/// Saved in "spinner_manager".
/// </summary>
public sealed class SpinnerManager : SingletonComponent<SpinnerManager>, ISaveable
{
    public const string LogTag = "SpinnerManager";

    private const string AttemptKey = "spin_attempt";

    /// <summary>The spin and prize events; raised by the wheel's popups.</summary>
    public static class Events
    {
        public const string SPINNER_FREE_USED = "SPINNER_FREE_USED";
        public const string SPINNER_CURRENCY_USED = "SPINNER_CURRENCY_USED";
        public const string SPINNER_AD_USED = "SPINNER_AD_USED";
        public const string SPINNER_REWARDED = "SPINNER_REWARDED";
    }

    /// <summary>The name of the countdown register of the free spin.</summary>
    public string elapsedTimeType = "spinner";

    /// <summary>Spins per cycle; set in the scene.</summary>
    public int totalSpinAttemptCount = 1;

    /// <summary>The home screen's button; found in the scene at start when none is set.</summary>
    public SpinnerButton? mainMenuButton;

    /// <summary>The level number from which the wheel is open.</summary>
    public int unlockLevel;

    /// <summary>The prize pool; set in the scene.</summary>
    public SpinnerPrizeModel[] prizeModels = Array.Empty<SpinnerPrizeModel>();

    public ElapsedTimeManager? elapsedTimeManager;
    public ElapsedTimeModel? timeModel;

    // Kept as the makers declared them; nothing reads them.
    public int freeSpinCount = 1;
    public int adSpinCount;

    private readonly EventSubscriptions subscriptions;

    public SpinnerManager()
    {
        subscriptions = new()
        {
            { GameConstants.GameEvents.ELAPSED_TIME_COMPLETED, TimerCompleted },
            { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, LevelCompleted },
            { Events.SPINNER_FREE_USED, SpinUsed },
            { Events.SPINNER_AD_USED, SpinUsed },
            { Events.SPINNER_CURRENCY_USED, _ => UpdateButton() },
        };
    }

    /// <summary>Spins left in the current cycle.</summary>
    public int spinAttemptCounter { get; set; } = 1;

    public bool IsUnlocked { get; private set; }

    public string SaveId => "spinner_manager";

    /// <summary>The wheel's prizes in slot order, shuffled by the seeded generator, each with its slot's angle.</summary>
    public SpinnerPrizeModel[] GetPrizes()
    {
        var boosters = PowerupManager.InstanceOrNull;
        var chosen = SpinnerPrizeSelection.Choose(prizeModels, type => boosters != null && boosters.FindPowerup(type) is { unlocked: true });
        return SpinnerPrizeSelection.Shuffle(chosen, SpinnerPrizeSelection.SeededWord);
    }

    /// <summary>Restarts the free spin's countdown; the button waits for it.</summary>
    public void OnFreeSpinUsed()
    {
        (elapsedTimeManager ?? ElapsedTimeManager.InstanceOrNull)?.ResetTime(elapsedTimeType);
        if (mainMenuButton != null)
        {
            mainMenuButton.ResetToNotReady();
        }
    }

    public bool HasSpinAttempts() => spinAttemptCounter > 0;

    public bool HasAdSpin() => spinAttemptCounter > 0 && spinAttemptCounter < totalSpinAttemptCount;

    public int GetTotalSpinAttempt() => totalSpinAttemptCount;

    public int GetUnlockLevel() => unlockLevel;

    public ElapsedTimeModel? GetElapsedTimeModel() => timeModel;

    /// <summary>Whole hours (past 24 too), minutes and seconds: 3725 gives "01:02:05".</summary>
    public static string FormatTime(int totalSeconds)
    {
        var seconds = Math.Max(0, totalSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    // Kept from one save to the next (see SaveBoxes).
    private readonly Dictionary<string, object> saveSection = new(1);

    public Dictionary<string, object> Save()
    {
        saveSection[AttemptKey] = SaveBoxes.Of(spinAttemptCounter);
        return saveSection;
    }

    /// <summary>Reads the section; false (a full cycle) when the save has none. A count outside 0 to the cycle is clamped.</summary>
    public bool LoadSave()
    {
        var section = SaveManager.InstanceOrNull?.LoadSave(this);
        if (section is null)
        {
            return false;
        }

        spinAttemptCounter = section.ReadInt(AttemptKey, totalSpinAttemptCount, 0, Math.Max(0, totalSpinAttemptCount));
        return true;
    }

    /// <summary>Opens the wheel once the player's level number reaches <see cref="unlockLevel"/>; it never locks again.</summary>
    public void CheckUnlock()
    {
        var level = PowerupManager.PlayerLevelNumber();
        if (level >= unlockLevel)
        {
            IsUnlocked = true;
        }

        if (mainMenuButton != null)
        {
            mainMenuButton.CheckUnlockStatus(level);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SaveManager.Instance?.Register(this);
        if (!LoadSave())
        {
            Logger.Log(LogTag, "Cannot find save file. Setting initial values...");
            spinAttemptCounter = totalSpinAttemptCount;
        }
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start()
    {
        elapsedTimeManager = ElapsedTimeManager.InstanceOrNull;
        timeModel = elapsedTimeManager != null ? elapsedTimeManager.GetModel(elapsedTimeType) : null;
        if (timeModel != null && spinAttemptCounter == totalSpinAttemptCount)
        {
            // A full cycle needs no countdown.
            timeModel.timeCompleted = true;
        }

        IsUnlocked = PowerupManager.PlayerLevelNumber() >= unlockLevel;
        if (mainMenuButton == null)
        {
            mainMenuButton = FindObjectOfType<SpinnerButton>(true);
        }

        if (mainMenuButton != null)
        {
            mainMenuButton.InitializeButton();
        }
        else
        {
            Logger.LogWarning(LogTag, "No spinner button on the home screen");
        }
    }

    private void TimerCompleted(EventParam p)
    {
        if (p.paramStr != elapsedTimeType || !IsUnlocked)
        {
            return;
        }

        spinAttemptCounter = totalSpinAttemptCount;
        if (mainMenuButton != null)
        {
            mainMenuButton.SetToReady();
        }
    }

    // The game controller advances the level number in its own handler of the same event, which may run after this one:
    // the level is read once every listener has run.
    private void LevelCompleted(EventParam p)
    {
        _ = p;
        StartCoroutine(CheckUnlockAtFrameEnd());
    }

    private IEnumerator CheckUnlockAtFrameEnd()
    {
        yield return new WaitForEndOfFrame();
        CheckUnlock();
    }

    private void SpinUsed(EventParam p)
    {
        _ = p;
        spinAttemptCounter = Math.Max(0, spinAttemptCounter - 1);
        UpdateButton();
    }

    private void UpdateButton()
    {
        if (mainMenuButton != null)
        {
            mainMenuButton.UpdateState();
        }
    }
}
