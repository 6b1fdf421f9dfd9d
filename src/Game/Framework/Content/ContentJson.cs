using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane;

/// <summary>The one set of JSON options for data under content/: fields included, enums by name or number, comments allowed.</summary>
public static class ContentJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    /// <summary>Options for reading a JSON text into a tree: comments and trailing commas allowed, a key written twice refused.</summary>
    public static JsonDocumentOptions DocumentOptions { get; } = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// Reads a JSON text on a worker thread. The first JSON text read in a process is slow (the JSON library sets
    /// itself up and its code is compiled, 15–25 ms), and the first one the game thread reads is the store's catalogue,
    /// in the frame the publisher finishes initialising behind the boot screen; the host starts this while it opens its
    /// window, so that frame finds the library ready rather than compiling it (or waiting for a worker compiling it).
    /// </summary>
    public static Task WarmUpInBackground() => Task.Run(ReadSampleText);

    /// <summary>
    /// Prepares the readers of <paramref name="types"/> on a worker thread: the first read of a type builds its reader
    /// from the type's fields, which is slow, and a reader once built serves every later read (on any thread). The
    /// game thread reads a type once the preparation says its reader is built.
    /// </summary>
    public static ContentReaderPreparation PrepareInBackground(params Type[] types) => ContentReaderPreparation.Start(Options, types);

    private static void ReadSampleText()
    {
        using (JsonDocument.Parse("{\"warm\": [1, 2.5, \"text\"]}", DocumentOptions))
        {
        }
    }

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
