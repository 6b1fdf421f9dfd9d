namespace Corvane;

/// <summary>
/// The booster manager as the hand tutorial asks it: whether the Swap booster is in the bar (its model is active). While
/// it is, the launcher's own swap button is not the way to swap, so the tutorial leaves out its swap step.
/// </summary>
public interface ISwapBoosterState
{
    bool SwapBoosterActive { get; }
}
