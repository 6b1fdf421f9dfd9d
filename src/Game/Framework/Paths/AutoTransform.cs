namespace Corvane;

/// <summary>
/// Offsets its object's local position, turn and scale along curves of the time since it started: position by the
/// position curves, Euler angles by 90° times the rotation curves, and scale multiplied by the scale curves, per axis.
/// </summary>
public sealed class AutoTransform : Behaviour
{
    public AnimationCurve xPosition = new();
    public AnimationCurve yPosition = new();
    public AnimationCurve zPosition = new();
    public AnimationCurve xRotation = new();
    public AnimationCurve yRotation = new();
    public AnimationCurve zRotation = new();

    // A scale curve left as it is keeps that axis's scale.
    public AnimationCurve xScale = AnimationCurve.Constant(0f, 1f, 1f);
    public AnimationCurve yScale = AnimationCurve.Constant(0f, 1f, 1f);
    public AnimationCurve zScale = AnimationCurve.Constant(0f, 1f, 1f);

    public float enabledTimeFrame;
    public Vector3 startPos;
    public Vector3 startRot;
    public Vector3 startScale;

    protected override void Start()
    {
        enabledTimeFrame = Time.TimeSinceLevelLoad;
        startPos = Transform.LocalPosition;
        startRot = Transform.LocalEulerAngles;
        startScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        var t = Time.TimeSinceLevelLoad - enabledTimeFrame;
        Transform.LocalPosition = startPos + new Vector3(xPosition.Evaluate(t), yPosition.Evaluate(t), zPosition.Evaluate(t));
        Transform.LocalEulerAngles = startRot + 90f * new Vector3(xRotation.Evaluate(t), yRotation.Evaluate(t), zRotation.Evaluate(t));
        Transform.LocalScale = startScale * new Vector3(xScale.Evaluate(t), yScale.Evaluate(t), zScale.Evaluate(t));
    }
}
