namespace Corvane;

/// <summary>The analytics sender's game-finished record, sent when a player tries a lost level again.</summary>
public interface ILevelFinishedReport
{
    void SentLevelFinishedEvent();
}
