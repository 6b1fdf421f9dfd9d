namespace Corvane;

/// <summary>One heart of the life popups: full or empty, and able to blink while it is the life about to be spent.</summary>
public sealed class LifeRefillItem : Behaviour
{
    private const float BlinkPause = 0.2f;

    public Image? lifeIcon;
    public Sequence? fadeAnim;

    /// <summary>Shows the heart full (<paramref name="val"/>) or empty, and stops any blink.</summary>
    public void SetItem(bool val)
    {
        CancelTheSequence();
        if (lifeIcon != null)
        {
            lifeIcon.GameObject.SetActive(val);
        }
    }

    /// <summary>An endless blink: a pause, a fade out over <paramref name="duration"/>, a pause, a fade back, back and forth.</summary>
    public void PlayFadeAnimation(float duration, Ease ease)
    {
        CancelTheSequence();
        if (lifeIcon == null)
        {
            return;
        }

        fadeAnim = Tweens.Sequence()
            .AppendInterval(BlinkPause)
            .Append(lifeIcon.TweenFade(0f, duration).SetEase(ease))
            .AppendInterval(BlinkPause)
            .Append(lifeIcon.TweenFade(1f, duration).SetEase(ease))
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(GameObject);
    }

    /// <summary>Stops a running blink and makes the heart opaque at once.</summary>
    public void CancelTheSequence()
    {
        if (fadeAnim is not null)
        {
            fadeAnim.Kill();
            fadeAnim = null;
        }

        if (lifeIcon != null)
        {
            var color = lifeIcon.Color;
            color.A = 1f;
            lifeIcon.Color = color;
        }
    }

    protected override void OnDestroy() => CancelTheSequence();
}
