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
    /// Prepares the readers of <paramref name="types"/> on a worker thread: the first read of a type builds its reader
    /// from the type's fields, which is slow, and a reader once built serves every later read (on any thread). The
    /// first JSON text read in a process is slow too (the JSON library sets itself up), so one is read there first.
    /// </summary>
    public static void PrepareInBackground(params Type[] types) =>
        _ = Task.Run(() =>
        {
            using (JsonDocument.Parse("{\"warm\": [1, 2.5, \"text\"]}", DocumentOptions))
            {
            }

            foreach (var type in types)
            {
                _ = Options.GetTypeInfo(type);
            }
        });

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
