namespace Corvane;

/// <summary>A pooled visual effect. The manager hands copies out in turn; a copy is idle while switched off at the origin.</summary>
public abstract class CrvBaseEffect : Behaviour
{
    public ParticleSystem? system;
    public ParticleMainModule? main;
    public CrvEffectManager? effectManager;
    public CrvEffectTypes effectType;
    public int effectIndex;
    public string effectName = "";

    public virtual void SetEffect(int effectIndex, string effectName, CrvEffectManager effectManager)
    {
        this.effectIndex = effectIndex;
        this.effectName = effectName;
        this.effectManager = effectManager;
        system = GetComponent<ParticleSystem>();
        if (system != null)
        {
            main = system.Main;
            system.Stopped += OnSystemStopped;
        }
    }

    public virtual void Play()
    {
        if (system != null)
        {
            system.Play();
        }
    }

    public virtual void Stop()
    {
        if (system != null)
        {
            system.Stop();
        }

        ReturnToIdle();
    }

    public virtual void PaintEffect(Color color)
    {
        if (main != null)
        {
            main.StartColor = color;
        }
    }

    public virtual void PaintGradient(Gradient gradient)
    {
        if (system != null)
        {
            system.ColorOverLifetime.Enabled = true;
            system.ColorOverLifetime.Color = gradient;
        }
    }

    /// <summary>Called once when the particle system has stopped and its last particle is gone.</summary>
    protected virtual void OnParticleSystemStopped()
    {
    }

    /// <summary>Back to the pool's idle state: at the origin, unturned, switched off.</summary>
    protected void ReturnToIdle()
    {
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (system != null)
        {
            system.Stopped -= OnSystemStopped;
        }
    }

    private void OnSystemStopped(ParticleSystem _) => OnParticleSystemStopped();
}
