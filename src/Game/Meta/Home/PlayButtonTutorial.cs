using System.Collections;

namespace Corvane;

/// <summary>
/// The home screen's first lesson: the first time the play button shows on the home screen, the tutorial popup points
/// at it. Tapping the popup completes it ("TUTORIAL_COMPLETED" with "Tutorial1"), which sets the tutorial manager's
/// first flag, so it shows once. A popup already open when the home screen comes, or leaving the home screen before
/// the tap, puts the lesson off to the next showing; the home screen coming back on another page than the play
/// button's puts it off until the player goes to that page.
/// </summary>
public sealed class PlayButtonTutorial : Behaviour
{
    /// <summary>Real seconds between the play button showing and the popup, so the screen has settled.</summary>
    public const float OpenDelay = 0.6f;

    public BtnPlay? btnPlay;

    /// <summary>The home's pages; the lesson waits for the one that holds the play button.</summary>
    public ScrollSnap? scrollSnap;

    private readonly EventSubscriptions subscriptions;
    private Coroutine? opening;
    private bool homeShown;

    public PlayButtonTutorial()
    {
        subscriptions = new()
        {
            { GameConstants.MENU_SYSTEM_EVENTS.MENU_SYSTEM_ACTIVE, MenuSystemActive },
            { TutorialManager.Events.TUTORIAL_COMPLETED, TutorialCompleted },
        };
    }

    protected override void OnEnable()
    {
        subscriptions.Listen();
        scrollSnap?.OnPanelChanged.AddListener(PanelChanged);
    }

    // The lesson belongs to the home screen: leaving it (Play pressed before the popup was tapped) takes the popup away
    // unfinished, and it comes back at the next showing.
    protected override void OnDisable()
    {
        subscriptions.Stop();
        scrollSnap?.OnPanelChanged.RemoveListener(PanelChanged);
        StopCoroutine(opening);
        opening = null;
        homeShown = false;
        var manager = PopupManager.InstanceOrNull;
        if (manager?.GetPopupById(nameof(GameConstants.PopupId.tutorial)) is TutorialPopup { state: Popup.State.Showing or Popup.State.Shown } popup
            && btnPlay != null && popup.currentModel?.target == btnPlay.GameObject)
        {
            manager.Hide(nameof(GameConstants.PopupId.tutorial), true);
        }
    }

    private void MenuSystemActive(EventParam p)
    {
        homeShown = p.paramBool;
        OpenWhenSettled();
    }

    // A page change counts only on a home screen that is shown (told by MENU_SYSTEM_ACTIVE), never behind a level.
    private void PanelChanged(int panel) => OpenWhenSettled();

    private void OpenWhenSettled()
    {
        if (homeShown && opening == null && IsDue())
        {
            opening = StartCoroutine(OpenOnThePlayButtonsPage());
        }
    }

    // The popup dims everything but the play button and covers the screen with its tap area: over another page it
    // would leave a dim with nothing to see, and the player's next tap would go to it.
    private IEnumerator OpenOnThePlayButtonsPage()
    {
        yield return new WaitForSecondsRealtime(OpenDelay);
        while (scrollSnap != null && scrollSnap.IsSnapping)
        {
            yield return null;
        }

        opening = null;
        if (homeShown && IsDue() && btnPlay != null && PlayButtonsPageShows() && PopupManager.InstanceOrNull is { activePopups.Count: 0 })
        {
            TutorialManager.InstanceOrNull?.PlayTutorials(new[] { btnPlay.GameObject }, new[] { TutorialModel.TutorialName.Tutorial1 });
        }
    }

    private bool PlayButtonsPageShows()
    {
        if (scrollSnap == null)
        {
            return true;
        }

        var page = scrollSnap.GetPanel(scrollSnap.CurrentPanel);
        return page == null || btnPlay!.Transform.IsChildOf(page);
    }

    private void TutorialCompleted(EventParam p)
    {
        if (p.paramStr == nameof(TutorialModel.TutorialName.Tutorial1) && TutorialManager.InstanceOrNull is { } manager)
        {
            manager.Tutorial1Completed = true;
        }
    }

    private static bool IsDue() => TutorialManager.InstanceOrNull is { Tutorial1Completed: false };
}
