namespace Corvane;

/// <summary>A particle trail that follows an object; once told to stop following it fades out where it is, then goes idle.</summary>
public sealed class CrvTrailEffect : CrvBaseEffect
{
    public GameObject? assignedObj;
    public bool isFollow;
    public bool calculateParticleCount;

    public override void SetEffect(int effectIndex, string effectName, CrvEffectManager effectManager)
    {
        effectType = CrvEffectTypes.Trail;
        base.SetEffect(effectIndex, effectName, effectManager);
    }

    public override void Play()
    {
        if (system != null)
        {
            system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        }

        calculateParticleCount = false;
        base.Play();
        isFollow = true;
    }

    public void StopFollowObj()
    {
        isFollow = false;
        assignedObj = null;
        calculateParticleCount = true;
        if (system != null)
        {
            system.Stop();
        }
    }

    protected override void Update()
    {
        if (isFollow)
        {
            if (assignedObj == null)
            {
                StopFollowObj();
            }
            else
            {
                Transform.Position = EffectAnchor.PositionOf(assignedObj);
            }
        }

        if (calculateParticleCount && (system == null || system.ParticleCount == 0))
        {
            calculateParticleCount = false;
            ReturnToIdle();
        }
    }
}
