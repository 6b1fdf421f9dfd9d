/*
 * Checks the analytics log as a file of JSON lines: its field order and naming, its escaping, the
 * sinks that share it, the player's refusal, and what happens when the file already exists.
 * Records go in through the publisher's analytics object or the outside services, and the tests
 * read them back from the bed's data directory, usually through Parse. Lines are compared in the
 * order written, so the order of calls in a test matters. Two tests count the line a session
 * service writes when it first starts, so they rely on each bed beginning with that service not
 * yet started.
 */
using System.Text.Json;
using PublisherSdk.Tests.Support;

namespace PublisherSdk.Tests;

public sealed class AnalyticsTests
{
    /// <summary>
    /// These enums are private to the test class, so the SDK can't know their types. Reading back
    /// "CrossTheBorder" or "Level_end" shows that values are written by name, not by number.
    /// </summary>
    private enum Reason
    {
        Empty,
        CrossTheBorder,
    }

    private enum ItemName
    {
        Coins,
        Booster,
    }

    private enum Placement
    {
        Shop,
        Level_end,
    }

    /// <summary>
    /// Parsing fails on a line that is not exactly one JSON value, so this is also the validity
    /// check. Clone detaches each element from its document, and ToArray makes a bad line throw
    /// here and not in a later assertion.
    /// </summary>
    private static JsonElement[] Parse(IEnumerable<string> lines) =>
        lines.Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public void Every_record_is_one_valid_json_line_in_the_order_raised_with_its_time_sink_and_kind()
    {
        using var bed = new SdkTestBed();
        var analytics = bed.InstallScripted().Analytics;

        analytics.GameStarted(new GameStartedRecord { level = "3", levelDefinitionID = "Level 3", levelMoves = 60, numberOfObjectives = 50f });
        analytics.TrackCustomEvent("SwapUsed", new Dictionary<string, object> { ["key_a"] = "level", ["metric_a"] = 3, ["key_b"] = "used", ["metric_b"] = 2 });
        analytics.ItemTransaction(new TransactionRecord
        {
            itemName = ItemName.Coins,
            itemType = ItemType.soft_currency,
            nbUnits = 25,
            transactionType = TransactionType.Out,
            level = "3",
            unitCost = 0,
            currencyUsed = ItemName.Booster,
            balance = 50,
            placement = Placement.Level_end,
            placementId = "play_on",
        });
        analytics.GameFinished(new GameFinishedRecord { level = "3", levelDefinitionID = "Level 3", status = false, gameEndReason = Reason.CrossTheBorder, movesUsed = 12, movesLeft = 48, objectivesLeft = 2, egpsUsed = 1, softCurrencyUsed = 25f });

        var lines = Parse(bed.AnalyticsLines());
        Assert.Equal(new[] { "game_started", "custom_event", "item_transaction", "game_finished" }, lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.All(lines, l => Assert.True(DateTime.TryParse(l.GetProperty("time").GetString(), out _)));
        // Properties are enumerated in the order they stand in the text, so this fixes time, sink
        // and kind as the first three fields of each line.
        Assert.All(lines, l => Assert.Equal(new[] { "time", "sink", "kind" }, l.EnumerateObject().Take(3).Select(p => p.Name)));
        Assert.All(lines, l => Assert.Equal("publisher", l.GetProperty("sink").GetString()));

        Assert.Equal(60, lines[0].GetProperty("levelMoves").GetInt32());
        Assert.Equal(50f, lines[0].GetProperty("numberOfObjectives").GetSingle());
        // A property that was not set is left out of the line altogether, not written as null.
        Assert.False(lines[0].TryGetProperty("contextProperties", out _));

        Assert.Equal("SwapUsed", lines[1].GetProperty("name").GetString());
        Assert.Equal("custom", lines[1].GetProperty("type").GetString());
        Assert.Equal("Publisher", lines[1].GetProperty("providers")[0].GetString());
        Assert.Equal(2, lines[1].GetProperty("properties").GetProperty("metric_b").GetInt32());

        Assert.Equal("Coins", lines[2].GetProperty("itemName").GetString());
        Assert.Equal("soft_currency", lines[2].GetProperty("itemType").GetString());
        Assert.Equal("Out", lines[2].GetProperty("transactionType").GetString());
        Assert.Equal("Level_end", lines[2].GetProperty("placement").GetString());
        Assert.Equal(50, lines[2].GetProperty("balance").GetDouble());

        Assert.Equal("CrossTheBorder", lines[3].GetProperty("gameEndReason").GetString());
        Assert.False(lines[3].GetProperty("status").GetBoolean());
        Assert.False(lines[3].TryGetProperty("nbInGameBoostersUsed", out _));
    }

    [Fact]
    public void Text_with_quotes_and_line_breaks_stays_on_one_line()
    {
        using var bed = new SdkTestBed();
        var analytics = bed.InstallScripted().Analytics;
        // The line break inside the text must be escaped, or one record would spread over two
        // lines. JSON has no number for NaN, so the ratio is expected as the string "NaN".
        analytics.TrackCustomEvent("note", new Dictionary<string, object> { ["text"] = "say \"hi\"\nthen go", ["ratio"] = float.NaN });
        analytics.GameFinished(true, 0, "7", null, null);

        var lines = bed.AnalyticsLines();
        // One line for the custom event and one for the game-finished call, which passes null for
        // its last two arguments and must still be written.
        Assert.Equal(2, lines.Length);
        var first = Parse(lines)[0].GetProperty("properties");
        Assert.Equal("say \"hi\"\nthen go", first.GetProperty("text").GetString());
        Assert.Equal("NaN", first.GetProperty("ratio").GetString());
    }

    [Fact]
    public void The_outside_services_write_to_the_same_log_under_their_own_sinks()
    {
        using var bed = new SdkTestBed();
        bed.InstallScripted().Analytics.TrackCustomEvent("TotalPlayTime", null);
        // The first event also starts the session service, so this call writes two lines: the
        // initialisation and then the event. The later event writes only one.
        OutsideAnalytics.Sessions.LogEvent("session_start");
        OutsideAnalytics.Measurement.Initialize();
        // Initialising again must add nothing; the five expected lines hold a single
        // initialisation for this sink.
        OutsideAnalytics.Measurement.Initialize();
        OutsideAnalytics.Sessions.LogEvent("session_resume");

        var lines = Parse(bed.AnalyticsLines());
        Assert.Equal(
            new[] { "publisher/custom_event", "session/service_initialized", "session/service_event", "third/service_initialized", "session/service_event" },
            lines.Select(l => l.GetProperty("sink").GetString() + "/" + l.GetProperty("kind").GetString()));
        Assert.Equal("session_resume", lines[^1].GetProperty("name").GetString());
        Assert.True(bed.Runtime.Logged(LogType.Log, "[SessionEvents] Event session_start"));
        // Counts the two events and leaves out the initialisation line.
        Assert.Equal(2, OutsideAnalytics.Sessions.EventCount);
    }

    [Fact]
    public void Nothing_is_recorded_while_the_player_refuses_analytics()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        sdk.ShowPrivacySettings();
        sdk.PrivacyOverlay.SetAnalyticsAllowed(false);
        sdk.PrivacyOverlay.Close();

        sdk.Analytics.TrackCustomEvent("GoldSpend", null);
        OutsideAnalytics.Sessions.LogEvent("session_start");
        Assert.Empty(bed.AnalyticsLines());
        // One line for the custom event and two for the first session event, its initialisation
        // and itself. The refusal therefore covers the outside services as well as the publisher.
        Assert.Equal(3, sdk.AnalyticsLog.LinesWithheld);
    }

