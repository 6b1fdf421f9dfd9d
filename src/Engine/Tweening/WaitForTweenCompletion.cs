namespace Engine;

/// <summary>A routine wait that ends when the tween completes or is killed (so it never hangs on a dead tween).</summary>
public sealed class WaitForTweenCompletion : CustomYieldInstruction
{
    private readonly TweenCore? core;
    private readonly int generation;

    public WaitForTweenCompletion(Tween? tween)
        : this(tween?.Live)
    {
    }

    internal WaitForTweenCompletion(TweenCore? live)
    {
        core = live;
        generation = live?.Generation ?? 0;
    }

    public override bool KeepWaiting => core is { Active: true, IsComplete: false } c && c.Generation == generation;
}
