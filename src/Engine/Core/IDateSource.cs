namespace Engine;

/// <summary>Where the current local and universal dates come from.</summary>
public interface IDateSource
{
    DateTime Now { get; }

    DateTime UtcNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemDateSource : IDateSource
{
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A date that starts at a given moment and moves with the runtime's real time; tests can move it by hand.</summary>
public sealed class SimulatedDateSource : IDateSource
{
    private readonly Func<double> elapsedSeconds;
    private TimeSpan offset;

    public SimulatedDateSource(DateTime startUtc, Func<double> elapsedSeconds, TimeSpan? utcOffset = null)
    {
        StartUtc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        this.elapsedSeconds = elapsedSeconds;
        UtcOffset = utcOffset ?? TimeSpan.Zero;
    }

    public DateTime StartUtc { get; }

    public TimeSpan UtcOffset { get; }

    public DateTime UtcNow => StartUtc + offset + TimeSpan.FromSeconds(elapsedSeconds());

    public DateTime Now => DateTime.SpecifyKind(UtcNow + UtcOffset, DateTimeKind.Local);

    /// <summary>Moves the date forward (or back) without running frames, as a player away from the game would.</summary>
    public void Advance(TimeSpan by) => offset += by;
}
