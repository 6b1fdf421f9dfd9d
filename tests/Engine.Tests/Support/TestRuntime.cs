/*
 * Lets a test step the engine by hand: construct it, run frames, read values and Logs, then
 * dispose it. Nothing advances between calls to Frames, so simulated time is exactly the sum of
 * the deltas passed in.
 */
namespace Engine.Tests.Support;

/// <summary>A fresh runtime over a temporary data folder, with the log captured for assertions.</summary>
public sealed class TestRuntime : IDisposable
{
    private readonly Action<string, string, LogType> capture;

    public TestRuntime(int seed = 1, bool developer = false, Func<RuntimeOptions, RuntimeOptions>? configure = null, string? dataDirectory = null)
    {
        // The GUID gives each instance its own folder; a folder passed in belongs to the caller
        // and outlives Dispose.
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
        OwnsDataDirectory = dataDirectory is null;
        capture = (message, _, type) => Logs.Add((type, message));
        // Subscribed before the runtime is built, so messages from start-up are captured too.
        Debug.LogMessageReceived += capture;
        var options = new RuntimeOptions
        {
            DataDirectory = DataDirectory,
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            Seed = seed,
            Developer = developer,
            Headless = true,
            LogToFile = false,
            LogToStandardError = false,
        };
        // The result of configure is what counts, so it may return a changed copy of the defaults.
        Runtime = new Runtime(configure?.Invoke(options) ?? options);
        Input = new ScriptedInput();
        Runtime.InputSource = Input;
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    public string DataDirectory { get; }

    public List<(LogType Type, string Message)> Logs { get; } = new();

    private bool OwnsDataDirectory { get; }

    /// <summary>Runs <paramref name="count"/> frames of 1/60 s.</summary>
    public void Frames(int count = 1, double delta = 1.0 / 60.0)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(delta);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of simulated time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)Math.Ceiling(seconds * 60f - 1e-3));

    /// <summary>Loads a scene built by <paramref name="build"/> and runs the frame that activates it.</summary>
    public Scene LoadScene(string name, Action build)
    {
        SceneManager.Register(name, build);
        SceneManager.LoadScene(name);
        Frames();
        return SceneManager.GetActiveScene();
    }

    public bool Logged(LogType type, string contains) => Logs.Exists(l => l.Type == type && l.Message.Contains(contains, StringComparison.Ordinal));

    public void Dispose()
    {
        // The runtime goes first: its shutdown messages are still captured, and it is finished
        // with the folder before that is deleted.
        Runtime.Dispose();
        Debug.LogMessageReceived -= capture;
        if (OwnsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
