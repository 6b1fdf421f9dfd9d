namespace Corvane;

/// <summary>
/// A class-wide value that belongs to the engine runtime in use: when a new runtime is made (a new run, a new test),
/// the value starts over from its initial value, so nothing of one run leaks into the next.
/// </summary>
internal sealed class RuntimeScoped<T>
{
    private readonly Func<T> initial;
    private Runtime? owner;
    private T value;

    public RuntimeScoped(Func<T> initial)
    {
        this.initial = initial;
        value = initial();
    }

    public T Value
    {
        get
        {
            Refresh();
            return value;
        }

        set
        {
            Refresh();
            this.value = value;
        }
    }

    private void Refresh()
    {
        var current = Runtime.HasCurrent ? Runtime.Current : null;
        if (!ReferenceEquals(owner, current))
        {
            owner = current;
            value = initial();
        }
    }
}
