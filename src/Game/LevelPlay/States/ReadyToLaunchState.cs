namespace Corvane;

/// <summary>In a launcher slot: the body follows the slot, and the items are made.</summary>
public sealed class ReadyToLaunchState : ContainerState
{
    public ReadyToLaunchState(StateData stateData)
        : base(stateData)
    {
    }

    protected override void OnEnter(ItemContainer container)
    {
        container.SetBodyKinematic();
        container.StartEmpty();
        container.UseNormalSkin();
        container.CreateStartingItems();
    }
}
