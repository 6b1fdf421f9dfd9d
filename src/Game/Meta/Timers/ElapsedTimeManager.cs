using System.Collections;

namespace Corvane;

/// <summary>
/// Named countdown registers that keep counting while the game is closed: each counts whole seconds of play on the physics
/// steps and, at start-up, adds the wall-clock time since the last save. A register whose period has passed raises
/// "ELAPSED_TIME_COMPLETED" with its name; its owner decides what follows. Saved in the section "elapsedTime_manager".
/// </summary>
public sealed partial class ElapsedTimeManager : SingletonComponent<ElapsedTimeManager>, ISaveable
{
    private const string LogTag = "ElapsedTimeManager";
    private const string KeyPrefix = "time_";

    // Fifty steps of 0.02 s add up to a hair under 1 in single precision; without this slack every second would take 51 steps.
    private const float TickSlack = 1e-3f;

    /// <summary>One register per name, with its period and repeat flag; set in the scene.</summary>
    public ElapsedTimeModel[] timeRegisters = DefaultRegisters();

    /// <summary>Off until loading (and, with a save, the offline catch-up) is done.</summary>
    public bool countdown;

    /// <summary>Seconds accumulated towards the next tick.</summary>
    public float timer;

    public string SaveId => "elapsedTime_manager";

    /// <summary>The registers of this game as the main scene sets them: lives refill every 30 minutes (a repeating register,
    /// stopped while lives are full), infinite life has no period until a grant adds one, the wheel's free spin comes daily.</summary>
    public static ElapsedTimeModel[] DefaultRegisters() => new[]
    {
        new ElapsedTimeModel { typeName = "life", minuteOffset = 30, calculateHowManyTimePassed = true, timeCompleted = true },
        new ElapsedTimeModel { typeName = "life_infinite", minuteOffset = 0, timeCompleted = true },
        new ElapsedTimeModel { typeName = "spinner", minuteOffset = 1440 },
    };

    /// <summary>The first register named exactly <paramref name="typeName"/>, or null.</summary>
    public ElapsedTimeModel? GetModel(string typeName)
    {
        foreach (var register in timeRegisters)
        {
            if (register.typeName == typeName)
            {
                return register;
            }
        }

        return null;
    }

    /// <summary>Restarts every register of that name from the start of a full period.</summary>
    public void ResetTime(string typeName)
    {
        foreach (var register in timeRegisters)
        {
            if (register.typeName != typeName)
            {
                continue;
            }

            register.howManyTimesPassed = 0;
            register.timeCompleted = false;
            register.registeredDateTime = ElapsedTimeModel.NoDate;
            register.totalElapsedTime = 0;
            CheckCompletion(register);
        }
    }

    /// <summary>Ends every register of that name at once and announces it.</summary>
    public void ResetTimeAndTriggerEvent(string typeName)
    {
        foreach (var register in timeRegisters)
        {
            if (register.typeName != typeName)
            {
                continue;
            }

            register.timeCompleted = true;
            register.registeredDateTime = ElapsedTimeModel.NoDate;
            register.totalElapsedTime = 0;
            register.remainingTime = Period(register);
            RaiseCompleted(register);
        }
    }

    // Kept from one save to the next (see SaveBoxes): the section, and per register its key and the record written.
    private readonly Dictionary<string, object> saveSection = new();
    private readonly List<(string TypeName, string Key, ElapsedTimeModel Record)> savedRegisters = new();

    public Dictionary<string, object> Save()
    {
        var now = SavedDate.Write(Dates.UtcNow);
        var section = saveSection;
        section.Clear();
        for (var i = 0; i < timeRegisters.Length; i++)
        {
            var register = timeRegisters[i];
            if (i == savedRegisters.Count)
            {
                savedRegisters.Add((string.Empty, string.Empty, new ElapsedTimeModel()));
            }

            var (typeName, key, record) = savedRegisters[i];
            if (key.Length == 0 || !ReferenceEquals(typeName, register.typeName))
            {
                key = KeyPrefix + register.typeName.ToLowerInvariant();
                savedRegisters[i] = (register.typeName, key, record);
            }

            record.minuteOffset = register.minuteOffset;
            record.totalElapsedTime = register.totalElapsedTime;
            record.timeCompleted = register.timeCompleted;
            record.registeredDateTime = now;
            section[key] = record;
        }

        return section;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var saveManager = SaveManager.Instance;
        saveManager?.Register(this);
        var section = saveManager?.LoadSave(this);
        if (section is null)
        {
            Logger.Log(LogTag, "Cannot find save file. Setting initial values...");
            foreach (var register in timeRegisters)
            {
                register.remainingTime = Period(register);
            }

            countdown = true;
            return;
        }

        Logger.Log(LogTag, "Loading save object");
        Logger.Log(LogTag, "Saved object received");
        foreach (var register in timeRegisters)
        {
            ApplySaved(register, section.ReadObject(KeyPrefix + register.typeName.ToLowerInvariant()).ReadRecord<ElapsedTimeModel>());
        }

        StartCoroutine(CatchUpThenCount());
    }

