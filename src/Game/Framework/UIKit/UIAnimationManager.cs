using Corvane;

/// <summary>Three one-call tweens used across the UI: a scale bump, a local y move and an anchored y move.</summary>
public sealed class UIAnimationManager : SingletonComponent<UIAnimationManager>
{
    /// <summary>Scales to the current scale × <paramref name="scaleOffset"/> and back, each half of <paramref name="duration"/>.</summary>
    public Sequence AnimationScale(Transform target, float scaleOffset, float duration, Ease ease)
    {
        var remembered = target.LocalScale;
        return Tweens.Sequence()
            .Append(target.TweenScale(remembered * scaleOffset, duration * 0.5f).SetEase(ease))
            .Append(target.TweenScale(remembered, duration * 0.5f).SetEase(ease))
            .SetTarget(target);
    }

    public Tweener AnimationMoveY(Transform target, float endValue, float duration, Ease ease) =>
        target.TweenLocalMoveY(endValue, duration).SetEase(ease);

    public Tweener AnimationRectMoveY(RectTransform target, float endValue, float duration, Ease ease) =>
        target.TweenAnchorPosY(endValue, duration).SetEase(ease);
}
