namespace PublisherSdk;

/// <summary>The record of a level start. Fields left null are not sent.</summary>
public sealed class GameStartedRecord
{
    public string? level;
    public string? levelDefinitionID;
    public int levelMoves;
    public float? numberOfObjectives;
    public Dictionary<string, object>? contextProperties;
}
