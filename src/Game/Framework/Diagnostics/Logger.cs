/*
 * Writes tagged lines to the engine's log and mirrors them in an on-screen text. The static log
 * methods format a line, hand it to Debug, then to Echo, which appends it to the logText of the
 * registered logger. Registration happens in Awake or on the first use of Instance, and also
 * subscribes HandleLog, the path by which exceptions reach the same text.
 */
namespace Corvane;

/// <summary>
/// Tagged log lines ("[tag] message") to the engine's log, echoed to an optional on-screen text,
/// which also receives the engine's unhandled errors.
/// </summary>
public sealed class Logger : Behaviour
{
    private static readonly RuntimeLocal<Logger?> instance = new(static () => null);

    public IEditableText? logText;
    public bool enableTextColor;
    public Color warningColor = Color.White;
    public Color errorColor = Color.White;

    private bool subscribed;

    /// <summary>The registered logger; when none is registered, one found in the scene is registered. Null (silently) when there is none.</summary>
    public static Logger? Instance
    {
        get
        {
            var current = instance.Value;
            if (current != null)
            {
                return current;
            }

            var found = FindObjectOfType<Logger>();
            if (found != null)
            {
                found.Register();
            }

            return found;
        }
    }

    public static void Log(string tag, string message)
    {
        var line = Format(tag, message);
        Debug.Log(line);
        Echo(line, null);
    }

    public static void LogWarning(string tag, string message)
    {
        var line = Format(tag, message);
        Debug.LogWarning(line);
        Echo(line, static l => l.warningColor);
    }

    public static void LogError(string tag, string message)
    {
        var line = Format(tag, message);
        Debug.LogError(line);
        Echo(line, static l => l.errorColor);
    }

    /// <summary>"&lt;color=#RRGGBBAA&gt;line&lt;/color&gt;".</summary>
    public static string ColorTag(Color color, string line) => string.Format("<color=#{0}>{1}</color>", color.ToHtmlRgba(), line);

    /// <summary>
    /// Instance may already have registered this very object before its Awake runs, so only a
    /// different registered logger draws the warning.
    /// </summary>
    protected override void Awake()
    {
        if (instance.Value == null)
        {
            Register();
        }
        else if (instance.Value != this)
        {
            Debug.LogWarning("[Logger] There is more than one Logger in the scene.");
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Debug.LogMessageReceived -= HandleLog;
            subscribed = false;
        }
    }

    private static string Format(string tag, string message) => string.Format("[{0}] {1}", tag, message);

    /// <summary>
    /// A null color means the line is never tagged, whatever enableTextColor says; otherwise the
    /// colour is read from the logger found here.
    /// </summary>
    private static void Echo(string line, Func<Logger, Color>? color)
    {
        var logger = Instance;
        if (logger == null || logger.logText is null)
        {
            return;
        }

        logger.Append(color is not null && logger.enableTextColor ? ColorTag(color(logger), line) : line);
    }

    private void Register()
    {
        instance.Value = this;
        // Without this check a repeated registration would add the handler twice and show each
        // exception twice.
        if (!subscribed)
        {
            Debug.LogMessageReceived += HandleLog;
            subscribed = true;
        }
    }

    private void HandleLog(string condition, string stackTrace, LogType type)
    {
        // Other log types are dropped here, so a line that Echo appends is not added a second
        // time.
        if (type != LogType.Exception || logText is null)
        {
            return;
        }

        // Cuts the last character, so "at A\n" becomes "at A"; on an empty trace the range would
        // throw.
        if (stackTrace.Length > 0)
        {
            stackTrace = stackTrace[..^1];
        }

        var text = condition + "\n" + stackTrace;
        Append(enableTextColor ? ColorTag(errorColor, text) : text);
    }

    /// <summary>
    /// Callers must have checked logText for null.
    /// </summary>
    private void Append(string line) => logText!.Value = logText.Value + "\n" + line;
}
