/// <summary>What the end of a season does to the player's league.</summary>
public enum SeasonResult
{
    Stay = 0,
    Promote = 1,
    Demote = 2,
}
