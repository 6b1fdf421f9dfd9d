namespace Corvane;

/// <summary>One pip of the wheel popup per spin of the cycle: a spin picture while the spin is left, a check once used, turning while its spin runs.</summary>
public sealed class SpinAttemptItem : Behaviour
{
    public Image? spinImage;
    public Image? checkImage;

    private Tweener? rotationTween;

    public void SetSpinImageActive(bool active) => spinImage?.GameObject.SetActive(active);

    public void SetCheckImageActive(bool active) => checkImage?.GameObject.SetActive(active);

    /// <summary>Turns the pip endlessly, a turn a second, each loop going on from the last.</summary>
    public void Rotate()
    {
        StopRotation();
        rotationTween = Transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    public void StopRotation()
    {
        if (rotationTween is { } tween && tween.IsActive())
        {
            tween.Kill();
        }

        rotationTween = null;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
