using System.Text.Json;

namespace Engine;

/// <summary>
/// One JSON writer over a reused <see cref="ByteBuffer"/>: <see cref="Begin"/> starts a new document, <see cref="Finish"/>
/// gives its bytes. The writer's output is what <c>JsonNode.ToJsonString</c> gives with the same indentation, since that
/// writes through the same writer.
/// </summary>
public sealed class JsonFileBuffer
{
    private readonly ByteBuffer buffer;
    private readonly Utf8JsonWriter writer;

    public JsonFileBuffer(bool indented = false, int capacity = 4096)
    {
        buffer = new ByteBuffer(capacity);
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented });
    }

    public Utf8JsonWriter Begin()
    {
        buffer.Clear();
        writer.Reset(buffer);
        return writer;
    }

    public ReadOnlySpan<byte> Finish()
    {
        writer.Flush();
        return buffer.Written;
    }
}
