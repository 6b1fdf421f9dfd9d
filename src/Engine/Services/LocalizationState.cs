/*
 * Holds the data that the static Localization class reads and changes, one instance per runtime
 * through RuntimeLocal.
 */
namespace Engine;

/// <summary>One runtime's localisation: the tables, the current language, the parameter providers and the live texts.</summary>
internal sealed class LocalizationState
{
    private readonly string contentDirectory;
    private LocalizationTables? tables;

    public LocalizationState(string contentDirectory) => this.contentDirectory = contentDirectory;

    /// <summary>
    /// Built on first access, so the language files are not read until something needs a table.
    /// </summary>
    public LocalizationTables Tables => tables ??= new LocalizationTables(contentDirectory);

    /// <summary>
    /// Null until Localization first resolves or sets a language.
    /// </summary>
    public string? CurrentLanguage { get; set; }

    public List<ILocalizationParamsProvider> Providers { get; } = new();

    public List<LocalizedText> Texts { get; } = new();

    public HashSet<string> ReportedMissingTerms { get; } = new(StringComparer.Ordinal);

    public int LocalizeAllCount { get; set; }

    public event Action? Localized;

    public void RaiseLocalized() => Localized?.Invoke();
}
