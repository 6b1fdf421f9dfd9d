/// <summary>One step of a <see cref="UIAnimation"/>: what it animates, from where to where, with which ease and loops.</summary>
public sealed class AnimatedProperties
{
    /// <summary>
    /// Decides which start and end pair below is read; the other pairs are ignored.
    /// </summary>
    public AnimationType AnimationType;
    public Ease EaseType = Ease.OutQuad;
    /// <summary>
    /// Handed to the whole sequence, not to this step alone.
    /// </summary>
    public int LoopCount;
    /// <summary>
    /// Seconds of pause appended after this step, even when the step yields no tween.
    /// </summary>
    public float LoopDelay;
    public LoopType LoopType;

    public Vector3 positionStart;
    public Vector3 scaleStart = Vector3.One;
    public Vector3 startRotation;
    public float fadeStart;
    public Vector3 punchScaleStart = Vector3.One;
    public Vector3 punchPositionStart;
    public Vector3 punchRotationStart;

    public Vector3 scaleEnd = Vector3.One;
    public Vector3 positionEnd;
    public float fadeEnd = 1f;
    public Vector3 endRotation;
    public Vector3 punchScaleEnd;
    public Vector3 punchPositionEnd;
    public Vector3 punchRotationEnd;

    /// <summary>
    /// True picks RotateMode.Fast for a Rotate step, false FastBeyond360.
    /// </summary>
    public bool useShortestRotation;

    public float punchScaleElasticity = 1f;
    public int punchScaleVibration = 10;
    public float punchRotationElasticity = 1f;
    public int punchRotationVibration = 10;
    public float punchPositionElasticity = 1f;
    public int punchPositionVibration = 10;
}
