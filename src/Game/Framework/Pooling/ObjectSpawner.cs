namespace Corvane;

/// <summary>
/// Spawns a UI object from its own pool every <see cref="spawnRate"/> seconds, the first on its first frame. The pooled
/// copies wait under the spawner in canvas-group mode.
/// </summary>
public class ObjectSpawner : UIBase
{
    public Template? spawnObjectTemplate;
    public float spawnRate;
    public ObjectPool? spawnObjectPool;
    public float timer;

    protected override void Start()
    {
        if (spawnObjectTemplate is null)
        {
            Debug.LogWarning($"[ObjectSpawner] {GameObject.Name} has no object to spawn");
            return;
        }

        spawnObjectPool = new ObjectPool(spawnObjectTemplate, 0, Transform, ObjectPool.PoolBehaviour.CanvasGroup);
    }

    protected override void Update()
    {
        if (spawnObjectPool is null)
        {
            return;
        }

        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            SpawnObject();
            timer = spawnRate;
        }
    }

    public virtual void SpawnObject() => spawnObjectPool?.GetObject<Corvane.SpawnObject>()?.Spawned();
}