    protected override void FixedUpdate()
    {
        if (!countdown)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer < 1f - TickSlack)
        {
            return;
        }

        timer = 0f;
        foreach (var register in timeRegisters)
        {
            if (register.timeCompleted)
            {
                continue;
            }

            register.totalElapsedTime = SaturatingAdd(register.totalElapsedTime, 1);
            register.remainingTime = Period(register) - register.totalElapsedTime;
            if (register.remainingTime <= 0)
            {
                CheckCompletion(register);
            }
        }
    }

    private IEnumerator CatchUpThenCount()
    {
        yield return new WaitForEndOfFrame();
        foreach (var register in timeRegisters)
        {
            CatchUp(register);
        }

        yield return new WaitForEndOfFrame();
        countdown = true;
    }

    private void ApplySaved(ElapsedTimeModel register, ElapsedTimeModel? saved)
    {
        if (saved is null)
        {
            return;
        }

        register.timeCompleted = saved.timeCompleted;
        register.registeredDateTime = saved.registeredDateTime ?? ElapsedTimeModel.NoDate;
        if (register.calculateHowManyTimePassed && saved.minuteOffset <= 0)
        {
            // A repeating register without a period would divide by nothing; the scene's period stands.
            Logger.LogWarning(LogTag, $"The saved period of \"{register.typeName}\" is {saved.minuteOffset} minutes; keeping {register.minuteOffset}");
        }
        else
        {
            register.minuteOffset = Math.Max(0, saved.minuteOffset);
        }

        register.totalElapsedTime = Math.Max(0, saved.totalElapsedTime);
    }

    private void CatchUp(ElapsedTimeModel register)
    {
        if (register.timeCompleted || register.registeredDateTime == ElapsedTimeModel.NoDate)
        {
            return;
        }

        if (SavedDate.TryRead(register.registeredDateTime, out var savedUtc))
        {
            var now = Dates.UtcNow;
            if (now > savedUtc)
            {
                var seconds = (long)Math.Floor((now - savedUtc).TotalSeconds);
                register.totalElapsedTime = SaturatingAdd(register.totalElapsedTime, seconds);
            }
        }
        else
        {
            // The time away cannot be known: the register goes on from what it had counted.
            Logger.LogWarning(LogTag, $"The saved date \"{register.registeredDateTime}\" of \"{register.typeName}\" cannot be read; no time away is added");
        }

        CheckCompletion(register);
    }

    private void CheckCompletion(ElapsedTimeModel register)
    {
        var period = Period(register);
        register.remainingTime = period - register.totalElapsedTime;
        if (register.remainingTime > 0)
        {
            return;
        }

        if (register.calculateHowManyTimePassed && period > 0)
        {
            register.howManyTimesPassed = register.totalElapsedTime / period;
            register.totalElapsedTime %= period;
            register.remainingTime = period - register.totalElapsedTime;
        }
        else
        {
            register.remainingTime = period;
            register.timeCompleted = true;
            register.totalElapsedTime = 0;
        }

        RaiseCompleted(register);
    }

    private static void RaiseCompleted(ElapsedTimeModel register) =>
        EventManager.TriggerEvent(GameConstants.GameEvents.ELAPSED_TIME_COMPLETED, new EventParam { paramStr = register.typeName });

    private static int Period(ElapsedTimeModel register) => (int)Math.Clamp(register.minuteOffset * 60L, int.MinValue, int.MaxValue);

    private static int SaturatingAdd(int value, long add) => (int)Math.Clamp(value + add, 0, int.MaxValue);
}
