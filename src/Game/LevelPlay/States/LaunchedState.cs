namespace Corvane;

/// <summary>Falling after release; comes to rest once.</summary>
public sealed class LaunchedState : ContainerState
{
    public LaunchedState(StateData stateData)
        : base(stateData)
    {
    }

    protected override void OnEnter(ItemContainer container)
    {
        container.SetBodyFalling(BoardLayers.ItemContainer);
        Raise(GameConstants.PUZZLE_GAME.CONTAINER_RELEASED, container);
    }

    /// <summary>The rest test: a velocity equal to zero within the vector tolerance stops the container.</summary>
    public override void PhysicsUpdateState()
    {
        if (itemContainer != null && itemContainer.BodyVelocity.LengthSquared() < 1e-10f)
        {
            itemContainer.ChangeState(ContainerStates.StoppedState, true);
        }
    }
}
