/*
 * Checks text lookup, language switching, parameter filling and the components that show localized
 * text. The constructor writes small language tables to a temporary folder, and Runtime() starts a
 * runtime that reads them from there, so the files must exist first. Setting CurrentLanguage looks
 * the language up without regard to case, then refreshes the enabled LocalizedText components,
 * which pass their text on to targets on the same object. The last test reads the default content
 * instead.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Services;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test its own folder, so tests cannot see or delete one another's
    /// tables.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "bd-loc", Guid.NewGuid().ToString("N"));

    public LocalizationTests()
    {
        var folder = Path.Combine(content, "localization");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "English.json"), """{ "Play": "PLAY", "Level": "Level {[LEVEL]} of {[TOTAL]}", "OnlyEnglish": "Only here" }""");
        // Differs from the English table on purpose: "OnlyEnglish" is missing to force the
        // fallback, and "Count" holds a number to trigger the warning about values that are not
        // text.
        File.WriteAllText(Path.Combine(folder, "Turkish.json"), """{ "Play": "OYNA", "Level": "Seviye {[LEVEL]}", "Count": 3 }""");
        // Not valid JSON, so loading must warn, leave this language out of the list and carry on
        // with the others.
        File.WriteAllText(Path.Combine(folder, "Broken.json"), "{ nope");
    }

    private sealed class Provider : Behaviour, ILocalizationParamsProvider
    {
        public Dictionary<string, string> Values { get; } = new();

        /// <summary>
        /// Null means that this provider does not know the name, which lets the lookup move on to
        /// the next provider.
        /// </summary>
        public string? GetParameterValue(string parameterName) => Values.TryGetValue(parameterName, out var v) ? v : null;
    }

    private sealed class Label : Behaviour, ILocalizedTextTarget
    {
        public string Shown = string.Empty;

        public void SetLocalizedText(string text) => Shown = text;
    }

    private TestRuntime Runtime() => new(configure: o => o with { ContentDirectory = content });

    /// <summary>
    /// Runs after the test method has returned, and so after its runtime has been disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(content, true);

    [Fact]
    public void Texts_come_from_the_current_languages_table_and_fall_back_to_english()
    {
        using var t = Runtime();
        Assert.Equal(new[] { "English", "Turkish" }, Localization.Languages);
        Assert.Equal("English", Localization.CurrentLanguage);
        Assert.Equal("PLAY", Localization.GetTranslation("Play"));

        Localization.CurrentLanguage = "turkish";
        Assert.Equal("Turkish", Localization.CurrentLanguage);
        Assert.Equal("OYNA", Localization.GetTranslation("Play"));
        Assert.Equal("Only here", Localization.GetTranslation("OnlyEnglish"));
        Assert.True(t.Logged(LogType.Warning, "'Count' is not text"));
        Assert.True(t.Logged(LogType.Warning, "Could not read Broken.json"));
    }

    [Fact]
    public void A_missing_term_shows_itself_and_is_reported_once()
    {
        using var t = Runtime();
        Assert.Equal("Nope", Localization.GetTranslation("Nope"));
        // Asked twice so that the single log entry below proves the report is not repeated.
        Assert.Equal("Nope", Localization.GetTranslation("Nope"));
        Assert.Single(t.Logs, l => l.Message.Contains("No text for term 'Nope'", StringComparison.Ordinal));
        Assert.False(Localization.TryGetTranslation("Nope", out _));
    }

    [Fact]
    public void An_unknown_language_is_refused_and_the_current_one_kept()
    {
        using var t = Runtime();
        Localization.CurrentLanguage = "Klingon";
        Assert.Equal("English", Localization.CurrentLanguage);
        Assert.True(t.Logged(LogType.Warning, "no language 'Klingon'"));
    }

    [Fact]
    public void Parameters_are_filled_by_the_first_provider_that_knows_them()
    {
        using var t = Runtime();
        var first = new GameObject("a").AddComponent<Provider>();
        var second = new GameObject("b").AddComponent<Provider>();
        first.Values["LEVEL"] = "7";
        second.Values["LEVEL"] = "99";
        second.Values["TOTAL"] = "90";
        Localization.AddParameterProvider(first);
        Localization.AddParameterProvider(second);
        // Adding a provider a second time is ignored, so the count stays at 2 and the order does
        // not change.
        Localization.AddParameterProvider(first);

        Assert.Equal(2, Localization.ParameterProviders.Count);
        // Providers are asked in the order they were added: both know LEVEL, so the first one's 7
        // wins, while TOTAL is known only to the second.
        Assert.Equal("Level 7 of 90", Localization.GetTranslation("Level"));
        // A placeholder nobody can fill and an opening mark without its end are both left in the
        // text as they are.
        Assert.Equal("{[UNKNOWN]} and {[", Localization.ApplyParameters("{[UNKNOWN]} and {["));

        // Destroying the object is enough to take its provider out of use, without
        // RemoveParameterProvider, so LEVEL now comes from the second one.
        Object.DestroyImmediate(first.GameObject);
        Assert.Equal("Level 99 of 90", Localization.GetTranslation("Level"));
        Localization.RemoveParameterProvider(second);
        Assert.False(Localization.HasParameterProvider(second));
    }

    [Fact]
    public void Localising_all_refreshes_every_enabled_text_and_its_target()
    {
        using var t = Runtime();
        var go = new GameObject("label");
        var label = go.AddComponent<Label>();
        var text = go.AddComponent<LocalizedText>();
        text.Term = "Play";
        // Setting Term pushes the text to the target at once, with no frame in between.
        Assert.Equal("PLAY", label.Shown);

        var hidden = new GameObject("hidden").AddComponent<LocalizedText>();
        hidden.Term = "Play";
        // Disabled while it shows English, so the refresh passes it by and it keeps "PLAY" after
        // the language changes.
        hidden.Enabled = false;

        var heard = 0;
        Localization.Localized += () => heard++;
        Localization.CurrentLanguage = "Turkish";
        Assert.Equal("OYNA", label.Shown);
        Assert.Equal("OYNA", text.Text);
        Assert.Equal("PLAY", hidden.Text);
        Assert.Equal(1, heard);
        // One language change makes one pass over the texts; setting Term earlier did not count as
        // one.
        Assert.Equal(1, Localization.LocalizeAllCount);
    }

    [Fact]
    public void A_localized_text_fills_the_ui_text_on_its_object()
    {
        using var t = Runtime();
        // The object gets its RectTransform at creation, and the Text component is in place before
        // Term is set, so the first text has somewhere to go.
        var go = new GameObject("title", typeof(RectTransform));
        var ui = go.AddComponent<Text>();
        go.AddComponent<LocalizedText>().Term = "Play";
        Assert.Equal("PLAY", ui.Value);
        Localization.CurrentLanguage = "Turkish";
        Assert.Equal("OYNA", ui.Value);
    }

    [Fact]
    public void The_shipped_english_table_reads()
    {
        using var t = new TestRuntime();
        Assert.Contains("English", Localization.Languages);
        Assert.Equal("Loading", Localization.GetTranslation("Loading"));
    }
}
