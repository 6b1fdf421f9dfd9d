namespace Corvane;

/// <summary>A trail: from its play on it follows its assigned object, until told to stop or the object is gone; then it ends in its own way.</summary>
public abstract class CrvFollowingEffect : CrvBaseEffect
{
    public GameObject? assignedObj;
    public bool isFollow;

    public override void Play()
    {
        base.Play();
        isFollow = true;
    }

    public void StopFollowObj()
    {
        isFollow = false;
        assignedObj = null;
        OnFollowStopped();
    }

    /// <summary>How the trail ends once it follows no more.</summary>
    protected abstract void OnFollowStopped();

    /// <summary>Keeps to the followed object while following; once the object is gone, stops following.</summary>
    protected void Follow()
    {
        if (!isFollow)
        {
            return;
        }

        if (assignedObj == null)
        {
            StopFollowObj();
        }
        else
        {
            Transform.Position = EffectAnchor.PositionOf(assignedObj);
        }
    }
}
