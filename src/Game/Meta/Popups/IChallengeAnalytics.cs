namespace Corvane;

/// <summary>The analytics manager's custom event, as a lost challenge reports it.</summary>
public interface IChallengeAnalytics
{
    void sendEvent(string eventName, int level, string status, string detail);
}
