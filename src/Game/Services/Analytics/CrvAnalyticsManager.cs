using System.Globalization;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// The makers' analytics manager. It initialises the third outside analytics service at start; its <c>sendEvent</c> forms,
/// which the game controller uses for sub-levels and the level-failed popup for challenges, only write console lines.
/// </summary>
public sealed class CrvAnalyticsManager : AnalyticsBase<CrvAnalyticsManager>, ISubLevelAnalytics, IChallengeAnalytics
{
    /// <summary>Starts the third outside service; a second call does nothing.</summary>
    public void InitializeMeasurement() => OutsideAnalytics.Measurement.Initialize();

    public void sendEvent(string name, int currLevel) => Debug.Log(CrvAnalyticsLines.Level(name, currLevel));

    public void sendEvent(string name, int currLevel, int currSubLevel, string parameterName, int value) =>
        Debug.Log(CrvAnalyticsLines.SubLevel(name, currLevel, "-", currSubLevel, parameterName, value.ToString(CultureInfo.InvariantCulture)));

    public void sendEvent(string name, int currLevel, int currSubLevel, string parameterName, float value) =>
        Debug.Log(CrvAnalyticsLines.SubLevel(name, currLevel, " SubLevel: ", currSubLevel, parameterName, value.ToString(CultureInfo.InvariantCulture)));

    public void sendEvent(string name, int currLevel, string parameterName, string value) =>
        Debug.Log(CrvAnalyticsLines.LevelParameter(name, currLevel, parameterName, value));

    public void SendEvent(string eventName, IDictionary<string, object> parameters) => Debug.Log(CrvAnalyticsLines.Parameters(eventName, parameters));

    /// <summary>A won level's short game-finished record, every measure −1, and its console line.</summary>
    public void SendLevelEndEvent(int levelIndex, int totalTime, int moveCount, int totalCoin)
    {
        var properties = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["key_a"] = "soft_currency_used",
            ["key_b"] = "nb_in_game_booster_used",
            ["key_c"] = "egps_used",
            ["key_d"] = "moves_left",
            ["key_e"] = "moves_used",
            ["key_f"] = "objectives_left",
        };
        foreach (var metric in new[] { "metric_a", "metric_b", "metric_c", "metric_d", "metric_e", "metric_f" })
        {
            properties[metric] = -1;
        }

        Sdk.Current.Analytics.GameFinished(true, 0f, levelIndex.ToString(CultureInfo.InvariantCulture), properties, null);
        Debug.Log(CrvAnalyticsLines.LevelCompleted(levelIndex, totalTime, moveCount, totalCoin));
    }

    /// <summary>A lost level's short game-finished record, without properties, and its console line.</summary>
    public void SendLevelFailEvent(int levelIndex, int totalTime, int moveCount, int totalCoin, string failReason)
    {
        Sdk.Current.Analytics.GameFinished(false, 0f, levelIndex.ToString(CultureInfo.InvariantCulture), null, null);
        Debug.Log(CrvAnalyticsLines.LevelFailed(levelIndex, totalTime, moveCount, totalCoin, failReason));
    }

    protected override void Start() => InitializeMeasurement();
}
