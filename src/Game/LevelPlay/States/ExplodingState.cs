namespace Corvane;

/// <summary>Full of one colour, waiting for its turn to burst.</summary>
public sealed class ExplodingState : ContainerState
{
    public ExplodingState(StateData stateData)
        : base(stateData)
    {
    }

    protected override void OnEnter(ItemContainer container) => Raise(GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING, container);
}
