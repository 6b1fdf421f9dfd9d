namespace Corvane;

/// <summary>An instruction label that breathes: it shrinks to 0.8 and grows back, without end.</summary>
public sealed class InstructionButton : Behaviour
{
    public Text? txt;
    public float animationDuration = 0.5f;

    public void setTitle(string title)
    {
        if (txt != null)
        {
            txt.Value = title;
        }
    }

    protected override void Start()
    {
        if (txt == null)
        {
            return;
        }

        Tweens.Sequence()
            .Append(txt.Transform.TweenScale(0.8f, animationDuration))
            .Append(txt.Transform.TweenScale(1f, animationDuration))
            .SetLoops(-1)
            .SetTarget(txt.Transform);
    }
}
