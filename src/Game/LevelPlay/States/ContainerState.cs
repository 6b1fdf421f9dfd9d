namespace Corvane;

/// <summary>
/// A container phase: only entries (and the launched state's rest test) do anything; the other operations are empty.
/// </summary>
public abstract class ContainerState : State
{
    protected ItemContainer? itemContainer;

    protected ContainerState(StateData stateData)
        : base(stateData)
    {
    }

    public sealed override void EnterState()
    {
        itemContainer = stateData.itemContainer;
        OnEnter(itemContainer);
    }

    public override void ExitState()
    {
    }

    public override void LogicUpdateState()
    {
    }

    public override void PhysicsUpdateState()
    {
    }

    public override void CollisionEnterState()
    {
    }

    protected abstract void OnEnter(ItemContainer container);

    /// <summary>Raises a phase event with the container's object and an empty text.</summary>
    protected static void Raise(string eventName, ItemContainer container) =>
        EventParams.Raise(eventName, container.GameObject, string.Empty);
}
