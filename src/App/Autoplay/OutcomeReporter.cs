using System.Diagnostics;

namespace App.Autoplay;

/// <summary>
/// Keeps the level in play's counts and writes one JSON line per outcome. The line is held until <see cref="Flush"/>
/// (the next level's start, or the run's end), so it carries the coin balance the level-end claim left.
/// </summary>
internal sealed class OutcomeReporter
{
    public const string Completed = "completed";
    public const string Failed = "failed";

    private readonly TextWriter output;
    private readonly Func<MemoryFigures>? memory;
    private readonly Stopwatch levelClock = new();
    private int level;
    private int subLevel;
    private int bursts;
    private int boosters;
    private int levelStartFrame;
    private int levelEndCoins;
    private OutcomeLine? pending;

    /// <summary>Writes to <paramref name="output"/>; with <paramref name="memory"/>, each line also carries the memory figures it reads then.</summary>
    public OutcomeReporter(TextWriter output, Func<MemoryFigures>? memory = null)
    {
        this.output = output;
        this.memory = memory;
    }

    public void LevelStarted(int level, int subLevel, int frame)
    {
        this.level = level;
        this.subLevel = subLevel;
        bursts = 0;
        boosters = 0;
        levelStartFrame = frame;
        levelClock.Restart();
    }

    public void CountBurst() => bursts++;

    public void CountBooster() => boosters++;

    /// <summary>Coins the level-end rewards credited; the count runs over the whole run.</summary>
    public void CreditLevelEndCoins(int coins) => levelEndCoins += coins;

    /// <summary>Holds the outcome's line; it names the boosters used only in a level whose bar offered one.</summary>
    public void Record(string outcome, string? reason, int movesUsed, int movesLeft, int frame, int reward, bool doubled, bool boostersOffered = false) =>
        pending = new OutcomeLine(
            level,
            subLevel,
            outcome,
            reason,
            movesUsed,
            movesLeft,
            bursts,
            frame - levelStartFrame,
            Math.Round(levelClock.Elapsed.TotalMilliseconds, 1),
            reward,
            doubled)
        {
            Boosters = boostersOffered ? boosters : null,
        };

    /// <summary>Writes the held line, if any, with the coin balance now.</summary>
    public void Flush(int coins)
    {
        if (pending is null)
        {
            return;
        }

        output.WriteLine(OutcomeLineWriter.Write(pending with { Coins = coins, LevelEndCoins = levelEndCoins, Memory = memory?.Invoke() }));
        output.Flush();
        pending = null;
    }
}
