using System.Collections;
using Corvane;
using Orbalt;

/// <summary>
/// The home screen's leaderboard button: opens the board, and shows a dot while a finished season waits to be shown
/// (on from the moment the season's time ends, off when the board is shown).
/// </summary>
public sealed class LeaderBoardButton : Behaviour, ILeaderboardHomeButton
{
    public GameObject? notification;

    private bool subscribed;

    public void SetButton(bool show)
    {
        if (!show)
        {
            return;
        }

        StartCoroutine(WaitForSystem());
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        LeaderBoardSystem.OnLeaderBoardDisplayed += HideNotification;
        LeagueLeaderboard.LeagueTimeEnded += ShowNotification;
    }

    public void SetNotification(bool enable)
    {
        Debug.Log("SetNotification");
        notification?.SetActive(enable);
    }

    public void Clicked()
    {
        LeaderBoardSystem.Instance?.Show(true);
        Debug.Log("show leaderboard button clicked");
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            LeaderBoardSystem.OnLeaderBoardDisplayed -= HideNotification;
            LeagueLeaderboard.LeagueTimeEnded -= ShowNotification;
        }
    }

    private IEnumerator WaitForSystem()
    {
        while (LeaderBoardSystem.Instance is not { _init: true })
        {
            yield return null;
        }

        SetNotification(LeaderBoardSystem.Instance.LeagueLeaderBoard?.DelayExpired ?? false);
    }

    private void HideNotification() => SetNotification(false);

    private void ShowNotification() => SetNotification(true);
}
