namespace App.Autoplay;

/// <summary>
/// One level outcome as the bot prints it, fields in the printed order. The balance fields are filled in when the line
/// is written, after the level-end popup's claim.
/// </summary>
internal sealed record OutcomeLine(
    int Level,
    int SubLevel,
    string Outcome,
    string? Reason,
    int MovesUsed,
    int MovesLeft,
    int Bursts,
    int Frames,
    double WallMs,
    int Reward,
    bool Doubled)
{
    public int Coins { get; init; }

    public int LevelEndCoins { get; init; }

    /// <summary>Boosters used in the level; left out of the line in a level whose bar offered none.</summary>
    public int? Boosters { get; init; }

    /// <summary>The process's memory as the line is written; only in a run that asked for it.</summary>
    public MemoryFigures? Memory { get; init; }
}
