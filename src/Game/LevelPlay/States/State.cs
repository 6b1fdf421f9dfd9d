namespace Corvane;

/// <summary>One phase of a container: what it switches on entry, and its per-frame and per-step work.</summary>
public abstract class State
{
    protected State(StateData stateData)
    {
        this.stateData = stateData;
    }

    public StateData stateData { get; }

    public abstract void EnterState();

    public abstract void ExitState();

    public abstract void LogicUpdateState();

    public abstract void PhysicsUpdateState();

    public abstract void CollisionEnterState();
}
