namespace Corvane;

/// <summary>Runs one container's current state: entry on change, exit of the one it leaves.</summary>
public sealed class StateMachine
{
    public StateMachine(StateMachineFactory machineFactory)
    {
        this.machineFactory = machineFactory;
    }

    public StateMachineFactory machineFactory { get; }

    public State? CurrState { get; private set; }

    /// <summary>Makes <paramref name="state"/> current and enters it; nothing exits.</summary>
    public void Initialize(State state)
    {
        CurrState = state;
        state.EnterState();
    }

    public void ChangeState(State state, bool forceReset)
    {
        if (ReferenceEquals(state, CurrState) && !forceReset)
        {
            return;
        }

        CurrState?.ExitState();
        CurrState = state;
        state.EnterState();
    }
}
