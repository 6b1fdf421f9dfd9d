namespace Engine;

/// <summary>
/// The engine's log: standard error plus <c>game.log</c> in the data folder, and an event others can hear. Writing a line
/// never throws: a line the disk or the terminal refuses is dropped.
/// </summary>
public static class Debug
{
    /// <summary>Raised for every line: the message, the stack trace (empty unless an exception), the level.</summary>
    public static event Action<string, string, LogType>? LogMessageReceived;

    private static readonly object Gate = new();
    private static LogFile? file;
    private static string? filePath;

    /// <summary>When false, lines go only to the file and the event (tests keep their output quiet).</summary>
    public static bool EchoToStandardError { get; set; } = true;

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", string.Empty);

    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", string.Empty);

    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", string.Empty);

    public static void LogException(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));

    /// <summary>Points the log file at <paramref name="path"/> (appending, rotated when full); null closes it.</summary>
    internal static void OpenFile(string? path, long maxBytes = LogFile.DefaultMaxBytes)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            filePath = path;
            if (path == null)
            {
                return;
            }

            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The log file then fails to open and says so once; nothing else depends on it.
            }

            file = new LogFile(path, maxBytes);
        }
    }

    internal static string? FilePath => filePath;

    private static void Write(LogType type, string message, string stackTrace)
    {
        var label = type switch
        {
            LogType.Log => "Info",
            LogType.Warning => "Warning",
            LogType.Error => "Error",
            _ => "Exception",
        };
        var line = stackTrace.Length == 0 ? $"[{label}] {message}" : $"[{label}] {message}\n{stackTrace}";
        lock (Gate)
        {
            if (EchoToStandardError)
            {
                try
                {
                    Console.Error.WriteLine(line);
                }
                catch (IOException)
                {
                    // Standard error closed (a terminal gone): the file and the event still get the line.
                }
            }

            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
        }

        LogMessageReceived?.Invoke(message, stackTrace, type);
    }
}
