/*
 * Turns the publisher's analytics calls into log lines under the Publisher sink. Calls that take a
 * record go through WriteRecord, where JsonValues copies the record's public members by name; the
 * calls with loose arguments fill in their fields by hand. The fill callbacks run inside
 * AnalyticsLog.Append, which skips them while analytics consent is off, so a withheld line
 * converts no values.
 */
using System.Text.Json.Nodes;

namespace PublisherSdk;

/// <summary>Writes the publisher's analytics records as lines of <see cref="AnalyticsLog"/>.</summary>
public sealed class AnalyticsService : IPublisherAnalytics
{
    private readonly AnalyticsLog log;

    internal AnalyticsService(AnalyticsLog log) => this.log = log;

    public AnalyticsLog Log => log;

    public void GameStarted(GameStartedRecord record) => WriteRecord("game_started", record);

    public void GameFinished(GameFinishedRecord record) => WriteRecord("game_finished", record);

    /// <summary>
    /// Shares its kind with the record overload but writes a smaller set of fields; a null level is
    /// written as JSON null, not left out.
    /// </summary>
    public void GameFinished(bool completed, float score, string level, IDictionary<string, object>? properties, IDictionary<string, object>? contextProperties) =>
        log.Append(AnalyticsSink.Publisher, "game_finished", line =>
        {
            line["level"] = level;
            line["status"] = completed;
            // ToNode turns a NaN or infinite score into text, which JSON can hold; as a plain
            // number it would fail when the line is written.
            line["score"] = JsonValues.ToNode(score);
            AddMap(line, "properties", properties);
            AddMap(line, "contextProperties", contextProperties);
        });

    public void TrackCustomEvent(string eventName, IDictionary<string, object>? properties, string eventType = "custom",
        IReadOnlyList<AnalyticsProvider>? providers = null, IDictionary<string, object>? contextProperties = null)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Debug.LogWarning("[Analytics] A custom event without a name was not sent");
            return;
        }

        log.Append(AnalyticsSink.Publisher, "custom_event", line =>
        {
            line["name"] = eventName;
            line["type"] = eventType;
            // Providers are written by name, so a call without any gives ["Publisher"]; an empty
            // list passed in stays empty.
            line["providers"] = JsonValues.ToNode(providers ?? new[] { AnalyticsProvider.Publisher });
            AddMap(line, "properties", properties);
            AddMap(line, "contextProperties", contextProperties);
        });
    }

    public void ItemTransaction(TransactionRecord record) => WriteRecord("item_transaction", record);

    private void WriteRecord(string kind, object? record)
    {
        if (record is null)
        {
            Debug.LogWarning($"[Analytics] A {kind} call without a record was not sent");
            return;
        }

        // The members are added after time, sink and kind, so a record member with one of those
        // names would overwrite it.
        log.Append(AnalyticsSink.Publisher, kind, line => JsonValues.AddMembers(line, record));
    }

    private static void AddMap(JsonObject line, string name, IDictionary<string, object>? map)
    {
        if (map is not null)
        {
            // A null map leaves the key out, while an empty one is written as {}.
            line[name] = JsonValues.ToNode(map);
        }
    }
}
