using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PublisherSdk;

/// <summary>
/// <c>analytics.jsonl</c> in the data folder: one JSON object per line, each with its time, sink and kind first, appended
/// and flushed the moment it is raised, so the lines stand in the order raised. Numbers and dates are written in the
/// invariant form, whatever the machine's culture. Nothing is written while the player has
/// refused analytics on the privacy screen. Shared by the publisher and the outside services of one runtime.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly RuntimeLocal<AnalyticsLog> current = new(static r => new AnalyticsLog(r.Options.DataDirectory, PrivacyConsent.Current));

    private readonly object gate = new();
    private readonly PrivacyConsent consent;
    private bool failureReported;

    // Whether the file's end has been checked this run: a file cut off mid-line gets a line break before the first record,
    // so the record stands on a line of its own.
    private bool endChecked;

    private AnalyticsLog(string dataDirectory, PrivacyConsent consent)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        this.consent = consent;
    }

    public static AnalyticsLog Current => current.Value;

    /// <summary>
    /// Writes a line's text once on a worker thread, writing nothing to disk: the first line of a process sets up the
    /// JSON writer and its encoder (about 3 ms), and the first record comes in the frame the game's main scene goes live.
    /// </summary>
    public static void PrepareInBackground() =>
        _ = Task.Run(static () => _ = new JsonObject { ["time"] = "2000-01-01T00:00:00.000Z", ["kind"] = "warm", ["n"] = 1 }.ToJsonString(LineOptions));

    public string FilePath { get; }

    public int LinesWritten { get; private set; }

    /// <summary>Lines not written because analytics consent is off.</summary>
    public int LinesWithheld { get; private set; }

    /// <summary>Appends one line of <paramref name="kind"/> for <paramref name="sink"/>; <paramref name="fill"/> adds its fields.</summary>
    public void Append(AnalyticsSink sink, string kind, Action<JsonObject>? fill)
    {
        if (!consent.Analytics)
        {
            LinesWithheld++;
            return;
        }

        var line = new JsonObject
        {
            ["time"] = Dates.UtcNow.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
            ["sink"] = SinkName(sink),
            ["kind"] = kind,
        };
        fill?.Invoke(line);
        var bytes = Encoding.UTF8.GetBytes(line.ToJsonString(LineOptions) + "\n");
        lock (gate)
        {
            try
            {
                var lineBreakFirst = !endChecked && EndsMidLine(FilePath);
                using var stream = DataDisk.OpenForWriting(FilePath, FileMode.Append);
                if (lineBreakFirst)
                {
                    stream.Write("\n"u8);
                    Debug.LogWarning($"[Analytics] {FileName} ended mid-line; the next record starts on a new line");
                }

                stream.Write(bytes);
                endChecked = true;
                stream.Flush();
                LinesWritten++;
                failureReported = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!failureReported)
                {
                    failureReported = true;
                    Debug.LogError($"[Analytics] Could not append to {FilePath}: {e.Message}");
                }
            }
        }
    }

    private static bool EndsMidLine(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length == 0)
        {
            return false;
        }

        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() != '\n';
    }

    private static string SinkName(AnalyticsSink sink) => sink switch
    {
        AnalyticsSink.Session => "session",
        AnalyticsSink.Third => "third",
        _ => "publisher",
    };
}
