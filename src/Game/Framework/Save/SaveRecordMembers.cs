using System.Linq.Expressions;
using System.Reflection;

namespace Corvane;

/// <summary>
/// The members the save writes of a record type: its public instance fields, then its readable public properties (one
/// named like a field, or like an earlier property, is left out), each read through an accessor compiled once per type.
/// Numbers, flags and texts are read as themselves, so writing a record boxes nothing; any other member is read as an
/// object and written by the writer's general rules.
/// </summary>
internal static class SaveRecordMembers
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, SaveMember[]> Members = new();

    public static SaveMember[] Of(Type type) => Members.GetOrAdd(type, static t => Build(t));

    /// <summary>
    /// Compiles the accessors of <paramref name="types"/> on a worker thread. The first compile of a process sets the
    /// expression compiler up (about 10 ms) and each type takes about 1 ms more, which the first save would otherwise pay
    /// on the game thread.
    /// </summary>
    public static void PrepareInBackground(params Type[] types) =>
        _ = Task.Run(() =>
        {
            foreach (var type in types)
            {
                _ = Of(type);
            }
        });

    private static SaveMember[] Build(Type type)
    {
        var members = new List<SaveMember>();
        var names = new List<string>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A field hiding one of the same name takes its place, as a second write of one key would.
            var member = Make(type, field.Name, field.FieldType, record => Expression.Field(record, field), isProperty: false);
            var at = names.IndexOf(field.Name);
            if (at >= 0)
            {
                members[at] = member;
            }
            else
            {
                names.Add(field.Name);
                members.Add(member);
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanRead || property.GetIndexParameters().Length != 0 || names.Contains(property.Name))
            {
                continue;
            }

            names.Add(property.Name);
            members.Add(Make(type, property.Name, property.PropertyType, record => Expression.Property(record, property), isProperty: true));
        }

        return members.ToArray();
    }

    private static SaveMember Make(Type owner, string name, Type type, Func<Expression, Expression> read, bool isProperty)
    {
        var record = Expression.Parameter(typeof(object), "record");
        var value = read(Expression.Convert(record, owner));
        var underlying = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        if (type.IsEnum)
        {
            value = Expression.Convert(value, underlying);
        }

        if (underlying == typeof(ulong))
        {
            return Typed<long>(Expression.ConvertChecked(value, typeof(long)));
        }

        if (underlying == typeof(int) || underlying == typeof(long) || underlying == typeof(short) || underlying == typeof(byte)
            || underlying == typeof(sbyte) || underlying == typeof(uint) || underlying == typeof(ushort))
        {
            return Typed<long>(Expression.Convert(value, typeof(long)));
        }

        if (type == typeof(bool) || type == typeof(float) || type == typeof(double) || type == typeof(char) || type == typeof(string))
        {
            return type == typeof(bool) ? Typed<bool>(value)
                : type == typeof(float) ? Typed<float>(value)
                : type == typeof(double) ? Typed<double>(value)
                : type == typeof(char) ? Typed<char>(value)
                : Typed<string?>(value);
        }

        return Typed<object?>(Expression.Convert(value, typeof(object)));

        SaveMember Typed<T>(Expression body) =>
            new SaveMember<T>(name, isProperty, Expression.Lambda<Func<object, T>>(body, record).Compile());
    }
}
