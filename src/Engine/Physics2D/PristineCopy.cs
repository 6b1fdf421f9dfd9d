using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Puts an object back to the state of a pristine one of the same type by copying every instance field of the pristine
/// object onto it (private ones and those of base types included), except its read-only fields and the ones named as
/// kept: links an object owns and keeps for life. The copy is compiled once, so it costs a few field writes and
/// allocates nothing.
/// </summary>
internal sealed class PristineCopy<T>
    where T : class
{
    private readonly T pristine;
    private readonly Action<T, T> copy;

    public PristineCopy(T pristine, params string[] kept)
    {
        if (pristine.GetType() != typeof(T))
        {
            throw new ArgumentException($"The pristine object is a {pristine.GetType().Name}, not a {typeof(T).Name}", nameof(pristine));
        }

        this.pristine = pristine;
        var fields = FieldsOf(typeof(T));
        foreach (var name in kept)
        {
            if (!fields.Exists(f => f.Name == name))
            {
                throw new ArgumentException($"{typeof(T).Name} has no field {name} to keep", nameof(kept));
            }
        }

        var from = Expression.Parameter(typeof(T), "from");
        var to = Expression.Parameter(typeof(T), "to");
        var writes = fields
            .Where(f => !f.IsInitOnly && Array.IndexOf(kept, f.Name) < 0)
            .Select(f => (Expression)Expression.Assign(Expression.Field(to, f), Expression.Field(from, f)))
            .Append(Expression.Empty());
        copy = Expression.Lambda<Action<T, T>>(Expression.Block(writes), from, to).Compile();
    }

    /// <summary>Every instance field of <paramref name="type"/> and of its base types.</summary>
    public static List<FieldInfo> FieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return fields;
    }

    public void Apply(T target) => copy(pristine, target);
}
