/*
 * Keeps two tallies for one objective, because items count toward the win before they visibly
 * reach the icon. SetTarget zeroes both and builds the icon, then AddProgress moves one tally per
 * call, chosen by its flag. The real tally never touches the visual, while the shown one redraws
 * it and announces the objective as cleared.
 */
namespace Corvane;

/// <summary>
/// One objective of the top bar. Real progress (<see cref="currProgress"/>) decides the win; shown progress
/// (<see cref="currFakeProgress"/>) follows the items as they arrive at the icon.
/// </summary>
public sealed class TopbarTarget : Behaviour
{
    public GameObject? visualColor;
    public ItemTargetModel? targetModel;
    public int maxProgress;
    public int currProgress;
    public int currFakeProgress;
    public TopbarTargetVisual? currVisual;

    /// <summary>The shown progress reached the target.</summary>
    public bool Completed { get; set; }

    public void SetTarget(ItemTargetModel model, Transform? parent)
    {
        targetModel = model;
        maxProgress = model.itemCount;
        currProgress = 0;
        currFakeProgress = 0;
        CreateVisual(parent);
    }

    public void AddProgress(int val, bool originalVal)
    {
        if (originalVal)
        {
            // Clamped so a surplus cannot push the sum of progress past the sum of targets: at 8
            // of 10, adding 5 gives 10.
            currProgress = Math.Min(currProgress + val, maxProgress);
            return;
        }

        // Later arrivals stop here, so TARGET_CLEARED is raised once and the icon no longer
        // changes.
        if (Completed)
        {
            return;
        }

        currFakeProgress += val;
        if (currFakeProgress >= maxProgress)
        {
            Completed = true;
            // Takes the real tally, which is clamped, so an overshoot of the shown count is not
            // displayed.
            currFakeProgress = currProgress;
            EventManager.TriggerEvent(ItemTargetManager.Events.TARGET_CLEARED, new EventParam { model = targetModel });
        }

        if (currVisual != null)
        {
            currVisual.SetVisual(currFakeProgress, maxProgress, true);
        }
    }

    public bool CompleteCheck() => currProgress >= maxProgress;

    /// <summary>
    /// Fills both tallies without raising TARGET_CLEARED.
    /// </summary>
    public void SetAsFull()
    {
        Completed = true;
        currProgress = maxProgress;
        currFakeProgress = maxProgress;
        if (currVisual != null)
        {
            currVisual.SetVisual(currFakeProgress, maxProgress, false);
        }
    }

    /// <summary>
    /// Null once the shown count is complete, even if items are still on their way.
    /// </summary>
    public Transform? GetAnimPoint() => Completed || currVisual == null ? null : currVisual.GetAnimPoint();

    private void CreateVisual(Transform? parent)
    {
        if (visualColor == null || targetModel is null)
        {
            return;
        }

        var visualObject = Instantiate(visualColor, parent ?? Transform);
        visualObject.SetActive(true);
        currVisual = visualObject.GetComponent<TopbarTargetVisual>();
        // Without a visual the objective still counts; only its display is skipped.
        if (currVisual == null)
        {
            return;
        }

        var icons = ItemTargetManager.InstanceOrNull;
        var icon = icons != null ? icons.GetIcon(targetModel.targetType, targetModel.itemColor, targetModel.extraTarget) : null;
        currVisual.SetIcon(icon?.itemIcon);
        currVisual.SetVisual(0, maxProgress, false);
    }
}
