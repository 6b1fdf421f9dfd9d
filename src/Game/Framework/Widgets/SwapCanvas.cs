namespace Corvane;

/// <summary>
/// The launcher's swap canvas: its swap button shows only while the swap booster is not active (the booster on the bar
/// takes the button's place), as decided once, when the canvas starts. Without a booster manager or a swap model the
/// booster counts as not active.
/// </summary>
public sealed class SwapCanvas : Behaviour
{
    public GameObject? buttonSwap;

    protected override void Start()
    {
        if (buttonSwap != null)
        {
            var swap = PowerupManager.InstanceOrNull?.FindPowerup(GameConstants.PowerupType.Swap);
            buttonSwap.SetActive(swap is not { isActive: true });
        }
    }
}
