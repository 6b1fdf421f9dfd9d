namespace Corvane;

/// <summary>
/// Keeps the level's reward list and the pools of UI coins, flies coins that credit the balance while they fly, opens the
/// level-completed popup when asked and takes every handed-out coin back when a level starts.
/// </summary>
public sealed partial class RewardManager : SingletonComponent<RewardManager>
{
    public const string CoinPool = "coin";

    /// <summary>Landing point of purchase coins bought from a popup.</summary>
    public RectTransform? shopCoinPos;

    /// <summary>The layer under which every pooled coin lives.</summary>
    public RectTransform? coinContainer;

    /// <summary>Flight time of one reward coin.</summary>
    public float moveDuration = 0.5f;

    /// <summary>With <see cref="moveDuration"/>, sets the spacing of reward coins.</summary>
    public float totalMoveDuration = 1f;

    public RewardModel[] rewardModels = Array.Empty<RewardModel>();
    public RewardPoolItem[] items = Array.Empty<RewardPoolItem>();

    public readonly Dictionary<string, Queue<RectTransform>> itemDictionary = new();
    public readonly List<RectTransform> activeItems = new();

    private bool poolsBuilt;

    /// <summary>Start of the home screen's coin flight.</summary>
    public RectTransform? midPointPos { get; set; }

    /// <summary>Landing point of the home screen's coin flight.</summary>
    public RectTransform? menuCoinPos { get; set; }

    public RewardModel[] GetRewardModels() => rewardModels;

    public RewardModel? GetRewardModel(RewardType type) => Array.Find(rewardModels, m => m != null && m.rewardType == type);

    public void UpdateRewardCount(RewardType type, int count)
    {
        var model = GetRewardModel(type);
        if (model != null)
        {
            model.count = count;
        }
    }

    public float GetTotalMoveDuration() => totalMoveDuration + moveDuration;

    public Vector3 GetRandomPosition(Vector3 center)
    {
        var angle = Random.Range(0f, MathF.PI * 2f);
        return center + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 0.5f;
    }

    /// <summary>A copy from the named pool, switched on at the given world position; a new copy when the pool is empty.</summary>
    public RectTransform? GetItemFromPool(string type, Vector3 position, Quaternion rotation)
    {
        BuildPools();
        RectTransform? copy = null;
        if (itemDictionary.TryGetValue(type, out var queue))
        {
            while (queue.Count > 0 && copy == null)
            {
                copy = queue.Dequeue();
            }
        }

        if (copy != null)
        {
            MarkPooled(copy, false);
            copy.GameObject.SetActive(true);
            copy.Position = position;
            copy.Rotation = rotation;
        }
        else
        {
            Debug.LogWarning("Pool with type " + type + " doesn't exist or is empty. Creating new object.");
            var poolItem = Array.Find(items, i => i != null && i.type == type);
            if (poolItem == null)
            {
                Debug.LogError("No pool item of type " + type + " is defined.");
                return null;
            }

            copy = MakeCopy(poolItem);
            if (copy == null)
            {
                return null;
            }

            copy.Position = position;
            copy.Rotation = rotation;
            copy.GameObject.SetActive(true);
            if (!itemDictionary.ContainsKey(type))
            {
                itemDictionary[type] = new Queue<RectTransform>();
            }
        }

        activeItems.Add(copy);
        return copy;
    }

