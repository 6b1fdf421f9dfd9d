namespace Corvane;

/// <summary>The home screen's leaderboard button as the home offers drive it: set up as shown or as hidden.</summary>
public interface ILeaderboardHomeButton
{
    void SetButton(bool shown);
}
