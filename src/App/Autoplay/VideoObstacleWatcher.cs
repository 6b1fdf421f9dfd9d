using Corvane;

namespace App.Autoplay;

/// <summary>
/// When the bot watches a video to clear a rewarded-video obstacle: as a player would, once the pile stands close to the
/// danger line and an obstacle shows its video badge.
/// </summary>
internal static class VideoObstacleWatcher
{
    /// <summary>How far below the danger line the top of the pile counts as crowding the board.</summary>
    public const float CrowdedMargin = 5f;

    public static bool Crowded(float highestTop, float dangerLineY) => highestTop > dangerLineY - CrowdedMargin;

    /// <summary>The first obstacle of the level on screen that offers its video while the board is crowded; null otherwise.</summary>
    public static AdInteractableObstacle? ToWatch(LevelScreen screen)
    {
        AdInteractableObstacle? offered = null;
        foreach (var obstacle in screen.GetComponentsInChildren<AdInteractableObstacle>())
        {
            if (obstacle.AdActive && obstacle.GameObject.ActiveInHierarchy)
            {
                offered = obstacle;
                break;
            }
        }

        var holder = screen.itemContainerHolder;
        if (offered == null || holder == null)
        {
            return null;
        }

        var line = screen.GetComponentInChildren<LineController>();
        var lineY = line != null ? line.Transform.Position.Y : DangerLineSettings.Instance.localY;
        return Crowded(HighestTop(holder), lineY) ? offered : null;
    }

    // The top of the pile: bubbles that have come to rest, not one still falling from the launcher.
    private static float HighestTop(ItemContainerHolder holder)
    {
        var highest = float.NegativeInfinity;
        foreach (var container in holder.boardContainers)
        {
            if (container == null || !container.GameObject.ActiveInHierarchy || container.col == null
                || container.CurrentStateName != ContainerStates.StoppedState)
            {
                continue;
            }

            var top = container.Transform.Position.Y + container.col.Radius * container.Transform.LossyScale.X;
            highest = MathF.Max(highest, top);
        }

        return highest;
    }
}
