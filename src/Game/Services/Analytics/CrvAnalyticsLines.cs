using System.Globalization;

namespace Corvane;

/// <summary>The console lines of the makers' analytics manager, in the invariant culture; a line break stays inside the one entry.</summary>
public static class CrvAnalyticsLines
{
    private const string Open = "<color=aqua>Crv Send ";
    private const string Close = "</color>";

    /// <summary>Form A: the event and its level.</summary>
    public static string Level(string name, int currLevel) =>
        Open + name + " Event:\n Level: " + Text(currLevel) + Close;

    /// <summary>Form B: level and sub-level joined by <paramref name="separator"/>, then the parameter.</summary>
    public static string SubLevel(string name, int currLevel, string separator, int currSubLevel, string parameterName, string value) =>
        Open + name + " Event:\n Level: " + Text(currLevel) + separator + Text(currSubLevel) + Close + Parameter(parameterName, value);

    /// <summary>Form C: the level, then the parameter.</summary>
    public static string LevelParameter(string name, int currLevel, string parameterName, string value) =>
        Open + name + " Event:\n Level: " + Text(currLevel) + Close + Parameter(parameterName, value);

    /// <summary>Form D: the event and its parameters as key=value pairs.</summary>
    public static string Parameters(string eventName, IEnumerable<KeyValuePair<string, object>> parameters) =>
        "Event sent: " + eventName + " with parameters: " +
        string.Join(", ", parameters.Select(p => string.Format(CultureInfo.InvariantCulture, "{0}={1}", p.Key, p.Value)));

    public static string LevelCompleted(int levelIndex, int totalTime, int moveCount, int totalCoin) =>
        string.Format(CultureInfo.InvariantCulture, "Level completed event sent: LevelNumber={0}, TotalTime={1}, MoveCount={2}, TotalCoin={3}",
            levelIndex, OneDecimal(totalTime), OneDecimal(moveCount), OneDecimal(totalCoin));

    public static string LevelFailed(int levelIndex, int totalTime, int moveCount, int totalCoin, string failReason) =>
        string.Format(CultureInfo.InvariantCulture, "Level failed event sent: LevelNumber={0}, TotalTime={1}, MoveCount={2}, TotalCoin={3}, FailReason={4}",
            levelIndex, OneDecimal(totalTime), OneDecimal(moveCount), OneDecimal(totalCoin), failReason);

    private static string Parameter(string parameterName, string value) =>
        "\n<color=aqua> ParameterName: " + parameterName + "\n Value: " + value + Close;

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static string OneDecimal(int number) => number.ToString("F1", CultureInfo.InvariantCulture);
}
