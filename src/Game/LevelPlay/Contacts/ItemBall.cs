/*
 * Hands a touch between two balls to the level's TouchManager, which records both ids and raises
 * the exchange with the toucher as main side and this ball as collided side.
 */
namespace Corvane;

/// <summary>The touchable face of a container: remembers whom it has exchanged with, so each pair exchanges once.</summary>
public sealed class ItemBall : Touchable
{
    public ItemContainer? itemContainer;
    public List<int> collidedIds = new();
    public ILevelRoot? levelScreen;

    protected override void Start()
    {
        levelScreen = GetComponentInParent<ILevelRoot>(true);
        itemContainer = GetComponent<ItemContainer>();
    }

    public override void OnTouch(bool spawnContainer, ITouchable touchedObj)
    {
        // Comes before the check of the toucher's type, so a first contact asks for the next
        // container even when no exchange can follow.
        if (!spawnContainer)
        {
            EventParams.Raise(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
        }

        if (touchedObj is not ItemBall toucher)
        {
            return;
        }

        // A touch may arrive before Start has run on either ball, so references still missing are
        // looked up here.
        levelScreen ??= GetComponentInParent<ILevelRoot>(true);
        itemContainer ??= GetComponent<ItemContainer>();
        toucher.itemContainer ??= toucher.GetComponent<ItemContainer>();
        var touchManager = levelScreen?.GetManager(GameConstants.ManagerIds.Touch) as TouchManager;
        if (touchManager == null || itemContainer == null || toucher.itemContainer == null)
        {
            return;
        }

        if (itemContainer.TakesPartInExchanges() && toucher.itemContainer.TakesPartInExchanges())
        {
            touchManager.ContainersCollided(this, toucher);
        }
    }

    public bool IdContains(int id) => collidedIds.Contains(id);

    public void AddID(int id) => collidedIds.Add(id);

    /// <summary>
    /// An id left in the list blocks an exchange when this ball touches another carrying the same
    /// id.
    /// </summary>
    public void ResetIDs() => collidedIds.Clear();
}
