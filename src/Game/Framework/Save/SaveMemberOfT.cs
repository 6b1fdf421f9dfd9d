/*
 * Reads one member of a record through a delegate and passes it to the writer's overload for its
 * type. The read finishes before any JSON is written, so a getter that throws leaves no property
 * name without a value.
 */
using System.Runtime.CompilerServices;

namespace Corvane;

/// <summary>A record member read as a <typeparamref name="T"/>, so a number or a flag is written without boxing.</summary>
internal sealed class SaveMember<T> : SaveMember
{
    private readonly Func<object, T> read;

    public SaveMember(string name, bool isProperty, Func<object, T> read)
        : base(name, isProperty) => this.read = read;

    public override void Write(SaveJsonWriter writer, object record, int depth)
    {
        T value;
        if (IsProperty)
        {
            try
            {
                value = read(record);
            }
            catch (Exception e)
            {
                writer.ReportUnreadable(Name, e);
                return;
            }
        }
        else
        {
            value = read(record);
        }

        // Unsafe.As reinterprets the bits without converting, so each call is valid only under its
        // exact type test; an int viewed as a long would take in four bytes beyond it.
        if (typeof(T) == typeof(long))
        {
            writer.WriteMember(Name, Unsafe.As<T, long>(ref value));
        }
        else if (typeof(T) == typeof(bool))
        {
            writer.WriteMember(Name, Unsafe.As<T, bool>(ref value));
        }
        else if (typeof(T) == typeof(float))
        {
            writer.WriteMember(Name, Unsafe.As<T, float>(ref value));
        }
        else if (typeof(T) == typeof(double))
        {
            writer.WriteMember(Name, Unsafe.As<T, double>(ref value));
        }
        else if (typeof(T) == typeof(char))
        {
            writer.WriteMember(Name, Unsafe.As<T, char>(ref value));
        }
        else if (typeof(T) == typeof(string))
        {
            writer.WriteMember(Name, (string?)(object?)value);
        }
        else
        {
            // Any other T goes as an object, so an int is boxed here, and nested content counts
            // one level deeper towards the writer's depth limit.
            writer.WriteMember(Name, value, depth);
        }
    }
}
