namespace Engine;

/// <summary>A handle to a running routine. It stays valid after the routine ends: stopping it then does nothing.</summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    internal Coroutine(Routine routine, int generation)
    {
        Routine = routine;
        Generation = generation;
    }

    internal Routine Routine { get; }

    internal int Generation { get; }

    public bool IsRunning => Routine is not null && Routine.Generation == Generation && Routine.IsRunning;

    public bool Equals(Coroutine other) => ReferenceEquals(Routine, other.Routine) && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is Coroutine c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(Routine, Generation);

    public static bool operator ==(Coroutine a, Coroutine b) => a.Equals(b);

    public static bool operator !=(Coroutine a, Coroutine b) => !a.Equals(b);
}
