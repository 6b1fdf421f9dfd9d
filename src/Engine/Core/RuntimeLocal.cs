namespace Engine;

/// <summary>
/// Class-wide state that belongs to a run: a registered instance, a cache of pictures, a queue of callbacks. Each runtime
/// holds its own value, made by the initial function the first time that runtime asks, so a new runtime starts afresh,
/// two live runtimes that take turns as current never see each other's values, and a dropped runtime takes its values
/// with it. Before any runtime exists, the value lives in a slot of its own.
/// </summary>
public sealed class RuntimeLocal<T>
{
    private readonly int slot = RuntimeLocalStore.NewSlot();
    private readonly Func<Runtime?, T> initial;
    private Box? detached;

    /// <summary>A value that starts from <paramref name="initial"/> in every runtime.</summary>
    public RuntimeLocal(Func<T> initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        this.initial = _ => initial();
    }

    /// <summary>A value made from the runtime it belongs to (its folders, its options); reading it needs a runtime.</summary>
    public RuntimeLocal(Func<Runtime, T> initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        this.initial = runtime => initial(runtime ?? Runtime.Current);
    }

    /// <summary>The current runtime's value. Any thread may read it; the value itself guards its own contents.</summary>
    public T Value
    {
        get => Slot().Value;
        set => Slot().Value = value;
    }

    private Box Slot()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null)
        {
            return detached ??= new Box(initial(null));
        }

        return runtime.Locals.Get(slot, this, static (self, owner) => new Box(self.initial(owner)));
    }

    private sealed class Box
    {
        public Box(T value) => Value = value;

        public T Value;
    }
}
