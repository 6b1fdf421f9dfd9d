namespace Engine;

/// <summary>A routine wait that ends when the tween completes or is killed (so it never hangs on a dead tween).</summary>
public sealed class WaitForTweenCompletion : CustomYieldInstruction
{
    private readonly Tween? tween;

    public WaitForTweenCompletion(Tween? tween) => this.tween = tween;

    public override bool KeepWaiting => tween?.Live is { IsComplete: false };
}
