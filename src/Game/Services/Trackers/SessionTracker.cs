using System.Globalization;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// Reports the start of a session and every return to the game after a focus loss to the outside session service, and
/// logs the length of each stretch when the game is paused or closed.
/// </summary>
public sealed class SessionTracker : Behaviour
{
    public const string SessionStartEvent = "session_start";
    public const string SessionResumeEvent = "session_resume";

    /// <summary>Local time at which the current stretch began.</summary>
    private DateTime sessionStartTime;

    private bool stretchOpen;
    private bool closedByPause;

    /// <summary>"Spend Time:" with the level number and the stretch's seconds to one decimal, as in "Spend Time:12:83.4".</summary>
    public static string SpendTimeLine(int levelNumber, double seconds) =>
        "Spend Time:" + levelNumber.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("F1", CultureInfo.InvariantCulture);

    protected override void Start()
    {
        BeginStretch(SessionStartEvent, "Session started at: ");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            closedByPause |= EndStretch();
        }
        else if (closedByPause)
        {
            closedByPause = false;
            BeginStretch(SessionResumeEvent, "Session resumed at: ");
        }
    }

    // A stretch already closed by a pause is not logged a second time.
    protected override void OnApplicationQuit() => EndStretch();

    private void BeginStretch(string eventName, string logLabel)
    {
        sessionStartTime = Dates.Now;
        stretchOpen = true;
        OutsideAnalytics.Sessions.LogEvent(eventName);
        Debug.Log(logLabel + sessionStartTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Logs the stretch's length; false when no stretch was open.</summary>
    private bool EndStretch()
    {
        if (!stretchOpen)
        {
            return false;
        }

        stretchOpen = false;
        var levels = LevelManager.InstanceOrNull;
        var levelNumber = (levels != null ? levels.totalLevelIndex : 0) + 1;
        Debug.Log(SpendTimeLine(levelNumber, Math.Max(0d, (Dates.Now - sessionStartTime).TotalSeconds)));
        return true;
    }
}
