namespace Corvane;

/// <summary>One callback slot of the ads module: callbacks are added and removed, a show puts its own in, a trigger runs it.</summary>
public sealed class AdCallbackSlot
{
    private Action? callback;

    public bool IsEmpty => callback is null;

    public void Add(Action? action) => callback += action;

    public void Remove(Action? action) => callback -= action;

    /// <summary>A show's callback takes the slot; a show without one leaves what the slot held.</summary>
    internal void ReplaceWith(Action? action)
    {
        if (action is not null)
        {
            callback = action;
        }
    }

    internal void Run() => callback?.Invoke();
}
