namespace Engine;

/// <summary>
/// The measurer for a content folder's fonts (content/fonts/DejaVuSans.ttf and DejaVuSans-Bold.ttf), loaded once and shared,
/// since the faces never change while the program runs.
/// </summary>
internal static class TextMeasurers
{
    public const string RegularFace = "regular";
    public const string BoldFace = "bold";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly Dictionary<string, ITextMeasurer> ByFolder = new(StringComparer.Ordinal);

    public static ITextMeasurer Current
    {
        get
        {
            var folder = Runtime.HasCurrent ? Runtime.Current.Options.ContentDirectory : Path.Combine(AppContext.BaseDirectory, "content");
            return For(folder);
        }
    }

    public static ITextMeasurer For(string contentDirectory)
    {
        lock (ByFolder)
        {
            if (!ByFolder.TryGetValue(contentDirectory, out var measurer))
            {
                measurer = Load(contentDirectory);
                ByFolder[contentDirectory] = measurer;
            }

            return measurer;
        }
    }

    // A face that is missing or damaged is replaced by the other; with neither usable, text is measured as fixed-width
    // (and the window draws none), said in one line.
    private static ITextMeasurer Load(string contentDirectory)
    {
        var regularPath = Path.Combine(contentDirectory, "fonts", RegularFile);
        var boldPath = Path.Combine(contentDirectory, "fonts", BoldFile);
        var regular = TrueTypeCheck.ReadUsable(regularPath, out var regularProblem);
        var bold = TrueTypeCheck.ReadUsable(boldPath, out var boldProblem);
        if (regular is null && bold is null)
        {
            Debug.LogError($"[Text] No usable font: {regularPath} {regularProblem}, {boldPath} {boldProblem}; text is not drawn and is measured as fixed-width");
            return new FallbackMeasurer();
        }

        if (regular is null)
        {
            Debug.LogWarning($"[Text] Font {regularPath} {regularProblem}; regular text uses the bold face");
        }
        else if (bold is null)
        {
            Debug.LogWarning($"[Text] Font {boldPath} {boldProblem}; bold text uses the regular face");
        }

        return new FontMeasurer((regular ?? bold)!, regular is null ? null : bold);
    }
}
