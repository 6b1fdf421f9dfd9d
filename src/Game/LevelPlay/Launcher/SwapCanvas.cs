namespace Corvane;

/// <summary>
/// The launcher's swap canvas: its swap button shows only while the swap booster is not offered on the booster bar (the
/// booster takes the button's place), as decided once, when the canvas starts.
/// </summary>
public sealed class SwapCanvas : Behaviour
{
    public GameObject? buttonSwap;

    protected override void Start()
    {
        var swap = PowerupManager.InstanceOrNull?.FindPowerup(GameConstants.PowerupType.Swap);
        if (buttonSwap != null)
        {
            buttonSwap.SetActive(swap is not { isActive: true });
        }
    }
}
