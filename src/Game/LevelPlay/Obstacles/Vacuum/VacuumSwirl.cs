namespace Corvane;

/// <summary>Keeps a vacuum point's look turning, so the inlet reads as a whirlpool and the outlet as a spout.</summary>
public sealed class VacuumSwirl : Behaviour
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float degreesPerSecond = -120f;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, (angles.Z + degreesPerSecond * Time.DeltaTime) % 360f);
    }
}
