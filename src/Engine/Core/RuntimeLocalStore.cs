namespace Engine;

/// <summary>
/// The values of every <see cref="RuntimeLocal{T}"/> for one runtime, by slot. Reads take no lock; a value is made outside
/// the lock (making one may read others) and the first one stored wins.
/// </summary>
internal sealed class RuntimeLocalStore
{
    private static int slotCount;

    private readonly object gate = new();
    private readonly Runtime runtime;
    private object?[] values = new object?[16];

    public RuntimeLocalStore(Runtime runtime) => this.runtime = runtime;

    public static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    public TValue Get<TOwner, TValue>(int slot, TOwner owner, Func<TOwner, Runtime, TValue> make)
        where TValue : class
    {
        var current = Volatile.Read(ref values);
        if (slot < current.Length && current[slot] is TValue found)
        {
            return found;
        }

        var made = make(owner, runtime);
        lock (gate)
        {
            if (slot >= values.Length)
            {
                var grown = new object?[Math.Max(values.Length * 2, slot + 1)];
                Array.Copy(values, grown, values.Length);
                Volatile.Write(ref values, grown);
            }

            if (values[slot] is TValue stored)
            {
                return stored;
            }

            values[slot] = made;
            return made;
        }
    }
}
