namespace Engine;

/// <summary>How a runtime is made: its folders, seed and flags.</summary>
public sealed record RuntimeOptions
{
    public string DataDirectory { get; init; } = DataFolder.Default();

    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public int Seed { get; init; } = 1;

    public bool Developer { get; init; }

    public bool Headless { get; init; } = true;

    /// <summary>Writes the log to <c>game.log</c> in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Echoes the log to standard error; off, lines go only to the file and the event (tests keep their output quiet).</summary>
    public bool LogToStandardError { get; init; } = true;

    /// <summary>
    /// Writes the detail lines (<see cref="Debug.LogDetail"/>): what a step decided and why, too many in play to keep on.
    /// </summary>
    public bool LogDetail { get; init; }

    /// <summary>Where dates come from; null gives the machine's clock on the desktop and a simulated one headless.</summary>
    public IDateSource? DateSource { get; init; }

    /// <summary>The viewport in pixels; the desktop host changes it as the window is resized.</summary>
    public (int Width, int Height) ScreenSize { get; init; } = (540, 960);
}
