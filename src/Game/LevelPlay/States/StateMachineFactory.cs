namespace Corvane;

/// <summary>The states of one container by name; selecting a name that is not a key leaves the selection unchanged.</summary>
public sealed class StateMachineFactory
{
    public OrderedDictionary<string, State> states = new(StringComparer.Ordinal);
    public State? currState;
    public string? currStateName;

    public void AddStates(OrderedDictionary<string, State> states) => this.states = states;

    public State? SetCurrState(string stateName)
    {
        foreach (var pair in states)
        {
            if (string.Equals(pair.Key, stateName, StringComparison.Ordinal))
            {
                currState = pair.Value;
                currStateName = pair.Key;
                break;
            }
        }

        return currState;
    }
}
