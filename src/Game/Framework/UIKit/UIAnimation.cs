/*
 * Switching the component on raises the start event, starts a timer for the completion event and
 * builds a tween sequence from the step list. Each step first puts its start value on the element
 * and then yields a tween to its end value, which joins the sequence in list order. The timer and
 * the sequence run independently, so the completion event does not come from the tweens. Switching
 * off, or ForceDisable, stops both.
 */
using System.Collections;

/// <summary>
/// Plays a list of animation steps as one tween sequence each time it is switched on, firing its start event at once and
/// its completion event after <see cref="Delay"/> + <see cref="Duration"/>.
/// </summary>
public sealed class UIAnimation : Behaviour
{
    public float Delay;
    /// <summary>
    /// Length of each step's tween, not of the whole list.
    /// </summary>
    public float Duration = 1f;
    public bool IgnoreTimeScale;
    public List<AnimatedProperties> Animations = new();

    public RectTransform? rect;
    public UIEvent OnStart = new();
    public UIEvent OnComplete = new();

    public Sequence? sequence;
    /// <summary>
    /// Set while the completion event is still pending, null once it has fired or been cancelled.
    /// </summary>
    public Coroutine? WaitAndTrigger;

    /// <summary>Stops the animation as switching it off does: the completion event will not fire.</summary>
    public void ForceDisable()
    {
        if (sequence.IsActive())
        {
            sequence.Kill();
        }

        if (WaitAndTrigger.HasValue)
        {
            StopCoroutine(WaitAndTrigger);
            WaitAndTrigger = null;
        }
    }

    protected override void OnEnable()
    {
        if (sequence.IsActive())
        {
            sequence.Kill();
        }

        // Raised before any step writes its start value, so listeners still see the element as it
        // was left.
        OnStart.Invoke();
        rect ??= Transform as RectTransform;

        if (WaitAndTrigger.HasValue)
        {
            StopCoroutine(WaitAndTrigger);
        }

        WaitAndTrigger = StartCoroutine(TriggerCompleteAfter(Delay + Duration));
        sequence = BuildSequence();
    }

    protected override void OnDisable() => ForceDisable();

    private IEnumerator TriggerCompleteAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Cleared before the event, so a listener that switches this object off does not make
        // ForceDisable stop the routine it is being called from.
        WaitAndTrigger = null;
        OnComplete.Invoke();
    }

    private Sequence BuildSequence()
    {
        var built = Tweens.Sequence().SetUpdate(IgnoreTimeScale).SetTarget(this);
        foreach (var step in Animations)
        {
            // A fade on an element with neither image nor canvas group gives no tween; its pause
            // and loop settings are still applied.
            if (MakeStep(step) is { } tween)
            {
                built.Append(tween.SetEase(step.EaseType));
            }

            built.AppendInterval(step.LoopDelay);
            built.SetLoops(step.LoopCount, step.LoopType).SetDelay(Delay);
        }

        return built;
    }

    /// <summary>
    /// The start value is written while the sequence is being built, not when the step's turn
    /// comes. A fade listed second therefore sets its start alpha at once, and the element holds
    /// its start values through the delay.
    /// </summary>
    private Tween? MakeStep(AnimatedProperties step)
    {
        var transform = Transform;
        switch (step.AnimationType)
        {
            case AnimationType.Scale:
                transform.LocalScale = step.scaleStart;
                return transform.TweenScale(step.scaleEnd, Duration);
            case AnimationType.Position:
                // A UI rectangle moves by its anchored position, which has no z, so the z of both
                // ends is dropped; a plain transform uses all three local coordinates.
                if (rect != null)
                {
                    rect.AnchoredPosition = new Vector2(step.positionStart.X, step.positionStart.Y);
                    return rect.TweenAnchorPos(new Vector2(step.positionEnd.X, step.positionEnd.Y), Duration);
                }

                transform.LocalPosition = step.positionStart;
                return transform.TweenLocalMove(step.positionEnd, Duration);
            case AnimationType.Fade:
                return MakeFade(step);
            case AnimationType.Rotate:
                transform.EulerAngles = step.startRotation;
                return transform.TweenRotate(step.endRotation, Duration, step.useShortestRotation ? RotateMode.Fast : RotateMode.FastBeyond360);
            case AnimationType.PunchScale:
                transform.LocalScale = step.punchScaleStart;
                return transform.TweenPunchScale(step.punchScaleEnd, Duration, step.punchScaleVibration, step.punchScaleElasticity);
            case AnimationType.PunchRotation:
                transform.EulerAngles = step.punchRotationStart;
                return transform.TweenPunchRotation(step.punchRotationEnd, Duration, step.punchRotationVibration, step.punchRotationElasticity);
            case AnimationType.PunchPosition:
                transform.LocalPosition = step.punchPositionStart;
                return transform.TweenPunchPosition(step.punchPositionEnd, Duration, step.punchPositionVibration, step.punchPositionElasticity, false);
            default:
                return null;
        }
    }

    /// <summary>
    /// Returns the tween that is to join the sequence. With an image alone that is the image's
    /// fade, with a canvas group the group's fade, and with neither it is null.
    /// </summary>
    private Tween? MakeFade(AnimatedProperties step)
    {
        var image = GetComponent<Image>();
        var group = GetComponent<CanvasGroup>();
        if (image != null)
        {
            var color = image.Color;
            // Changes alpha alone, so the image keeps its red, green and blue.
            color.A = step.fadeStart;
            image.Color = color;
            var imageFade = image.TweenFade(step.fadeEnd, Duration);
            if (group == null)
            {
                return imageFade;
            }

            // With a canvas group too, the image fades on its own and only the group's fade joins the sequence.
            imageFade.SetEase(step.EaseType).SetUpdate(IgnoreTimeScale).SetDelay(Delay);
        }

        if (group != null)
        {
            group.Alpha = step.fadeStart;
            return group.TweenFade(step.fadeEnd, Duration);
        }

        return null;
    }
}
