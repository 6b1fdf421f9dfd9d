using System.Collections;

namespace Corvane;

/// <summary>
/// The swap booster: fired on selection, with no preview, it swaps the launcher's bubble and the one waiting beside it.
/// A swap with no bubble in either slot (one just dropped, or none left) is refused before anything is paid.
/// </summary>
public sealed class PowerupSwap : Powerup
{
    public const string SwapSound = "powerup-swap";

    /// <summary>Not used by its operations.</summary>
    public SpriteRenderer? bg;

    public override void UseThePower(ItemContainer? itemContainer)
    {
        var launcher = LevelScreen != null && LevelScreen.playerController != null ? LevelScreen.playerController.launcher : null;
        if (launcher == null || !launcher.ContainerCheck() || !launcher.BackupContainerCheck() || launcher.GetbackupToCurrCor != null)
        {
            Logger.Log(PowerupManager.LogTag, "Swap: the launcher has no two bubbles to swap; nothing is paid");
            return;
        }

        if (!Pay())
        {
            return;
        }

        IsActing = true;
        StartCoroutine(SwapAction());
    }

    public override void DeselectThePower()
    {
    }

    private IEnumerator SwapAction()
    {
        yield return new WaitForSeconds(0f);
        SoundManager.InstanceOrNull?.Play(SwapSound, false, 0f, 1f, 1f, true);
        EventManager.TriggerEvent(PowerupManager.Events.POWERUP_SWAP_CLICKED, new EventParam());
        IsActing = false;
    }
}
