namespace Corvane;

/// <summary>A progress token: flies from a burst to a locked container or chain and hands it the board-wide burst total.</summary>
public sealed class LockedObjReporter : Behaviour
{
    internal const string TrailName = EffectNames.TrailTarget;

    public Tween? moveTween;

    private ItemContainer? destContainer;
    private ILockedTarget? destChain;
    private Transform? target;
    private int progress;

    public void SetReporter(Transform startPos, ItemContainer? destContainer, ILockedTarget? destChain, int progress)
    {
        this.destContainer = destContainer;
        this.destChain = destChain;
        this.progress = progress;
        Transform.Position = startPos.Position;
        BoardFeedback.PlayEffect(TrailName, GameObject);
        target = destContainer != null ? destContainer.Transform : destChain?.GetLockPoint();
        MoveToTarget();
    }

    private void MoveToTarget()
    {
        if (target == null)
        {
            Deliver();
            return;
        }

        var end = target.Position;
        moveTween = Transform.TweenMove(new Vector3(end.X, end.Y, 0f), 1f).SetEase(Ease.Linear).OnComplete(Arrived);
    }

    /// <summary>The target may have moved during the flight: fly on until within half a unit of it.</summary>
    private void Arrived()
    {
        if (target != null)
        {
            var here = new Vector2(Transform.Position.X, Transform.Position.Y);
            var there = new Vector2(target.Position.X, target.Position.Y);
            if (Vector2.Distance(here, there) > 0.5f)
            {
                MoveToTarget();
                return;
            }
        }

        Deliver();
    }

    private void Deliver()
    {
        BoardFeedback.StopEffect(TrailName, GameObject);
        if (destContainer != null)
        {
            destContainer.UpdateTheProgress(progress);
        }
        else
        {
            destChain?.UpdateTheProgress(progress);
        }

        GameObject.SetActive(false);
    }
}
