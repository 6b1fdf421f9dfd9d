/// <summary>How a league season ended for the player.</summary>
public enum LeaderBoardLeagueResult
{
    Stay = 0,
    Promote = 1,
    Demote = 2,
}
