namespace Corvane;

/// <summary>Has come to rest once; lighter, still exchanging and still able to burst.</summary>
public sealed class StoppedState : ContainerState
{
    public StoppedState(StateData stateData)
        : base(stateData)
    {
    }

    protected override void OnEnter(ItemContainer container) => container.SetBodyMass(0.5f);
}
