/*
 * Raises game events on the bus, or calls the sender directly, and reads back what reached the
 * analytics log file. The constructor builds the small world in order: publisher, scene with level
 * manager and sender, then the level index. A finished level takes two calls,
 * CreateFinishedParameters to build and keep the record and SentLevelFinishedEvent to send it. The
 * helpers at the end turn the log's JSON lines into short text or elements to compare.
 */
using System.Text.Json;
using Corvane;
using Engine.Tests.Support;
using Game.Tests.LevelPlay;

namespace Game.Tests.Services;

/// <summary>The sender on its own with the bus and a level manager at level 12: what each event it hears sends, and its counters.</summary>
public sealed class AnalyticsEventSenderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so counters and log lines do not
    /// carry over from one row to the next.
    /// </summary>
    private readonly TestRuntime t = new();
    private readonly AnalyticsEventSender sender;

    public AnalyticsEventSenderTests()
    {
        PublisherSdk.Sdk.Install(new ScriptedPublisherSdk());
        // Filled by the scene callback below; the lines after LoadScene rely on the callback
        // having run by the time it returns.
        AnalyticsEventSender? made = null;
        t.LoadScene("analytics", () =>
        {
            LevelManagerScene.Create(LevelManagerScene.Levels(3));
            made = new GameObject("AnalyticsEventSender").AddComponent<AnalyticsEventSender>();
        });
        // The index counts from zero, so 11 is the level 12 seen in the expected texts.
        LevelManager.Instance!.totalLevelIndex = 11;
        sender = made!;
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Each row holds the event, its parameter and the exact text of all custom events it causes;
    /// an empty text means that none may be sent. The sign of a coin update decides: -25 is a spend
    /// and is sent, +40 is a credit and is not.
    /// </summary>
    private static readonly Dictionary<string, (string Event, EventParam Param, string Sent)> Heard = new()
    {
        ["a play-on by video"] = ("LEVEL_PLAY_ON", new EventParam { paramStr = "CrossTheBorder", paramInt = 100, paramBool = true },
            "Revived revived_type=CrossTheBorder revived_price=100"),
        ["a spend"] = ("COIN_UPDATED", new EventParam { paramInt = -25, paramStr = "play_on_bought" }, "GoldSpend gold_spent_type=play_on_bought level=12"),
        ["a credit"] = ("COIN_UPDATED", new EventParam { paramInt = 40, paramStr = "level-end-coin" }, ""),
        ["a booster bought"] = ("POWERUP_BOUGHT", new EventParam { model = new PowerupModel { type = GameConstants.PowerupType.Octopus, price = 50 } },
            "PowerupBought powerup_name=Octopus powerup_price=\"50\""),
        ["a booster used"] = ("POWERUP_USED", new EventParam { model = new PowerupModel { type = GameConstants.PowerupType.Rocket } },
            "PowerupUsed powerup_name=Rocket level=0"),
        ["a free spin"] = ("SPINNER_FREE_USED", new EventParam { model = new SpinnerPrizeModel { pType = SpinnerPrizeModel.PrizeType.power } },
            "SpinnerFreeUsed used=1 type=power"),
        ["the free life gift"] = ("LIFE_FREE_REWARD_USED", new EventParam(), "life_free_used level=12 type=life_free"),
        ["lives refilled"] = ("LIFE_ADD", new EventParam { paramInt = 2 }, "life_added level=12 type=life_add howManyAdded=2"),

        // The level travels with the event: index 4 is level 5, whatever the level manager says.
        ["a life lost"] = ("LIFE_LOST", new EventParam { paramInt = 4 }, "life_lost level=5 type=life_lost"),
    };

    /// <summary>
    /// The rows are only the keys; the test looks up the rest, which keeps the event objects out of
    /// the test's arguments.
    /// </summary>
    public static TheoryData<string> HeardRows => new(Heard.Keys);

    [Theory]
    [MemberData(nameof(HeardRows))]
    public void EachEventHeardSendsItsCustomEvent(string row)
    {
        var (name, param, sent) = Heard[row];
        EventManager.TriggerEvent(name, param);
        Assert.Equal(sent, string.Join(" ; ", CustomEvents()));
    }

    [Fact]
    public void TheCountersStartAtZeroWithEachLevelAndGoOnThroughAChallenge()
    {
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam { paramInt = 12 });
        sender.SentLevelStartedEvent(60, 40);
        Raise("CONTAINER_SWAPED", "CONTAINER_SWAPED");
        EventManager.TriggerEvent("COIN_UPDATED", new EventParam { paramInt = -25, paramStr = "Life" });
        EventManager.TriggerEvent("COIN_UPDATED", new EventParam { paramInt = 40, paramStr = "level-end-coin" });
        EventManager.TriggerEvent("LEVEL_PLAY_ON", new EventParam { paramStr = "MoveCount", paramBool = true });
        EventManager.TriggerEvent("LEVEL_PLAY_ON", new EventParam { paramStr = "MoveCount" });
        EventManager.TriggerEvent("POWERUP_USED", new EventParam { model = new PowerupModel() });
        // Spent is 25, as the credit of 40 does not lower it. One booster was used, and of the two
        // play-ons only the one with paramBool set counts as by video. The two swaps come last.
        Assert.Equal((25, 1, 2, 1, 2), Counters());

        // A challenge raises no level start: its counters go on from the level before.
        Raise("CONTAINER_SWAPED");
        // This third swap is the only change since the tally above, so the record repeats the
        // other counters and SwapUsed reports 3.
        sender.CreateFinishedParameters(true, 7, 3, 0, GameConstants.FailReason.Empty);
        sender.SentLevelFinishedEvent();
        var record = Last("game_finished");
        Assert.Equal((2, 1, 25f, 1), (record.GetProperty("egpsUsed").GetInt32(), record.GetProperty("egpsRvUsed").GetInt32(),
            record.GetProperty("softCurrencyUsed").GetSingle(), record.GetProperty("nbInGameBoostersUsed").GetInt32()));
        Assert.Contains("SwapUsed level=12 used=3", CustomEvents());

        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam { paramInt = 13 });
        Assert.Equal((0, 0, 0, 0, 0), Counters());
    }

    [Fact]
    public void AKeptRecordIsSentOnceAndARecordWithoutItsLevelScreenOrObjectivesGoesWithWhatIsKnown()
    {
        sender.SentLevelStartedEvent(60, 40);
        // The null stands where the objectives would be: the record then leaves out objectivesLeft
        // and a warning is logged.
        sender.CreateFinishedParameters(false, 60, 0, null, GameConstants.FailReason.MoveCount);
        sender.SentLevelFinishedEvent();
        // The first call used up the kept record, so this one finds none, sends nothing and only
        // logs that.
        sender.SentLevelFinishedEvent();

        Assert.Single(Lines("game_finished"));
        var record = Last("game_finished");
        Assert.Equal(("12", "Level 12", "MoveCount"), (record.GetProperty("level").GetString(), record.GetProperty("levelDefinitionID").GetString(),
            record.GetProperty("gameEndReason").GetString()));
        Assert.False(record.TryGetProperty("objectivesLeft", out _));
        // The whole list is compared, so it also shows that a level without swaps sends no
        // SwapUsed.
        Assert.Equal(new[] { "LevelPlayTime play_time=0 total_coin=0" }, CustomEvents());
        Assert.True(t.Logged(LogType.Warning, "No level screen in the level container; the level's play time is sent as 0"));
        Assert.True(t.Logged(LogType.Warning, "objectives are unknown"));
        Assert.True(t.Logged(LogType.Log, "No game-finished record is waiting; nothing was sent"));
    }

    /// <summary>
    /// The order here is the order of the expected tuples; changing it changes what each number in
    /// them means.
    /// </summary>
    private (int Spent, int Boosters, int Revived, int ByVideo, int Swaps) Counters() =>
        (sender.softCurrencyUsed, sender.boosterUsed, sender.revivedUsed, sender.revivedUsedRV, sender.swapUsed);

    private static void Raise(params string[] names)
    {
        foreach (var name in names)
        {
            EventManager.TriggerEvent(name, new EventParam());
        }
    }

    /// <summary>
    /// Every line of the log is a JSON document of its own, and Clone frees the element from the
    /// document it was parsed from. The file must exist, or the read throws.
    /// </summary>
    private List<JsonElement> Lines(string kind) =>
        File.ReadAllLines(Path.Combine(t.DataDirectory, PublisherSdk.AnalyticsLog.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .Where(l => l.GetProperty("kind").GetString() == kind)
            .ToList();

    /// <summary>
    /// Throws when no line of that kind was written, which fails the test at this point.
    /// </summary>
    private JsonElement Last(string kind) => Lines(kind)[^1];

    // "name key=metric ..." for each custom event; a number sent as text keeps its quotes.
    private List<string> CustomEvents()
    {
        var path = Path.Combine(t.DataDirectory, PublisherSdk.AnalyticsLog.FileName);
        // Until something is sent there may be no file, as in the row for a credit; the empty list
        // then joins to the empty text that row expects.
        if (!File.Exists(path))
        {
            return new List<string>();
        }

        return Lines("custom_event").Select(l =>
        {
            var p = l.GetProperty("properties");
            var text = l.GetProperty("name").GetString();
            foreach (var pair in new[] { "a", "b", "c" })
            {
                // An event carries up to three pairs, key_a with metric_a and so on; a letter
                // without a key is skipped.
                if (p.TryGetProperty("key_" + pair, out var key))
                {
                    var metric = p.GetProperty("metric_" + pair);
                    // Raw text keeps the quotes, so the string "50" reads as powerup_price="50"
                    // while the number 12 reads as level=12. Text that is no number, such as
                    // Octopus, goes without quotes.
                    text += " " + key.GetString() + "=" + (metric.ValueKind == JsonValueKind.String && double.TryParse(metric.GetString(), out _) ? metric.GetRawText() : metric.ToString());
                }
            }

            return text!;
        }).ToList();
    }
}
