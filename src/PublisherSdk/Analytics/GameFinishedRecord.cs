namespace PublisherSdk;

/// <summary>The record of a level outcome. Fields left null are not sent.</summary>
public sealed class GameFinishedRecord
{
    public string? level;
    public string? levelDefinitionID;

    /// <summary>True when the level was completed.</summary>
    public bool status;

    /// <summary>Why the level ended; any value (an enumeration is sent by name).</summary>
    public object? gameEndReason;
    public int movesUsed;
    public int movesLeft;
    public int? objectivesLeft;
    public int egpsUsed;
    public int egpsRvUsed;
    public float softCurrencyUsed;
    public int? nbInGameBoostersUsed;
    public float? score;
    public Dictionary<string, object>? contextProperties;
}
