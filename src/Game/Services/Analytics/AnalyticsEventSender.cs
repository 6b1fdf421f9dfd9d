using System.Globalization;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// Where play reaches the publisher's analytics: the game-started and game-finished records of each level, the custom
/// events, and the item transactions the economy builds. The top bar calls it at a level's start and outcome, the failure
/// popups when the player tries again; the rest it hears on the bus. A failure's record is kept and sent later, once.
/// </summary>
public sealed partial class AnalyticsEventSender : SingletonComponent<AnalyticsEventSender>, ILevelFinishedReport
{
    private const string LogTag = nameof(AnalyticsEventSender);

    /// <summary>The level container; its first child holds the level screen in play.</summary>
    public Transform? levelScreenContainer;

    /// <summary>The level number of the last game-started record.</summary>
    public int lastLevelNumber;

    public int softCurrencyUsed;
    public int boosterUsed;
    public int revivedUsed;
    public int revivedUsedRV;
    public int swapUsed;

    /// <summary>The last game-finished record built and not yet sent.</summary>
    public GameFinishedRecord? lastFinishedParameters;

    /// <summary>The top bar's game-started record, with the level's moves and the sum of its objectives' item counts.</summary>
    public void SentLevelStartedEvent(int levelMoves, int numberOfObjectives)
    {
        lastLevelNumber = LevelNumber();
        Sdk.Current.Analytics.GameStarted(new GameStartedRecord
        {
            level = LevelText(lastLevelNumber),
            levelDefinitionID = "Level " + LevelText(lastLevelNumber),
            levelMoves = levelMoves,
            numberOfObjectives = numberOfObjectives,
        });
    }

    /// <summary>
    /// Builds the game-finished record of an outcome from these figures and the level's counters and keeps it; nothing is
    /// sent. <paramref name="objectivesLeft"/> is null when the top bar has no objectives to count, and is then left out.
    /// </summary>
    public void CreateFinishedParameters(bool completed, int movesUsed, int movesLeft, int? objectivesLeft, GameConstants.FailReason failReason)
    {
        if (objectivesLeft is null)
        {
            Logger.LogWarning(LogTag, "The level's objectives are unknown; its game-finished record goes without the objectives left");
        }

        lastFinishedParameters = new GameFinishedRecord
        {
            level = LevelText(lastLevelNumber),
            levelDefinitionID = "Level " + LevelText(lastLevelNumber),
            status = completed,
            gameEndReason = failReason,
            movesUsed = movesUsed,
            movesLeft = movesLeft,
            objectivesLeft = objectivesLeft,
            egpsUsed = revivedUsed,
            egpsRvUsed = revivedUsedRV,
            softCurrencyUsed = softCurrencyUsed,
            nbInGameBoostersUsed = boosterUsed,
        };
    }

    /// <summary>Sends "SwapUsed" (when the launcher swapped), "LevelPlayTime" and then the kept record; a record goes once only.</summary>
    public void SentLevelFinishedEvent()
    {
        var record = lastFinishedParameters;
        if (record is null)
        {
            Logger.Log(LogTag, "No game-finished record is waiting; nothing was sent");
            return;
        }

        lastFinishedParameters = null;
        if (swapUsed > 0)
        {
            CustomEvents.Send("SwapUsed", ("level", lastLevelNumber), ("used", swapUsed));
        }

        CustomEvents.Send("LevelPlayTime", ("play_time", PlayTimeSeconds()), ("total_coin", CoinBalance()));
        Sdk.Current.Analytics.GameFinished(record);
    }

    /// <summary>Sets the level's counters back to zero, as a level start does.</summary>
    public void ResetInLevelTrackingVariables()
    {
        softCurrencyUsed = 0;
        boosterUsed = 0;
        revivedUsed = 0;
        revivedUsedRV = 0;
        swapUsed = 0;
    }

    // A failure the player leaves unresolved is reported when the game closes.
    protected override void OnApplicationQuit()
    {
        var popups = PopupManager.InstanceOrNull;
        if (popups == null)
        {
            return;
        }

        foreach (var popup in popups.activePopups)
        {
            if (popup != null && popups.GetPopupId(popup) == nameof(GameConstants.PopupId.level_failed))
            {
                SentLevelFinishedEvent();
            }
        }
    }

    private LevelScreen? CurrentLevelScreen()
    {
        if (levelScreenContainer == null || levelScreenContainer.ChildCount == 0)
        {
            return null;
        }

        return levelScreenContainer.GetChild(0).GetComponent<LevelScreen>();
    }

    private int PlayTimeSeconds()
    {
        var screen = CurrentLevelScreen();
        if (screen == null)
        {
            Logger.LogWarning(LogTag, "No level screen in the level container; the level's play time is sent as 0");
            return 0;
        }

        return (int)screen.timer;
    }

    private int CoinBalance()
    {
        var coins = CoinManager.InstanceOrNull;
        if (coins == null)
        {
            Logger.LogWarning(LogTag, "No coin manager; the coin balance is sent as 0");
            return 0;
        }

        return coins.CoinCount;
    }

    /// <summary>The level manager's total level index + 1; 0, with a log line, when there is no level manager.</summary>
    private static int LevelNumber()
    {
        var levels = LevelManager.InstanceOrNull;
        if (levels == null)
        {
            Logger.LogWarning(LogTag, "No level manager; the level number is sent as 0");
            return 0;
        }

        return levels.totalLevelIndex + 1;
    }

    private static string LevelText(int number) => number.ToString(CultureInfo.InvariantCulture);
}
