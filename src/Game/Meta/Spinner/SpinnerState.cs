namespace Corvane;

/// <summary>One look of the home screen's wheel button (free, video, waiting or locked): its objects, switched on while it is the look.</summary>
public sealed class SpinnerState : Behaviour
{
    public GameObject? container;
    public RectTransform? spinImage;

    private Tweener? currentSpinTween;

    [field: SerializeField]
    public GameConstants.SpinnerStateType State { get; set; }

    public void EnterState() => container?.SetActive(true);

    public void ExitState() => container?.SetActive(false);

    public void SetState()
    {
    }

    /// <summary>An idle turn of the picture: one linear turn in a second, then a rest of 3 to 5 s, again and again.</summary>
    public void PlaySpinAnimation()
    {
        currentSpinTween?.Kill();
        if (spinImage == null)
        {
            return;
        }

        spinImage.LocalRotation = Quaternion.Identity;
        currentSpinTween = spinImage.TweenLocalRotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .OnComplete(() => Tweens.DelayedCall(Random.Range(3f, 5f), PlaySpinAnimation));
    }
}
