/// <summary>One row of a leaderboard: a bot, or the local player when <see cref="IsPlayer"/> is on.</summary>
public sealed class PlayerInfo
{
    public Sprite? Avatar;

    public string Username = string.Empty;

    /// <summary>A bot's scale of points (how each board uses it differs); for the player's row, the budget left over after the bots were made.</summary>
    public int MaxPoints;

    /// <summary>The points shown and sorted on.</summary>
    public int CurPoints;

    public bool IsPlayer;

    /// <summary>Maps the time progress of the board's window (0 to 1) to a progress factor.</summary>
    public AnimationCurve ProgressionCurve = AnimationCurve.Constant(0f, 1f, 0f);

    public RankingTrend RankingTrend;
}
