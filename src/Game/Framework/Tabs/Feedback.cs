namespace Corvane;

/// <summary>
/// A text toast: it rests where it was made, <see cref="Show"/> slides it <see cref="offsetY"/> up into view with an
/// overshoot, <see cref="Hide"/> slides it back, and <see cref="Highlight"/> pulses its text without end.
/// </summary>
public sealed class Feedback : Behaviour
{
    public float animationDuration = 0.3f;
    public float offsetY = 150f;
    public Text? txtFeedback;
    public Vector3 initialPosition;

    private Sequence? highlight;
    private Vector3 restScale;

    public void Show() => Transform.TweenLocalMoveY(initialPosition.Y + offsetY, animationDuration).SetEase(Ease.OutBack);

    /// <summary>Slides the toast back to its resting height, then runs <paramref name="callback"/> when given.</summary>
    public void Hide(Action? callback = null) =>
        Transform.TweenLocalMoveY(initialPosition.Y, animationDuration).SetEase(Ease.InOutBack).OnComplete(() => callback?.Invoke());

    public void setText(string text)
    {
        if (txtFeedback != null)
        {
            txtFeedback.Value = text;
        }
    }

    /// <summary>Pulses the text's scale by a tenth, once a second, until the text goes; a new pulse replaces the one running.</summary>
    public void Highlight()
    {
        if (txtFeedback == null)
        {
            return;
        }

        // A punch is relative to the scale it starts from: the old one ends at rest, or the scale would creep up.
        if (highlight is { } running && running.IsActive())
        {
            running.Kill();
            txtFeedback.Transform.LocalScale = restScale;
        }

        restScale = txtFeedback.Transform.LocalScale;
        highlight = Tweens.Sequence()
            .Append(txtFeedback.Transform.TweenPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 1f, 1, 1f))
            .SetLoops(-1)
            .SetLink(txtFeedback.GameObject)
            .Play();
    }

    protected override void Awake() => initialPosition = Transform.LocalPosition;

    protected override void Start() => Transform.TweenLocalMoveY(initialPosition.Y, 0f);
}
