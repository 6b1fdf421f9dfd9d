namespace Corvane;

/// <summary>Swells and settles the video badge gently, so the offer catches the eye without moving the rock under it.</summary>
public sealed class BadgePulse : Behaviour
{
    /// <summary>The largest scale, as a share of the badge's own.</summary>
    public float grow = 1.12f;

    /// <summary>Pulses per second.</summary>
    public float rate = 0.8f;

    private Vector3 baseScale;
    private float time;

    protected override void OnEnable()
    {
        baseScale = baseScale == Vector3.Zero ? Transform.LocalScale : baseScale;
        time = 0f;
    }

    protected override void Update()
    {
        time += Time.UnscaledDeltaTime;
        var swell = 1f + (grow - 1f) * (0.5f - 0.5f * MathF.Cos(time * rate * MathF.Tau));
        Transform.LocalScale = new Vector3(baseScale.X * swell, baseScale.Y * swell, baseScale.Z);
    }
}
