namespace Corvane;

/// <summary>One named countdown register of the timer service. Saved as a whole record, field names as they stand.</summary>
public sealed class ElapsedTimeModel : BaseModel
{
    /// <summary>What <see cref="registeredDateTime"/> holds while the register is not counting offline.</summary>
    public const string NoDate = "Null";

    public string typeName = string.Empty;

    /// <summary>The period in minutes.</summary>
    public int minuteOffset = 10;

    /// <summary>The UTC time of the last save, or <see cref="NoDate"/>.</summary>
    public string registeredDateTime = NoDate;

    /// <summary>Seconds counted in the current period.</summary>
    public int totalElapsedTime;

    /// <summary>Seconds left in the current period.</summary>
    public int remainingTime;

    /// <summary>The period is over and the register has stopped.</summary>
    public bool timeCompleted;

    /// <summary>A repeating register keeps counting and reports how many whole periods passed.</summary>
    public bool calculateHowManyTimePassed;

    /// <summary>Whole periods found at the last completion of a repeating register.</summary>
    public int howManyTimesPassed;
}
