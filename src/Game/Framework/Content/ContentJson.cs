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
