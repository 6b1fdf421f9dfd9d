namespace Engine;

/// <summary>The range a hinge may turn through, in degrees, relative to where it was made.</summary>
public struct JointAngleLimits2D
{
    public JointAngleLimits2D(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; set; }

    public float Max { get; set; }
}
