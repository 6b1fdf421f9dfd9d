using Engine;

namespace App.TestScenes;

/// <summary>Bobs a bubble up and down and stirs the jellyfish inside it.</summary>
internal sealed class BubbleMotion : Behaviour
{
    private Vector3 home;

    public Transform? Holder { get; set; }

    public float Phase { get; set; }

    protected override void Start() => home = Transform.Position;

    protected override void Update()
    {
        var t = Time.TimeSinceStart + Phase;
        Transform.Position = home + new Vector3(0.06f * MathF.Sin(t * 1.3f), 0.1f * MathF.Sin(t * 0.9f), 0f);
        if (Holder is not null)
        {
            Holder.LocalEulerAngles = new Vector3(0f, 0f, 25f * MathF.Sin(t * 0.7f));
        }
    }
}

/// <summary>Flies its object along a figure of eight.</summary>
internal sealed class Orbit : Behaviour
{
    public Vector3 Center { get; set; }

    public float Phase { get; set; }

    protected override void Update()
    {
        var t = Time.TimeSinceStart * 1.6f + Phase;
        Transform.Position = Center + new Vector3(3.6f * MathF.Sin(t), 1.2f * MathF.Sin(2f * t), 0f);
    }
}

/// <summary>Swings the aim line's lower end from side to side.</summary>
internal sealed class AimSweep : Behaviour
{
    public LineRenderer? Line { get; set; }

    protected override void Update()
    {
        if (Line is null)
        {
            return;
        }

        var x = 2.5f * MathF.Sin(Time.TimeSinceStart * 0.8f);
        Line.SetPosition(0, new Vector3(x, 6.2f, 0f));
        Line.SetPosition(1, new Vector3(x, -5.5f, 0f));
    }
}
