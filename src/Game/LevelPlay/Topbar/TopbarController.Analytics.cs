namespace Corvane;

// The top bar's part in analytics: the game-started record when the objectives arrive, the game-finished record at an outcome.
public sealed partial class TopbarController
{
    private static void ReportLevelStarted(ItemLevelTargetModel level)
    {
        var objectives = 0;
        if (level.itemTargets is { Length: > 0 } targets)
        {
            foreach (var target in targets)
            {
                objectives += target?.itemCount ?? 0;
            }
        }
        else
        {
            Logger.LogWarning(nameof(TopbarController), "The level has no objectives; its game-started record counts none");
        }

        AnalyticsEventSender.InstanceOrNull?.SentLevelStartedEvent(level.levelMoveCount, objectives);
    }

    /// <summary>Builds the outcome's game-finished record; a win's is sent at once, a failure's by the failure popups.</summary>
    private void BuildFinishedRecord(bool completed)
    {
        int? objectivesLeft = targetController != null ? targetController.GetObjectivesLeft() : null;
        AnalyticsEventSender.InstanceOrNull?.CreateFinishedParameters(completed, maxMoveCount - currMoveCount, currMoveCount, objectivesLeft, failReason);
    }
}
