namespace Engine;

/// <summary>
/// The measurer for a content folder's fonts (content/fonts/DejaVuSans.ttf and DejaVuSans-Bold.ttf), loaded once and shared,
/// since the faces never change while the program runs. <see cref="Prefetch"/> (called when a runtime is made) reads
/// and parses the faces on a worker thread while the host opens its window; what they say of a missing or damaged face
/// is logged by the first caller that measures.
/// </summary>
internal static class TextMeasurers
{
    public const string RegularFace = "regular";
    public const string BoldFace = "bold";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly Dictionary<string, Lazy<LoadedFaces>> Loading = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ITextMeasurer> ByFolder = new(StringComparer.Ordinal);

    public static ITextMeasurer Current
    {
        get
        {
            var folder = Runtime.HasCurrent ? Runtime.Current.Options.ContentDirectory : Path.Combine(AppContext.BaseDirectory, "content");
            return For(folder);
        }
    }

    /// <summary>Starts reading the folder's faces on a worker thread, once; later calls do nothing.</summary>
    public static void Prefetch(string contentDirectory)
    {
        var faces = FacesOf(contentDirectory);
        if (!faces.IsValueCreated)
        {
            _ = Task.Run(() => faces.Value);
        }
    }

    public static ITextMeasurer For(string contentDirectory)
    {
        lock (ByFolder)
        {
            if (ByFolder.TryGetValue(contentDirectory, out var known))
            {
                return known;
            }
        }

        // Waits for a reading under way on a worker rather than reading the files again.
        var faces = FacesOf(contentDirectory).Value;
        lock (ByFolder)
        {
            if (!ByFolder.TryGetValue(contentDirectory, out var measurer))
            {
                faces.Report();
                measurer = faces.Measurer;
                ByFolder[contentDirectory] = measurer;
            }

            return measurer;
        }
    }

    private static Lazy<LoadedFaces> FacesOf(string contentDirectory)
    {
        lock (Loading)
        {
            if (!Loading.TryGetValue(contentDirectory, out var faces))
            {
                faces = new Lazy<LoadedFaces>(() => Load(contentDirectory));
                Loading[contentDirectory] = faces;
            }

            return faces;
        }
    }

    // A face that is missing or damaged is replaced by the other; with neither usable, text is measured as fixed-width
    // (and the window draws none), said in one line.
    private static LoadedFaces Load(string contentDirectory)
    {
        var regularPath = Path.Combine(contentDirectory, "fonts", RegularFile);
        var boldPath = Path.Combine(contentDirectory, "fonts", BoldFile);
        var regular = TrueTypeCheck.ReadUsable(regularPath, out var regularProblem);
        var bold = TrueTypeCheck.ReadUsable(boldPath, out var boldProblem);
        if (regular is null && bold is null)
        {
            return new LoadedFaces(new FallbackMeasurer(),
                () => Debug.LogError($"[Text] No usable font: {regularPath} {regularProblem}, {boldPath} {boldProblem}; text is not drawn and is measured as fixed-width"));
        }

        Action? report = null;
        if (regular is null)
        {
            report = () => Debug.LogWarning($"[Text] Font {regularPath} {regularProblem}; regular text uses the bold face");
        }
        else if (bold is null)
        {
            report = () => Debug.LogWarning($"[Text] Font {boldPath} {boldProblem}; bold text uses the regular face");
        }

        return new LoadedFaces(new FontMeasurer((regular ?? bold)!, regular is null ? null : bold), report);
    }

    // The measurer made from a folder's faces, and what is to be said of them on the thread that first measures.
    private sealed record LoadedFaces(ITextMeasurer Measurer, Action? Problem)
    {
        public void Report() => Problem?.Invoke();
    }
}
