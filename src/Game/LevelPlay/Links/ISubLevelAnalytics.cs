namespace Corvane;

/// <summary>The analytics manager's custom event, as the game controller reports sub-level outcomes.</summary>
public interface ISubLevelAnalytics
{
    void sendEvent(string eventName, int level, int subLevel, string parameter, int value);
}
