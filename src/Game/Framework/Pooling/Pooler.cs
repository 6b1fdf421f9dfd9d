namespace Corvane;

/// <summary>
/// A keyed pool of a fixed number of copies per key, made at the first frame and handed out in turn: once every copy of
/// a key has been handed out, the oldest is handed out again, whatever it is doing.
/// </summary>
public sealed class Pooler : Behaviour
{
    /// <summary>One key of the pool: its copies are made from <see cref="templateObject"/>, <see cref="size"/> of them.</summary>
    public sealed class Item
    {
        public string type = "";
        public Template? templateObject;
        public int size;
    }

    /// <summary>A row of the same shape as <see cref="Item"/> that the pooler does not read.</summary>
    public sealed class ExtraItem
    {
        public string type = "";
        public Template? templateObject;
        public int size;
    }

    private static readonly RuntimeLocal<Pooler?> instance = new(static () => null);

    public List<Item> items = new();
    public Dictionary<string, Queue<GameObject>> itemDictionary = new(StringComparer.Ordinal);

    /// <summary>The copy most recently handed out or moved back.</summary>
    public GameObject? poolItem;

    /// <summary>The pooler made last, while it is alive.</summary>
    public static Pooler? Instance
    {
        get
        {
            var current = instance.Value;
            return current != null ? current : null;
        }
    }

    /// <summary>The next copy of <paramref name="type"/>, switched on; null for a key with no copies.</summary>
    public GameObject? GetItemFromPool(string type)
    {
        if (!itemDictionary.TryGetValue(type, out var queue) || queue.Count == 0)
        {
            return null;
        }

        poolItem = queue.Dequeue();
        poolItem.SetActive(true);
        queue.Enqueue(poolItem);
        return poolItem;
    }

    public int GetItemSizeFromPool(string type) => itemDictionary.TryGetValue(type, out var queue) ? queue.Count : 0;

    /// <summary>Brings every copy back under the pooler, switched off, unscaled and unmoved, keeping the hand-out order.</summary>
    public void ReAttach()
    {
        foreach (var queue in itemDictionary.Values)
        {
            for (var i = queue.Count; i > 0; i--)
            {
                poolItem = queue.Dequeue();
                poolItem.SetActive(false);
                poolItem.Transform.SetParent(Transform, false);
                poolItem.Transform.LocalScale = Vector3.One;
                poolItem.Transform.LocalPosition = Vector3.Zero;
                poolItem.Transform.LocalRotation = Quaternion.Identity;
                queue.Enqueue(poolItem);
            }
        }
    }

    protected override void Awake() => instance.Value = this;

    protected override void Start()
    {
        foreach (var row in items)
        {
            var key = row.type ?? "";
            if (itemDictionary.ContainsKey(key))
            {
                Debug.LogWarning($"[Pooler] The key \"{key}\" is listed more than once; its first row is kept");
                continue;
            }

            itemDictionary[key] = MakeCopies(key, row);
        }
    }

    private Queue<GameObject> MakeCopies(string key, Item row)
    {
        var queue = new Queue<GameObject>(Math.Max(0, row.size));
        if (row.templateObject is null)
        {
            if (row.size > 0)
            {
                Debug.LogWarning($"[Pooler] The key \"{key}\" has no template; it hands out nothing");
            }

            return queue;
        }

        for (var i = 0; i < row.size; i++)
        {
            var copy = Instantiate(row.templateObject, Transform);
            copy.SetActive(false);
            queue.Enqueue(copy);
        }

        return queue;
    }
}
