using Corvane;

/// <summary>Three one-call tweens used across the UI: a scale bump, a local y move and an anchored y move.</summary>
public sealed class UIAnimationManager : SingletonComponent<UIAnimationManager>
{
    // The bump running on each target, so a second bump starts from the scale the first one returns to.
    private readonly Dictionary<Transform, Sequence> bumps = new();

    /// <summary>
    /// Scales to the current scale × <paramref name="scaleOffset"/> and back, each half of <paramref name="duration"/>. A bump
    /// still running on <paramref name="target"/> first ends at its own remembered scale, so quick taps never leave it shrunk.
    /// </summary>
    public Sequence AnimationScale(Transform target, float scaleOffset, float duration, Ease ease)
    {
        if (bumps.TryGetValue(target, out var running) && running.IsActive())
        {
            running.Complete();
        }

        ForgetEndedBumps();

        var remembered = target.LocalScale;
        var bump = Tweens.Sequence()
            .Append(target.TweenScale(remembered * scaleOffset, duration * 0.5f).SetEase(ease))
            .Append(target.TweenScale(remembered, duration * 0.5f).SetEase(ease))
            .SetTarget(target);
        bumps[target] = bump;
        return bump;
    }

    public Tweener AnimationMoveY(Transform target, float endValue, float duration, Ease ease) =>
        target.TweenLocalMoveY(endValue, duration).SetEase(ease);

    public Tweener AnimationRectMoveY(RectTransform target, float endValue, float duration, Ease ease) =>
        target.TweenAnchorPosY(endValue, duration).SetEase(ease);

    private void ForgetEndedBumps()
    {
        foreach (var (target, bump) in bumps)
        {
            if (!bump.IsActive())
            {
                bumps.Remove(target);
            }
        }
    }
}
