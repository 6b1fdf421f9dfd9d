namespace Corvane;

/// <summary>A particle burst: it reports "EFFECT_STOPPED" once when its particles are done, and the manager then returns it to idle.</summary>
public sealed class CrvParticleEffect : CrvBaseEffect
{
    // Set when this run's stop has been reported, so one run is never reported twice.
    private bool stopReported = true;

    // The report names this copy, which never changes, so one payload serves every run.
    private EventParam? stoppedReport;

    public override void SetEffect(int effectIndex, string effectName, CrvEffectManager effectManager)
    {
        effectType = CrvEffectTypes.Particle;
        base.SetEffect(effectIndex, effectName, effectManager);
        stoppedReport = new EventParam { paramInt = effectIndex, paramStr = effectName };
    }

    public override void Play()
    {
        if (system != null)
        {
            // A copy taken again while still live starts over at its new place.
            system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        }

        stopReported = false;
        base.Play();
    }

    public override void Stop()
    {
        stopReported = true;
        base.Stop();
    }

    protected override void OnParticleSystemStopped()
    {
        if (stopReported)
        {
            return;
        }

        stopReported = true;
        EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_STOPPED, stoppedReport ?? new EventParam { paramInt = effectIndex, paramStr = effectName });
    }
}
