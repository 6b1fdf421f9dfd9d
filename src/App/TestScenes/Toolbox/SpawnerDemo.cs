using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>Reports how many bubbles the spawner's pool has made and how many wait in it.</summary>
internal sealed class SpawnerDemo : Behaviour
{
    public ObjectSpawner? spawner;
    public Text? status;

    protected override void Update()
    {
        if (spawner == null || spawner.spawnObjectPool is not { } pool || status == null)
        {
            return;
        }

        var waiting = pool.poolObjects.Count(m => m.isInPool);
        status.Value = string.Format(CultureInfo.InvariantCulture, "copies made {0}, waiting in the pool {1}", pool.poolObjects.Count, waiting);
    }
}
