namespace Corvane;

/// <summary>Runs the home screen's panels: goes to a panel by its bottom-bar name on request, and holds the home widgets.</summary>
public sealed class MenuSystemUIController : Behaviour
{
    public const string ChallengePanel = "Challenge";

    public ScrollSnap? scrollSnap;
    public RectTransform? coinContainer;
    public BtnPlay? btnPlay;
    public LevelProgressController? levelProgressController;

    /// <summary>The older leaderboard view; shown by nothing here.</summary>
    public GameObject? leaderboardController;

    /// <summary>The challenge list of the challenge panel.</summary>
    public ChallengeController? challengeController;

    public HomeOfferController? homeOfferController;

    public void SetBtnPlay(int levelIndex) => btnPlay?.SetLevelIndex(levelIndex);

    public void SetLevelProgress(int levelNumCount, int currLevelIndex) => levelProgressController?.SetLevelProgress(levelNumCount, currLevelIndex);

    public void UpdateLevelProgress(int currLevelIndex) => levelProgressController?.UpdateLevelProgress(currLevelIndex);

    public void UpdateLeaderboard() => homeOfferController?.CheckAndShowLeaderboardButton();

    public void SetLeaderboard()
    {
    }

    /// <summary>Builds the challenge list for the player at 0-based <paramref name="level"/>; a shown home screen also brings it up to date.</summary>
    public void SetChallenges(int level, bool activate)
    {
        if (challengeController == null)
        {
            return;
        }

        challengeController.CreateChallenges(level, activate);
        if (activate)
        {
            challengeController.UpdateChallenges(level);
        }
    }

    public void UpdateChallenges(int level) => challengeController?.UpdateChallenges(level);

    /// <summary>Goes to the first panel, in bottom-bar order, whose button carries <paramref name="contentName"/>; no match changes nothing.</summary>
    public void GoToPanel(string? contentName)
    {
        if (scrollSnap == null || contentName is null)
        {
            return;
        }

        var buttons = scrollSnap.Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].ContentName == contentName)
            {
                scrollSnap.GoToPanel(i);
                return;
            }
        }
    }

    private readonly EventSubscriptions subscriptions;

    public MenuSystemUIController()
    {
        subscriptions = new()
        {
            { GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_UNLOCK_CLICKED, OnChallengeUnlockClicked },
            { GameConstants.MENU_SYSTEM_EVENTS.GO_TO_PANEL, OnGoToPanel },
        };
    }

    protected override void OnEnable()
    {
        subscriptions.Listen();
        Orbalt.LeaderBoardSystem.OnLeaderBoardDisplayed += DisableBarButtons;
    }

    protected override void OnDisable()
    {
        subscriptions.Stop();
        Orbalt.LeaderBoardSystem.OnLeaderBoardDisplayed -= DisableBarButtons;
    }

    // The board covers the panels: no page's button stays lit under it.
    private void DisableBarButtons() => scrollSnap?.DisableAllButtons();

    private void OnChallengeUnlockClicked(EventParam p) => GoToPanel(ChallengePanel);

    private void OnGoToPanel(EventParam p) => GoToPanel(p.paramStr);
}
