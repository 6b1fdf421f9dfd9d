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

    private static ITextMeasurer Load(string contentDirectory)
    {
        var regularPath = Path.Combine(contentDirectory, "fonts", RegularFile);
        var boldPath = Path.Combine(contentDirectory, "fonts", BoldFile);
        try
        {
            if (!File.Exists(regularPath))
            {
                Debug.LogError($"[Text] Font not found at {regularPath}; text is measured as fixed-width");
                return new FallbackMeasurer();
            }

            byte[]? boldBytes = null;
            if (File.Exists(boldPath))
            {
                boldBytes = File.ReadAllBytes(boldPath);
            }
            else
            {
                Debug.LogWarning($"[Text] Bold font not found at {boldPath}; bold text uses the regular face");
            }

            return new FontMeasurer(File.ReadAllBytes(regularPath), boldBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Debug.LogError($"[Text] Could not read the fonts in {contentDirectory}: {e.Message}; text is measured as fixed-width");
            return new FallbackMeasurer();
        }
    }
}
