using System.Globalization;

public static class LanguageHelper
{
    /// <summary>The number and date culture of the current language: Turkish and Spanish have their own, every other language en-US.</summary>
    public static CultureInfo getCultureInfo() => Localization.CurrentLanguage switch
    {
        "Turkish" => new CultureInfo("tr-TR"),
        "Spanish" => new CultureInfo("es-ES"),
        _ => new CultureInfo("en-US"),
    };
}
