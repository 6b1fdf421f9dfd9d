namespace Corvane;

/// <summary>A particle trail that follows an object; once told to stop following it fades out where it is, then goes idle.</summary>
public sealed class CrvTrailEffect : CrvFollowingEffect
{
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
    }

    protected override void OnFollowStopped()
    {
        calculateParticleCount = true;
        if (system != null)
        {
            system.Stop();
        }
    }

    protected override void Update()
    {
        Follow();
        if (calculateParticleCount && (system == null || system.ParticleCount == 0))
        {
            calculateParticleCount = false;
            ReturnToIdle();
        }
    }
}
