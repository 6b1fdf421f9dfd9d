namespace Corvane;

/// <summary>
/// Collects what one remote text had to skip or read with defaults and logs it as one warning, so a long text never floods
/// the log.
/// </summary>
internal sealed class RemoteTextReport
{
    private const int MaxListed = 12;

    private readonly string key;
    private readonly List<string> problems = new();
    private readonly List<string> defaults = new();
    private readonly List<int> missing = new();
    private readonly List<int> unplayed = new();

    public RemoteTextReport(string key)
    {
        this.key = key;
    }

    public IReadOnlyList<string> Problems => problems;

    public void Add(string problem) => problems.Add(problem);

    /// <summary>A piece that was used with a default in place of what it could not say.</summary>
    public void AddDefault(string note) => defaults.Add(note);

    /// <summary>A level number the level list does not have.</summary>
    public void AddMissing(int number) => missing.Add(number);

    /// <summary>A play position no level of the order has.</summary>
    public void AddUnplayed(int position) => unplayed.Add(position);

    public void Log()
    {
        if (missing.Count > 0)
        {
            problems.Add($"names levels the list does not have ({Listed(missing)})");
        }

        if (unplayed.Count > 0)
        {
            problems.Add($"no level plays at position {Listed(unplayed)}");
        }

        var parts = new List<string>(2);
        if (problems.Count > 0)
        {
            parts.Add("skipped: " + string.Join("; ", problems));
        }

        if (defaults.Count > 0)
        {
            parts.Add("read with defaults: " + string.Join("; ", defaults));
        }

        if (parts.Count > 0)
        {
            Logger.LogWarning(LevelManager.LogTag, $"Remote \"{key}\" {string.Join("; ", parts)}");
        }
    }

    private static string Listed(List<int> numbers) =>
        string.Join(", ", numbers.Take(MaxListed)) + (numbers.Count > MaxListed ? $" and {numbers.Count - MaxListed} more" : string.Empty);
}
