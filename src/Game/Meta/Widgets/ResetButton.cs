namespace Corvane;

/// <summary>A button that can be made to pulse (<see cref="Highlight"/>) until it is switched off, which returns it to its size.</summary>
public sealed class ResetButton : Button
{
    public Sequence? mySequence;
    public Vector3 initialScale;

    public void Highlight()
    {
        mySequence.Kill();
        mySequence = Tweens.Sequence()
            .Append(Transform.TweenScale(initialScale * 1.2f, 1f))
            .Append(Transform.TweenScale(initialScale, 1f))
            .SetLoops(-1)
            .SetTarget(this);
    }

    protected override void Start()
    {
        base.Start();
        initialScale = Transform.LocalScale;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (mySequence.IsPlaying())
        {
            mySequence.Kill();
            Transform.LocalScale = initialScale;
        }
    }
}
