using System.Collections;

namespace Engine;

/// <summary>
/// A routine made once and started again and again: it calls <c>before</c>, waits once on <c>wait</c>, then calls
/// <c>after</c>, as an iterator method written the same way would, but a start makes nothing (an iterator method makes
/// a new iterator on every call). Start it with <see cref="Restart"/>, and only once its last start has ended or been
/// stopped.
/// </summary>
public sealed class WaitThenCall : IEnumerator
{
    private readonly Action? before;
    private readonly object? wait;
    private readonly Action after;
    private int step;

    public WaitThenCall(object? wait, Action after)
        : this(null, wait, after)
    {
    }

    public WaitThenCall(Action? before, object? wait, Action after)
    {
        this.before = before;
        this.wait = wait;
        this.after = after;
    }

    public object? Current => step == 1 ? wait : null;

    /// <summary>Back to the start, for <see cref="Behaviour.StartCoroutine"/>.</summary>
    public WaitThenCall Restart()
    {
        step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                before?.Invoke();
                return true;
            case 1:
                // Set first: a restart from inside the call goes on from the start.
                step = 2;
                after();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;
}
