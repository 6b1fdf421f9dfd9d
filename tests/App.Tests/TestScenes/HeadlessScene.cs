using Engine;

namespace App.Tests.TestScenes;

/// <summary>
/// Runs a test scene headless in a runtime of its own, with a temporary data folder, and collects every warning and error
/// logged meanwhile.
/// </summary>
internal sealed class HeadlessScene : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bd-app-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;

    public HeadlessScene(string name, Action builder)
    {
        Debug.LogMessageReceived += Capture;
        runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, LogToFile = false, LogToStandardError = false });
        runtime.InputSource = Input;
        SceneManager.Register(name, builder);
        SceneManager.LoadScene(name);
    }

    /// <summary>The pointer and keys the scene sees, in screen pixels of the 540×960 headless screen.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Called after every frame <see cref="Frames"/> runs.</summary>
    public Action? EachFrame { get; set; }

    /// <summary>Warnings and errors, each as "type: message".</summary>
    public List<string> Problems { get; } = new();

    public void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            runtime.Frame(1.0 / 60.0);
            EachFrame?.Invoke();
        }
    }

    /// <summary>The values of the scene's texts named "Status".</summary>
    public string[] Statuses() => Engine.Object.FindObjectsOfType<Text>().Where(t => t.Name == "Status").Select(t => t.Value).ToArray();

    /// <summary>Ends the run (its quit and destroys still count for <see cref="Problems"/>) and removes the data folder.</summary>
    public void Dispose()
    {
        runtime.Dispose();
        Debug.LogMessageReceived -= Capture;
        Directory.Delete(folder, true);
    }

    private void Capture(string message, string stackTrace, LogType type)
    {
        if (type is not LogType.Log)
        {
            Problems.Add($"{type}: {message}");
        }
    }
}
