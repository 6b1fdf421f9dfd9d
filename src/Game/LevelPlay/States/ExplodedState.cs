/*
 * Entry reaches OnEnter through ContainerState.EnterState and only raises CONTAINER_EXPLODED,
 * changing nothing on the container itself.
 */
namespace Corvane;

/// <summary>Popped or emptied; leaves the board.</summary>
public sealed class ExplodedState : ContainerState
{
    public ExplodedState(StateData stateData)
        : base(stateData)
    {
    }

    protected override void OnEnter(ItemContainer container) => Raise(GameConstants.PUZZLE_GAME.CONTAINER_EXPLODED, container);
}
