/*
 * Wires both buttons on the first showing only. The action button starts a short coroutine that
 * pulses it, waits, raises CHALLENGE_UNLOCK_CLICKED and then hides the popup, while the other
 * button just hides it.
 */
using System.Collections;

namespace Corvane;

/// <summary>"challenge_unlock": announces the first challenge the player can have; its button leads to the challenge list.</summary>
public sealed class ChallengeUnlockPopup : Popup
{
    public const float PressDuration = 0.25f;

    public Button? buttonAction;
    public Button? buttonNoThanks;
    public bool setted;

    private bool confirming;

    public override void OnShowing(object?[]? inData)
    {
        // Reset before the early return, at each showing; otherwise a popup shown again would
        // ignore its action button.
        confirming = false;
        if (setted)
        {
            return;
        }

        buttonAction?.OnClick.AddListener(ConfirmClicked);
        buttonNoThanks?.OnClick.AddListener(() => Hide(true));
        setted = true;
    }

    private void ConfirmClicked()
    {
        // One tap confirms once.
        if (!confirming)
        {
            confirming = true;
            StartCoroutine(Confirm());
        }
    }

    private IEnumerator Confirm()
    {
        if (buttonAction != null)
        {
            UIAnimationManager.InstanceOrNull?.AnimationScale(buttonAction.Transform, 0.8f, PressDuration, Ease.Linear);
        }

        // Waits as long as the pulse lasts, so the event and the hiding follow it.
        yield return new WaitForSeconds(PressDuration);
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_UNLOCK_CLICKED, new EventParam());
        Hide(true);
    }
}
