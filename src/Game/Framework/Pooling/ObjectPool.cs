namespace Corvane;

/// <summary>
/// Copies of one template, handed out and handed back instead of made and destroyed. A waiting copy is switched off, or
/// in canvas-group mode stays active but invisible and deaf to the pointer. Free copies are reused lowest list position
/// first; when none is free the pool makes another, without limit.
/// </summary>
public sealed class ObjectPool
{
    public enum PoolBehaviour
    {
        WholeObject = 0,
        CanvasGroup = 1,
    }

    /// <summary>What the copies are built from; null when they are copied from <see cref="objectOriginal"/>.</summary>
    public Template? objectTemplate;

    /// <summary>A live object (usually switched off) that the copies are copied from, when no template is given.</summary>
    public GameObject? objectOriginal;

    /// <summary>The marker of every copy made, in making order.</summary>
    public List<PoolObject> poolObjects = new();

    /// <summary>Where copies wait while pooled.</summary>
    public Transform? parent;

    public PoolBehaviour poolBehaviour;

    public ObjectPool(Template objectTemplate, int initialSize, Transform? parent, PoolBehaviour poolBehaviour)
    {
        this.objectTemplate = objectTemplate;
        this.parent = parent;
        this.poolBehaviour = poolBehaviour;
        Prefill(initialSize);
    }

    /// <summary>A pool of copies of the live <paramref name="objectOriginal"/>, as a row kept in the scene for a list to copy.</summary>
    public ObjectPool(GameObject objectOriginal, int initialSize, Transform? parent, PoolBehaviour poolBehaviour)
    {
        this.objectOriginal = objectOriginal;
        this.parent = parent;
        this.poolBehaviour = poolBehaviour;
        Prefill(initialSize);
    }

    /// <summary>A new switched-off object named <paramref name="name"/> under <paramref name="parent"/>, to keep pooled copies in.</summary>
    public static Transform CreatePoolContainer(Transform? parent, string name)
    {
        var container = parent is RectTransform ? new GameObject(name, typeof(RectTransform)) : new GameObject(name);
        container.Transform.SetParent(parent, false);
        container.SetActive(false);
        return container.Transform;
    }

    /// <summary>Returns an object to the pool that made it; an object no pool made is left as it is, with a warning.</summary>
    public static void ReturnObjectToPool(GameObject pooledObject)
    {
        var marker = pooledObject.GetComponent<PoolObject>();
        if (marker == null || marker.pool is null)
        {
            Debug.LogWarning($"[ObjectPool] ReturnToPool: The {pooledObject.Name} does not belong to any pool.");
            return;
        }

        marker.pool.ReturnObjectToPool(marker);
    }

    public GameObject GetObject() => GetObject(out _);

    public GameObject GetObject(out bool instantiated)
    {
        instantiated = false;
        PoolObject? free = null;
        foreach (var marker in poolObjects)
        {
            if (marker.isInPool)
            {
                free = marker;
                break;
            }
        }

        if (free == null)
        {
            free = CreateObject();
            instantiated = true;
        }

        if (poolBehaviour == PoolBehaviour.CanvasGroup)
        {
            SetGroup(free.canvasGroup!, true);
        }
        else
        {
            free.GameObject.SetActive(true);
        }

        free.isInPool = false;
        return free.GameObject;
    }

    public GameObject GetObject(Transform? parent) => GetObject(parent, out _);

    /// <summary>A copy moved under <paramref name="parent"/>, keeping its local placement.</summary>
    public GameObject GetObject(Transform? parent, out bool instantiated)
    {
        var copy = GetObject(out instantiated);
        copy.Transform.SetParent(parent, false);
        return copy;
    }

    /// <summary>The <typeparamref name="T"/> on a copy handed out by <see cref="GetObject()"/>.</summary>
    public T? GetObject<T>()
        where T : class => GetObject().GetComponent<T>();

    public void ReturnObjectToPool(PoolObject poolObject)
    {
        poolObject.Transform.SetParent(parent, false);
        if (poolBehaviour == PoolBehaviour.CanvasGroup)
        {
            SetGroup(poolObject.canvasGroup!, false);
        }
        else
        {
            poolObject.GameObject.SetActive(false);
        }

        poolObject.isInPool = true;
    }

    public void ReturnAllObjectsToPool()
    {
        foreach (var marker in poolObjects)
        {
            ReturnObjectToPool(marker);
        }
    }

    /// <summary>Forgets every copy: the markers go, the copies stay in the scene as ordinary objects.</summary>
    public void DestroyAllObjects()
    {
        foreach (var marker in poolObjects)
        {
            Object.Destroy(marker);
        }

        poolObjects.Clear();
    }

    private PoolObject CreateObject()
    {
        var copy = objectTemplate is not null ? Object.Instantiate(objectTemplate, parent) : Object.Instantiate(objectOriginal!, parent);
        var marker = copy.AddComponent<PoolObject>();
        marker.pool = this;
        if (poolBehaviour == PoolBehaviour.CanvasGroup)
        {
            marker.canvasGroup = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent<CanvasGroup>();
        }

        poolObjects.Add(marker);
        ReturnObjectToPool(marker);
        return marker;
    }

    private void Prefill(int count)
    {
        for (var i = 0; i < count; i++)
        {
            CreateObject();
        }
    }

    private static void SetGroup(CanvasGroup group, bool shown)
    {
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
