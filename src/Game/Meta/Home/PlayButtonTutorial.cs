using System.Collections;

namespace Corvane;

/// <summary>
/// The home screen's first lesson: the first time the home screen shows, the tutorial popup points at the play button.
/// Tapping the popup completes it ("TUTORIAL_COMPLETED" with "Tutorial1"), which sets the tutorial manager's first flag,
/// so it shows once; a popup already open when the home screen comes, or leaving the home screen before the tap, puts the
/// lesson off to the next showing.
/// </summary>
public sealed class PlayButtonTutorial : Behaviour
{
    /// <summary>Real seconds between the home screen showing and the popup, so the screen has settled.</summary>
    public const float OpenDelay = 0.6f;

    public BtnPlay? btnPlay;

    private readonly EventSubscriptions subscriptions;

    public PlayButtonTutorial()
    {
        subscriptions = new()
        {
            { GameConstants.MENU_SYSTEM_EVENTS.MENU_SYSTEM_ACTIVE, MenuSystemActive },
            { TutorialManager.Events.TUTORIAL_COMPLETED, TutorialCompleted },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    // The lesson belongs to the home screen: leaving it (Play pressed before the popup was tapped) takes the popup away
    // unfinished, and it comes back at the next showing.
    protected override void OnDisable()
    {
        subscriptions.Stop();
        var manager = PopupManager.InstanceOrNull;
        if (manager?.GetPopupById(nameof(GameConstants.PopupId.tutorial)) is TutorialPopup { state: Popup.State.Showing or Popup.State.Shown } popup
            && btnPlay != null && popup.currentModel?.target == btnPlay.GameObject)
        {
            manager.Hide(nameof(GameConstants.PopupId.tutorial), true);
        }
    }

    private void MenuSystemActive(EventParam p)
    {
        if (p.paramBool && IsDue())
        {
            StartCoroutine(OpenWhenSettled());
        }
    }

    private IEnumerator OpenWhenSettled()
    {
        yield return new WaitForSecondsRealtime(OpenDelay);
        if (IsDue() && btnPlay != null && PopupManager.InstanceOrNull is { activePopups.Count: 0 })
        {
            TutorialManager.InstanceOrNull?.PlayTutorials(new[] { btnPlay.GameObject }, new[] { TutorialModel.TutorialName.Tutorial1 });
        }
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
