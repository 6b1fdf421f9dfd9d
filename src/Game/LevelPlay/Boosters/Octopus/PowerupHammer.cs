using System.Collections;

namespace Corvane;

/// <summary>
/// The octopus booster: the player taps a bubble, the octopus swims to it and taps it, and the bubble bursts whatever its
/// colours and count, its items counting for the objectives.
/// </summary>
public sealed class PowerupHammer : ContainerPowerup
{
    public const float SwimSeconds = 1f;
    public const float ArriveWait = 1.3f;
    public const float LeaveSeconds = 0.8f;
    public const float CloseDelay = 0.3f;

    public Octopus? octopus;

    protected override IEnumerator ActOn(ItemContainer target)
    {
        BoardDim.Hide(bg);
        if (octopus != null)
        {
            octopus.MoveToContainer(target.Transform.Position, SwimSeconds);
        }

        yield return new WaitForSeconds(ArriveWait);
        var tap = octopus != null ? octopus.ClickedTheContainer() : 0f;
        yield return new WaitForSeconds(tap);
        if (octopus != null)
        {
            octopus.MoveToOutOfTheScreen(LeaveSeconds);
        }

        // The bubble may have burst by itself, or been emptied, while the octopus swam to it: it is popped only if still there.
        if (BoosterTargets.IsTarget(target))
        {
            target.PopTheContainer(0f, true, true);
        }
        else
        {
            Logger.Log(PowerupManager.LogTag, "The octopus's bubble was gone when it arrived; nothing more is popped");
        }

        TopbarShow();
        yield return new WaitForSeconds(CloseDelay);
        CloseAction();
    }
}
