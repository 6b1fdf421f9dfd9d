namespace Corvane;

/// <summary>A line trail that follows an object; once told to stop following it stays until its own trail time has passed.</summary>
public sealed class CrvTrailRend : CrvFollowingEffect
{
    public TrailRenderer? trailRend;
    public bool calculateTime;
    public float time;

    public override void SetEffect(int effectIndex, string effectName, CrvEffectManager effectManager)
    {
        trailRend = GetComponent<TrailRenderer>();
        effectType = CrvEffectTypes.TrailRenderer;
        base.SetEffect(effectIndex, effectName, effectManager);
    }

    public override void Play()
    {
        calculateTime = false;
        time = 0f;
        if (trailRend != null)
        {
            // No streak from where this copy was last used.
            trailRend.Clear();
            trailRend.Emitting = true;
        }

        base.Play();
    }

    public override void PaintEffect(Color color)
    {
        base.PaintEffect(color);
        if (trailRend != null)
        {
            trailRend.StartColor = color;
            trailRend.EndColor = color;
        }
    }

    protected override void OnFollowStopped() => calculateTime = true;

    protected override void Update()
    {
        Follow();
        if (calculateTime)
        {
            time += Time.DeltaTime;
            var length = trailRend != null ? trailRend.Time : 0f;
            if (time >= length)
            {
                time = 0f;
                calculateTime = false;
                ReturnToIdle();
            }
        }
    }
}
