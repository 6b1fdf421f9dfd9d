using System.Text;

namespace Engine;

/// <summary>
/// The localisation stand-in: texts keyed per language from <c>content/localization/</c>, the current language, a list of
/// parameter providers that fill <c>{[NAME]}</c> placeholders, and re-localising every live <see cref="LocalizedText"/>.
/// </summary>
public static class Localization
{
    private static readonly RuntimeLocal<LocalizationState> state = new(static runtime => new LocalizationState(runtime.Options.ContentDirectory));

    private static LocalizationState State => state.Value;

    /// <summary>Raised after every <see cref="LocalizeAll"/>, for code that localises texts of its own.</summary>
    public static event Action? Localized
    {
        add => State.Localized += value;
        remove => State.Localized -= value;
    }

    /// <summary>The languages that have a table, in file-name order.</summary>
    public static IReadOnlyList<string> Languages => State.Tables.Languages;

    /// <summary>The current language's name ("English" unless changed, or the first table when there is no English one).</summary>
    public static string CurrentLanguage
    {
        get
        {
            var state = State;
            return state.CurrentLanguage ??= state.Tables.Canonical(LocalizationTables.DefaultLanguage)
                ?? (state.Tables.Languages.Count > 0 ? state.Tables.Languages[0] : LocalizationTables.DefaultLanguage);
        }

        set
        {
            var state = State;
            var canonical = value is null ? null : state.Tables.Canonical(value);
            if (canonical is null)
            {
                Debug.LogWarning($"[Localization] There is no language '{value}'; staying with {CurrentLanguage}");
                return;
            }

            if (canonical == state.CurrentLanguage)
            {
                return;
            }

            state.CurrentLanguage = canonical;
            LocalizeAll();
        }
    }

    public static IReadOnlyList<ILocalizationParamsProvider> ParameterProviders => State.Providers;

    /// <summary>How many times every text was re-localised in this run.</summary>
    public static int LocalizeAllCount => State.LocalizeAllCount;

    public static bool HasParameterProvider(ILocalizationParamsProvider provider) => State.Providers.Contains(provider);

    /// <summary>Adds a provider once; adding it again does nothing.</summary>
    public static void AddParameterProvider(ILocalizationParamsProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!State.Providers.Contains(provider))
        {
            State.Providers.Add(provider);
        }
    }

    public static void RemoveParameterProvider(ILocalizationParamsProvider provider) => State.Providers.Remove(provider);

    /// <summary>Re-localises every enabled <see cref="LocalizedText"/>, then raises <see cref="Localized"/>.</summary>
    public static void LocalizeAll()
    {
        var state = State;
        state.LocalizeAllCount++;
        foreach (var text in state.Texts.ToArray())
        {
            if (text)
            {
                text.Refresh();
            }
        }

        state.RaiseLocalized();
    }

    /// <summary>The term's text in the current language (else in English), with its parameters filled.</summary>
    public static bool TryGetTranslation(string term, out string text)
    {
        var state = State;
        if (state.Tables.TryGet(CurrentLanguage, term, out var raw) || state.Tables.TryGet(LocalizationTables.DefaultLanguage, term, out raw))
        {
            text = ApplyParameters(raw);
            return true;
        }

        text = string.Empty;
        return false;
    }

    /// <summary>The term's text, or the term itself (logged once) when no table has it.</summary>
    public static string GetTranslation(string term)
    {
        if (TryGetTranslation(term, out var text))
        {
            return text;
        }

        if (State.ReportedMissingTerms.Add(term))
        {
            Debug.LogWarning($"[Localization] No text for term '{term}' in {CurrentLanguage}");
        }

        return term;
    }

    /// <summary>Replaces each <c>{[NAME]}</c> with the first provider's value for NAME; unknown names stay as written.</summary>
    public static string ApplyParameters(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains("{[", StringComparison.Ordinal))
        {
            return text;
        }

        var result = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf("{[", i, StringComparison.Ordinal);
            var close = open < 0 ? -1 : text.IndexOf("]}", open + 2, StringComparison.Ordinal);
            if (close < 0)
            {
                result.Append(text, i, text.Length - i);
                break;
            }

            result.Append(text, i, open - i);
            var name = text.Substring(open + 2, close - open - 2);
            result.Append(ParameterValue(name) ?? text.Substring(open, close + 2 - open));
            i = close + 2;
        }

        return result.ToString();
    }

    internal static void Register(LocalizedText text)
    {
        if (!State.Texts.Contains(text))
        {
            State.Texts.Add(text);
        }
    }

    internal static void Unregister(LocalizedText text) => State.Texts.Remove(text);

    private static string? ParameterValue(string name)
    {
        foreach (var provider in State.Providers)
        {
            // A provider that is a destroyed engine object answers nothing.
            if (provider is Object engineObject && !engineObject)
            {
                continue;
            }

            var value = provider.GetParameterValue(name);
            if (value is not null)
            {
                return value;
            }
        }

        return null;
    }
}