    /// <summary>
    /// Hands a copy back: it is switched off, put back under the coin layer and queued. A copy already back in its pool is
    /// left alone, so a coin taken back at a level start and then reached by its own landing is queued once.
    /// </summary>
    public void ReturnToPool(string type, RectTransform objectToReturn)
    {
        if (objectToReturn == null)
        {
            return;
        }

        BuildPools();
        if (!itemDictionary.TryGetValue(type, out var queue))
        {
            Debug.LogWarning("Pool with type " + type + " doesn't exist.");
            return;
        }

        var tag = objectToReturn.GetComponent<CoinPooledObject>();
        if ((tag != null && tag.InPool) || (tag == null && queue.Contains(objectToReturn)))
        {
            return;
        }

        MarkPooled(objectToReturn, true);
        activeItems.Remove(objectToReturn);

        // A coin taken back while it still flies lands now: its flight credits it on the kill.
        Tweens.Kill(objectToReturn);
        if (objectToReturn.GetComponent<Image>() is { } image)
        {
            Tweens.Kill(image);
        }

        objectToReturn.GameObject.SetActive(false);
        objectToReturn.SetParent(coinContainer, false);
        objectToReturn.LocalPosition = Vector3.Zero;
        queue.Enqueue(objectToReturn);
    }

    /// <summary>Three points: the start, the midpoint pushed sideways by up to <paramref name="arcVal"/>, and the target.</summary>
    public Vector3[] MoveInArc(Vector3 startPos, Vector3 targetPos, float arcVal)
    {
        var r = Random.Range(-arcVal, arcVal);
        var mid = (startPos + targetPos) * 0.5f + new Vector3(r, 0f, 0f);
        return new[] { startPos, mid, targetPos };
    }

    private readonly EventSubscriptions subscriptions;

    public RewardManager()
    {
        subscriptions = new()
        {
            { GameConstants.GameEvents.OPEN_POPUP, OpenPopup },
            { GameConstants.LEVEL_EVENTS.LEVEL_STARTED, LevelStarted },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start() => BuildPools();

    private void BuildPools()
    {
        if (poolsBuilt)
        {
            return;
        }

        poolsBuilt = true;
        foreach (var poolItem in items)
        {
            if (poolItem == null)
            {
                continue;
            }

            var queue = new Queue<RectTransform>();
            for (var i = 0; i < poolItem.size; i++)
            {
                var copy = MakeCopy(poolItem);
                if (copy == null)
                {
                    break;
                }

                copy.GameObject.SetActive(false);
                MarkPooled(copy, true);
                queue.Enqueue(copy);
            }

            itemDictionary[poolItem.type] = queue;
        }
    }

    private RectTransform? MakeCopy(RewardPoolItem poolItem)
    {
        if (poolItem.templateObject is null)
        {
            Debug.LogError("No pool item of type " + poolItem.type + " is defined.");
            return null;
        }

        var go = Instantiate(poolItem.templateObject, coinContainer);
        var rect = go.Transform as RectTransform ?? go.AddComponent<RectTransform>();
        var tag = go.GetComponent<CoinPooledObject>() ?? go.AddComponent<CoinPooledObject>();
        tag.SetType(poolItem.type);
        return rect;
    }

    private static void MarkPooled(RectTransform copy, bool pooled)
    {
        if (copy.GetComponent<CoinPooledObject>() is { } tag)
        {
            tag.InPool = pooled;
        }
    }

    private void LevelStarted(EventParam p)
    {
        foreach (var item in activeItems.ToArray())
        {
            if (item != null && item.GetComponent<CoinPooledObject>() is { } tag)
            {
                ReturnToPool(tag.GetPoolObjectType(), item);
            }
        }

        activeItems.RemoveAll(i => i == null);
    }

    private void OpenPopup(EventParam p)
    {
        var asked = p.paramStr ?? string.Empty;
        var completed = nameof(GameConstants.PopupId.level_completed);
        var leaderboard = nameof(GameConstants.PopupId.level_completed_leaderboard);
        // The asked name must hold one of the two ids; an empty or partial name opens nothing.
        if (!asked.Contains(completed, StringComparison.Ordinal) && !asked.Contains(leaderboard, StringComparison.Ordinal))
        {
            return;
        }

        if (rewardModels == null)
        {
            return;
        }

        var id = RemoteConfigLoader.remoteConfirmed.leaderboard_enabled ? leaderboard : completed;
        PopupManager.Instance?.Show(id, rewardModels.Cast<object?>().ToArray());
    }
}
