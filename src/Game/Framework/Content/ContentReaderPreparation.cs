using System.Text.Json;

namespace Corvane;

/// <summary>
/// The readers of a list of content types, prepared one after another on a worker thread. Building a type's reader holds
/// a lock for the type (5–40 ms for a large settings asset), so the game thread reads a type once its reader is built
/// and leaves the others for later, rather than standing in a frame waiting for the worker or building the reader itself.
/// </summary>
public sealed class ContentReaderPreparation
{
    private readonly Type[] types;
    private readonly int[] built;

    private ContentReaderPreparation(Type[] types)
    {
        this.types = types;
        built = new int[types.Length];
    }

    /// <summary>Starts preparing the readers of <paramref name="types"/>, in their order, on a worker thread.</summary>
    public static ContentReaderPreparation Start(JsonSerializerOptions options, Type[] types)
    {
        var preparation = new ContentReaderPreparation(types);
        _ = Task.Run(() => preparation.Prepare(options));
        return preparation;
    }

    /// <summary>True once the worker is done with the reader of the type at <paramref name="index"/>.</summary>
    public bool IsPrepared(int index) => Volatile.Read(ref built[index]) != 0;

    private void Prepare(JsonSerializerOptions options)
    {
        for (var i = 0; i < types.Length; i++)
        {
            try
            {
                _ = options.GetTypeInfo(types[i]);
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
            {
                // A type no reader can be built for: the game thread's own read of it meets the same fault and logs it.
            }

            Volatile.Write(ref built[i], 1);
        }
    }
}
