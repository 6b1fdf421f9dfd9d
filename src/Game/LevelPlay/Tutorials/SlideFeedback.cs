using System.Collections;

namespace Corvane;

/// <summary>
/// A small feedback on a tutorial: on the event named in <see cref="feedbackEventString"/> (or a call of
/// <see cref="ExecuteFeedback"/>) it plays its animator's trigger, waits, and reports "TUTORIAL_COMPLETED".
/// </summary>
public sealed class SlideFeedback : Behaviour
{
    public string feedbackEventString = string.Empty;
    public string animationTriggerString = "exit";

    /// <summary>Seconds to wait after the trigger; negative: the length of the animation it starts.</summary>
    public float waitDelay;

    // The event's name is set on the scene object, after construction: the table is made when the object is enabled.
    private EventSubscriptions? subscriptions;
    private string? subscribedName;

    public void ExecuteFeedback() => StartCoroutine(Feedback());

    protected override void OnEnable()
    {
        if (subscriptions is null || subscribedName != feedbackEventString)
        {
            subscriptions = new EventSubscriptions();
            subscribedName = feedbackEventString;
            if (!string.IsNullOrEmpty(feedbackEventString))
            {
                subscriptions.Add(feedbackEventString, _ => ExecuteFeedback());
            }
        }

        subscriptions.Listen();
    }

    protected override void OnDisable() => subscriptions?.Stop();

    private IEnumerator Feedback()
    {
        var animator = GetComponent<Animator>();
        animator?.SetTrigger(animationTriggerString);
        if (waitDelay >= 0f)
        {
            yield return new WaitForSeconds(waitDelay);
        }
        else
        {
            // The trigger moves the animator on its next update; the state it starts is the one to wait for.
            yield return null;
            yield return new WaitForSeconds(animator != null ? animator.CurrentStateLength : 0f);
        }

        EventManager.TriggerEvent(TutorialManager.Events.TUTORIAL_COMPLETED, new EventParam());
    }
}
