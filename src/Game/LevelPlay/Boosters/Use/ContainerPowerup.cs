using System.Collections;

namespace Corvane;

/// <summary>An armed booster that acts on the bubble the player taps (the octopus, the magnet).</summary>
public abstract class ContainerPowerup : ArmedPowerup
{
    public override void UseThePower(ItemContainer? itemContainer)
    {
        if (itemContainer == null || !Fire())
        {
            return;
        }

        StartCoroutine(ActOn(itemContainer));
    }

    /// <summary>The booster's action on the tapped bubble, after payment.</summary>
    protected abstract IEnumerator ActOn(ItemContainer target);

    protected override void OnTapped(Collider2D collider)
    {
        var container = collider.GetComponent<ItemContainer>();
        if (BoosterTargets.IsBoardTarget(Board, container))
        {
            UseThePower(container);
        }
    }
}
