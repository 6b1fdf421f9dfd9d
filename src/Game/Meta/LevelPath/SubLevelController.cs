/*
 * Builds the row of dots once at start from the sub-level count and index of the LevelManager.
 * While enabled it listens for opened popups, and a win popup turns the last dot completed.
 */
namespace Corvane;

/// <summary>The sub-levels of the level being played as a row of dots; hidden for a level of one sub-level.</summary>
public sealed class SubLevelController : Behaviour
{
    public GameObject? containerSublevels;
    public GameObject? subLevelItem;
    public LevelManager? levelManager;
    public List<SubLevelItem> items = new();

    protected override void Start()
    {
        var manager = levelManager != null ? levelManager : levelManager = LevelManager.Instance;
        var count = manager != null ? manager.CalculateSublevelCount() : 1;
        // Without a manager the count is 1, so getting past this check also proves that manager is
        // not null below.
        if (count < 2 || subLevelItem == null)
        {
            containerSublevels?.SetActive(false);
            return;
        }

        var current = manager!.currSubLevelIndex;
        var parent = containerSublevels != null ? containerSublevels.Transform : Transform;
        for (var i = 0; i < count; i++)
        {
            var copy = Instantiate(subLevelItem, parent);
            // SubLevelDotsTemplate leaves its template dot inactive, so each copy has to be
            // switched on.
            copy.SetActive(true);
            var dot = copy.GetComponent<SubLevelItem>();
            if (dot == null)
            {
                continue;
            }

            // With three sub-levels and current 1, the dots become completed, current and locked.
            dot.SetItem(i < current ? SubLevelItem.Completed : i == current ? SubLevelItem.Current : SubLevelItem.Locked);
            items.Add(dot);
        }
    }

    private readonly EventSubscriptions subscriptions;

    /// <summary>
    /// Created in the constructor because a field initializer cannot refer to the instance method
    /// OnPopupOpened.
    /// </summary>
    public SubLevelController() => subscriptions = new() { { PopupManager.Events.POPUP_OPENED, OnPopupOpened } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void OnPopupOpened(EventParam p)
    {
        var won = p.paramStr == nameof(GameConstants.PopupId.level_completed) || p.paramStr == nameof(GameConstants.PopupId.level_completed_leaderboard);
        // A hidden row or one without dots has nothing to update, and items[^1] would throw on an
        // empty list.
        if (!won || items.Count == 0 || (containerSublevels != null && !containerSublevels.ActiveInHierarchy))
        {
            return;
        }

        items[^1].UpdateItem();
    }
}
