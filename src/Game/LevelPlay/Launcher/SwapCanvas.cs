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
        if (buttonSwap != null)
        {
            buttonSwap.SetActive(PowerupManager.InstanceOrNull?.SwapBoosterActive != true);
        }
    }
}
