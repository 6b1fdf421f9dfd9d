using System.Globalization;

namespace Corvane;

/// <summary>
/// Adds the time between level outcomes to the game manager's saved total and sends "TotalPlayTime" each time the total
/// passes the next 10-minute mark. Time with the game in the background does not count: a pause closes the stretch in
/// progress and the resume starts a new one.
/// </summary>
public sealed class TotalPlayTimeTracker : Behaviour
{
    private const string LogTag = nameof(TotalPlayTimeTracker);

    private readonly EventSubscriptions subscriptions;

    /// <summary>Universal time at which the stretch being measured began.</summary>
    private DateTime levelStartTime;

    /// <summary>Seconds of the stretches that pauses closed since the last outcome.</summary>
    private double closedSeconds;

    private bool paused;

    public TotalPlayTimeTracker()
    {
        subscriptions = new()
        {
            { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, LevelOutcome },
            { GameConstants.LEVEL_EVENTS.LEVEL_FAILED, LevelOutcome },
        };
    }

    /// <summary>At an outcome: the time measured since the last one joins the total, and a mark reached is reported.</summary>
    public void CalculateTotalPlayTime()
    {
        var seconds = closedSeconds + (paused ? 0d : SecondsSinceStretchStart());
        closedSeconds = 0d;
        levelStartTime = Dates.UtcNow;
        var game = GameManager.InstanceOrNull;
        if (game == null)
        {
            Logger.LogWarning(LogTag, "No game manager to keep the play time; " + Seconds(seconds) + " s were not counted");
            return;
        }

        var (total, next, mark) = PlayTimeMarks.Add(game.TotalPlayTime, game.NextPlayTime, seconds);
        game.TotalPlayTime = total;
        game.NextPlayTime = next;
        Debug.Log("Total Play Time UPDATED: " + total.ToString(CultureInfo.InvariantCulture));
        if (mark is { } minutes)
        {
            var levels = LevelManager.InstanceOrNull;
            CustomEvents.Send("TotalPlayTime", ("minute", minutes), ("levelNumber", (levels != null ? levels.totalLevelIndex : 0) + 1));
        }
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start() => levelStartTime = Dates.UtcNow;

    protected override void OnApplicationPause(bool pausing)
    {
        if (pausing && !paused)
        {
            closedSeconds += SecondsSinceStretchStart();
        }
        else if (!pausing && paused)
        {
            levelStartTime = Dates.UtcNow;
        }

        paused = pausing;
    }

    private void LevelOutcome(EventParam p) => CalculateTotalPlayTime();

    // A clock set back gives a negative stretch, which counts as none.
    private double SecondsSinceStretchStart() => Math.Max(0d, (Dates.UtcNow - levelStartTime).TotalSeconds);

    private static string Seconds(double seconds) => seconds.ToString("F1", CultureInfo.InvariantCulture);
}
