/*
 * Loads the language tables once, in the constructor, and afterwards answers from memory. Each
 * JSON file in the folder goes through Read, and its table is stored under the file's name without
 * the extension; a null from Read drops that language and loading goes on. TryGet looks only in
 * the language it is given: the fallback to English is made by Localization, which calls it a
 * second time.
 */
using System.Text.Json;

namespace Engine;

/// <summary>Texts keyed by term, one table per language, read from <c>content/localization/&lt;Language&gt;.json</c>.</summary>
internal sealed class LocalizationTables
{
    public const string FolderName = "localization";
    public const string DefaultLanguage = "English";

    /// <summary>
    /// Language names match in any case, so "english" finds the table of English.json, while terms
    /// inside a table must match exactly.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> languages = new();

    public LocalizationTables(string contentDirectory)
    {
        var folder = Path.Combine(contentDirectory, FolderName);
        if (!Directory.Exists(folder))
        {
            Debug.LogWarning($"[Localization] No {FolderName} folder in {contentDirectory}; texts show their terms");
            return;
        }

        // Sorted because the file system promises no order, and Localization takes the first
        // language when there is no English: with French.json and German.json that is French.
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var table = Read(file);
            if (table is null)
            {
                continue;
            }

            var language = Path.GetFileNameWithoutExtension(file);
            tables[language] = table;
            languages.Add(language);
        }
    }

    public IReadOnlyList<string> Languages => languages;

    public bool HasLanguage(string language) => tables.ContainsKey(language);

    /// <summary>The language name as its file spells it.</summary>
    public string? Canonical(string language) => languages.Find(l => string.Equals(l, language, StringComparison.OrdinalIgnoreCase));

    public bool TryGet(string language, string term, out string text)
    {
        // An unknown language and a missing term both end in false with an empty text.
        if (tables.TryGetValue(language, out var table) && table.TryGetValue(term, out var found))
        {
            text = found;
            return true;
        }

        text = string.Empty;
        return false;
    }

    private static Dictionary<string, string>? Read(string file)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            using var document = JsonDocument.Parse(File.ReadAllText(file), options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"[Localization] {Path.GetFileName(file)} is not a JSON object of terms; that language is left out");
                return null;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    // Set by index, so a term repeated in the file keeps its last text instead of
                    // throwing.
                    table[entry.Name] = entry.Value.GetString()!;
                }
                else
                {
                    Debug.LogWarning($"[Localization] {Path.GetFileName(file)}: term '{entry.Name}' is not text; it is ignored");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Localization] Could not read {Path.GetFileName(file)}: {e.Message}; that language is left out");
            // Null rather than an empty table, which would still be listed as a language to
            // choose.
            return null;
        }

        return table;
    }
}
