using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// State that belongs to one runtime without the runtime knowing its type: services outside the core (haptics, localisation,
/// the publisher SDK) keep their state here, so a new runtime starts them afresh and a dropped one takes its state with it.
/// </summary>
public static class RuntimeLocal<T> where T : class
{
    private static readonly ConditionalWeakTable<Runtime, T> Values = new();

    /// <summary>The current runtime's value, made by <paramref name="create"/> the first time it is asked for.</summary>
    public static T Get(Func<Runtime, T> create)
    {
        var runtime = Runtime.Current;
        if (Values.TryGetValue(runtime, out var value))
        {
            return value;
        }

        value = create(runtime);
        Values.AddOrUpdate(runtime, value);
        return value;
    }

    public static bool TryGet(out T value)
    {
        if (Runtime.HasCurrent && Values.TryGetValue(Runtime.Current, out var found))
        {
            value = found;
            return true;
        }

        value = null!;
        return false;
    }

    public static void Set(T value) => Values.AddOrUpdate(Runtime.Current, value);

    public static void Clear() => Values.Remove(Runtime.Current);
}
