using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Corvane;
using Engine;
using Orbalt;

namespace App;

/// <summary>
/// Serves <c>--skip-days D --skip-after N</c> in a headless run: after the N-th level outcome the simulated date moves D
/// days on, and the leaderboard is opened as its home button opens it. When that opening decides a league season, one
/// JSON line tells how it ended: the league rank and stars it was decided on, the result, the new season's end and the
/// global rank (ranks as the board shows them, 1 the top).
/// </summary>
internal sealed class DateSkip : Behaviour
{
    private static readonly JsonSerializerOptions LineFormat = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly EventSubscriptions subscriptions;
    private SimulatedDateSource dates = null!;
    private TextWriter output = null!;
    private int days;
    private int afterOutcomes;
    private int outcomes;
    private bool skipped;
    private bool lineDue;
    private LeagueLeaderboard? league;
    private (int Rank, int Stars, string Result)? decided;

    public DateSkip()
    {
        subscriptions = new()
        {
            { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, _ => CountOutcome() },
            { GameConstants.LEVEL_EVENTS.LEVEL_FAILED, _ => CountOutcome() },
        };
    }

    public static void Start(Runtime runtime, int? days, int afterOutcomes, TextWriter output)
    {
        if (days is null)
        {
            return;
        }

        if (runtime.DateSource is not SimulatedDateSource simulated)
        {
            Debug.LogWarning("[DateSkip] Only a headless run's date can be moved; --skip-days is ignored");
            return;
        }

        var skip = new GameObject("DateSkip").AddComponent<DateSkip>();
        DontDestroyOnLoad(skip.GameObject);
        skip.dates = simulated;
        skip.days = days.Value;
        skip.afterOutcomes = afterOutcomes;
        skip.output = output;
    }

    protected override void Update()
    {
        WriteSeasonLineWhenDecided();
        if (subscriptions.IsListening || LeaderBoardSystem.Instance is not { _init: true, LeagueLeaderBoard: { } board })
        {
            return;
        }

        // Heard after the leaderboard system, so the outcome's star is in before the date moves.
        league = board;
        league.PlayerPromoted += (_, _, rank, stars) => decided = (rank, stars, "promote");
        league.PlayerStay += (_, _, rank, stars) => decided = (rank, stars, "stay");
        league.PlayerDemoted += (_, _, rank, stars) => decided = (rank, stars, "demote");
        subscriptions.Listen();
    }

    protected override void OnDisable() => subscriptions.Stop();

    private void CountOutcome()
    {
        outcomes++;
        if (skipped || outcomes < afterOutcomes)
        {
            return;
        }

        skipped = true;
        dates.Advance(TimeSpan.FromDays(days));
        Debug.Log($"[DateSkip] The date moves {days} days on, to {Dates.Now.ToString("o", CultureInfo.InvariantCulture)}");
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.LEADERBOARD_ANIMATION, new EventParam());
        // A season-end window reports the season first: the line waits until it is closed and the next season runs.
        lineDue = true;
        WriteSeasonLineWhenDecided();
    }

    private void WriteSeasonLineWhenDecided()
    {
        if (!lineDue || LeaderBoardSystem.Instance is not { PendingSeasonResult: null })
        {
            return;
        }

        lineDue = false;
        if (decided is { } season && league is not null && LeaderBoardSystem.Instance is { } system)
        {
            var line = new SeasonLine(
                season.Rank + 1,
                season.Stars,
                season.Result,
                league.EndDate.ToString("o", CultureInfo.InvariantCulture),
                (system.GlobalLeaderBoard?.GetRank() ?? 0) + 1);
            output.WriteLine(JsonSerializer.Serialize(line, LineFormat));
            output.Flush();
        }
    }

    private sealed record SeasonLine(int LeagueRank, int Stars, string Result, string NewSeasonEnd, int GlobalRank);
}
