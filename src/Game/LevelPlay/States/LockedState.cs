namespace Corvane;

/// <summary>A locked starting container: no items, no exchange; opens when the board's burst total reaches its threshold.</summary>
public sealed class LockedState : ContainerState
{
    /// <summary>Declared but unused: the container's own flag is the one in use.</summary>
    public bool unlocked;

    public LockedState(StateData stateData)
        : base(stateData)
    {
    }

    protected override void OnEnter(ItemContainer container)
    {
        container.SetBodyFalling(BoardLayers.ItemContainerLocked);
        container.UseLockedSkin();
        container.UpdateLockedProgress(container.lockedProgressOffset);
        container.SetLockedBarFill(0f);
        Raise(GameConstants.PUZZLE_GAME.ADD_LOCKED_OBJECT, container);
    }
}
