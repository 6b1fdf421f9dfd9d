namespace Engine;

/// <summary>
/// The engine's log: standard error plus <c>game.log</c> in the data folder, and an event others can hear. Where lines go
/// is the current runtime's choice (<see cref="RuntimeOptions.LogToFile"/>, <see cref="RuntimeOptions.LogToStandardError"/>);
/// before any runtime exists they go to standard error. Writing a line never throws: a line the disk or the terminal
/// refuses is dropped.
/// </summary>
public static class Debug
{
    /// <summary>Raised for every line: the message, the stack trace (empty unless an exception), the level.</summary>
    public static event Action<string, string, LogType>? LogMessageReceived;

    private static readonly object Gate = new();

    /// <summary>
    /// Whether detail lines are written (<see cref="RuntimeOptions.LogDetail"/>, off by default): what a step of play
    /// decided and why, which comes too often to keep in every log.
    /// </summary>
    public static bool DetailOn => Runtime.CurrentOrNull?.Options.LogDetail == true;

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", string.Empty);

    /// <summary>
    /// An informational line written only while <see cref="DetailOn"/>, as an ordinary line; written as an interpolated
    /// string, it is not even built otherwise.
    /// </summary>
    public static void LogDetail(DetailLineHandler line)
    {
        if (DetailOn)
        {
            Write(LogType.Log, line.ToStringAndClear(), string.Empty);
        }
    }

    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", string.Empty);

    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", string.Empty);

    public static void LogException(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));

    /// <summary>
    /// Opens a run's log file at <paramref name="path"/> (appending, moved to <c>game.log.1</c> when it passes
    /// <paramref name="maxBytes"/>); a file that cannot be opened says so once on standard error and takes no lines.
    /// </summary>
    internal static LogFile OpenFile(string path, long maxBytes = LogFile.DefaultMaxBytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log file then fails to open and says so; nothing else depends on it.
        }

        return new LogFile(path, maxBytes);
    }

    /// <summary>Closes a run's log file; lines being written from other threads finish first.</summary>
    internal static void CloseFile(Runtime runtime)
    {
        lock (Gate)
        {
            runtime.LogFile?.Dispose();
            runtime.LogFile = null;
        }
    }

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
        var runtime = Runtime.CurrentOrNull;
        lock (Gate)
        {
            if (runtime is null || runtime.Options.LogToStandardError)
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

            runtime?.LogFile?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
        }

        LogMessageReceived?.Invoke(message, stackTrace, type);
    }
}