    [Fact]
    public void Lines_are_appended_to_what_earlier_runs_wrote()
    {
        var data = Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first bed is disposed before the second opens the same directory, as when the
            // program is closed and run again. Finding both names afterwards shows that the second
            // run did not start the file afresh.
            using (var bed = new SdkTestBed(dataDirectory: data))
            {
                bed.InstallScripted().Analytics.TrackCustomEvent("first", null);
            }

            using (var bed = new SdkTestBed(dataDirectory: data))
            {
                bed.InstallScripted().Analytics.TrackCustomEvent("second", null);
                Assert.Equal(new[] { "first", "second" }, Parse(bed.AnalyticsLines()).Select(l => l.GetProperty("name").GetString()));
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void After_a_file_cut_off_mid_line_the_next_record_starts_on_a_line_of_its_own()
    {
        using var bed = new SdkTestBed();
        // The half line has no line break at its end and must be in place before the SDK is
        // installed. Appending straight to it would join "first" to the fragment and spoil both.
        bed.WriteData(AnalyticsLog.FileName, "{\"time\":\"2026-01-01T00:00:00.000Z\",\"kind\":\"cu");
        var sdk = bed.InstallScripted();
        sdk.Analytics.TrackCustomEvent("first", null);
        sdk.Analytics.TrackCustomEvent("second", null);
        var lines = File.ReadAllLines(bed.AnalyticsPath);
        Assert.Equal(3, lines.Length);
        Assert.Equal(new[] { "first", "second" }, Parse(lines[1..]).Select(l => l.GetProperty("name").GetString()));
        Assert.True(bed.Runtime.Logged(LogType.Warning, "analytics.jsonl ended mid-line"));
    }
}
