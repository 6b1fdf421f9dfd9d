namespace Corvane;

/// <summary>The magnet of the magnet booster: it flies over the board, hums and sparks, and holds the pulled jellyfish under it.</summary>
public sealed class Magnet : Behaviour
{
    public ParticleSystem? effect;

    /// <summary>Where the pulled jellyfish gather.</summary>
    public Transform? holdPoint;

    public SkeletonAnimation? skeletonAnimation;
    public string magnetAnimationName = "magnet";
    public Vector3 startPos;

    /// <summary>A world move to <paramref name="endPos"/>.</summary>
    public Tweener MoveToPoint(Vector2 endPos, float duration) =>
        Transform.TweenMove(new Vector3(endPos.X, endPos.Y, 0f), duration).SetEase(Ease.OutSine);

    public void PlayAnimation()
    {
        if (skeletonAnimation != null)
        {
            skeletonAnimation.AnimationState?.SetAnimation(0, magnetAnimationName, true);
        }
    }

    public void SetEffect(bool val)
    {
        if (effect == null)
        {
            return;
        }

        if (val)
        {
            effect.Play();
        }
        else
        {
            effect.Stop();
        }
    }

    public Transform GetHoldPoint() => holdPoint != null ? holdPoint : Transform;
}
