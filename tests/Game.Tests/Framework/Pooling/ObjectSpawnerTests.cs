/*
 * Checks that ObjectSpawner takes copies from its pool at a steady rate and gets them back when
 * they die or fade out. Build loads a scene with one spawner under a canvas, and CountedSpawn
 * notes each Spawned call in a static list that the tests read. Time is advanced by hand, so the
 * expected spawn frames follow from frame length and spawnRate. The spawner's pool works in
 * CanvasGroup mode, so a returned copy shows as alpha 0.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.Pooling;

public sealed class ObjectSpawnerTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding frames reaches 0.25 and 0.5 without
    /// rounding error.
    /// </summary>
    private const double Frame = 0.125;

    /// <summary>Counts its spawns; dies at once when told to.</summary>
    private sealed class CountedSpawn : SpawnObject
    {
        /// <summary>
        /// Holds one entry per Spawned call, not per object, so a reused copy appears again. Being
        /// static, it outlives a test and has to be cleared by Build.
        /// </summary>
        public static readonly List<CountedSpawn> Made = new();

        public bool dieAtOnce;

        public override void Spawned()
        {
            Made.Add(this);
            if (dieAtOnce)
            {
                Die();
            }
        }
    }

    private static Template SpawnTemplate(bool dieAtOnce) => new("spawn", root =>
    {
        UIBuild.Rect(root);
        root.AddComponent<CountedSpawn>().dieAtOnce = dieAtOnce;
    });

    private static ObjectSpawner Build(TestRuntime t, float rate, bool dieAtOnce)
    {
        CountedSpawn.Made.Clear();
        ObjectSpawner? spawner = null;
        t.LoadScene("main", () =>
        {
            var canvas = UIBuild.OverlayCanvas("Canvas");
            spawner = UIBuild.Child<ObjectSpawner>(canvas.Transform, "Spawner", Vector2.Zero, new Vector2(100f, 100f));
            // The fields are set inside the loading callback because the first spawn has already
            // happened when LoadScene returns.
            spawner.spawnObjectTemplate = SpawnTemplate(dieAtOnce);
            spawner.spawnRate = rate;
        });
        return spawner!;
    }

    [Fact]
    public void TheFirstSpawnComesOnTheFirstFrameAndThenOneEverySpawnRate()
    {
        using var t = new TestRuntime();
        var spawner = Build(t, 0.5f, dieAtOnce: false);
        Assert.Single(CountedSpawn.Made);
        var spawnFrames = new List<int>();
        for (var frame = 1; frame <= 12; frame++)
        {
            var before = CountedSpawn.Made.Count;
            t.Frames(1, Frame);
            if (CountedSpawn.Made.Count > before)
            {
                spawnFrames.Add(frame);
            }
        }

        // At 0.125 s a frame, a rate of 0.5 s is four frames, so twelve frames bring three more
        // spawns. With the first one that makes four copies, as none has been returned.
        Assert.Equal(new[] { 4, 8, 12 }, spawnFrames);
        Assert.Equal(4, spawner.spawnObjectPool!.poolObjects.Count);
        Assert.All(spawner.spawnObjectPool.poolObjects, m => Assert.Same(spawner.Transform, m.Transform.Parent));
        Assert.Equal(ObjectPool.PoolBehaviour.CanvasGroup, spawner.spawnObjectPool.poolBehaviour);
    }

    [Fact]
    public void ASpawnThatDiesGoesBackToThePoolAndTheNextSpawnReusesIt()
    {
        using var t = new TestRuntime();
        var spawner = Build(t, 0.25f, dieAtOnce: true);

        t.Frames(8, Frame);

        // Eight frames are one second, which holds four intervals of 0.25 s; with the first spawn
        // that makes five calls. Each copy is back before the next spawn, so the pool stays at
        // one.
        Assert.Equal(5, CountedSpawn.Made.Count);
        Assert.Single(spawner.spawnObjectPool!.poolObjects);
        Assert.True(spawner.spawnObjectPool.poolObjects[0].isInPool);
        Assert.Equal(0f, spawner.spawnObjectPool.poolObjects[0].canvasGroup!.Alpha);
    }

    [Fact]
    public void FadeInShowsTheObjectAndFadeOutHidesItAndHandsItBack()
    {
        using var t = new TestRuntime();
        // A rate of 100 s keeps a second spawn out of the test, which Single below depends on.
        var spawner = Build(t, 100f, dieAtOnce: false);
        t.Frames();
        var spawned = CountedSpawn.Made.Single();
        Assert.Same(spawner.Transform, spawned.ParentRectT);

        spawned.FadeIn(0.5f);
        Assert.Equal(0f, spawned.CG.Alpha);
        t.Seconds(0.25f);
        Assert.InRange(spawned.CG.Alpha, 0.3f, 0.7f);
        t.Seconds(0.3f);
        Assert.Equal(1f, spawned.CG.Alpha);

        spawned.FadeOut(0.5f);
        t.Seconds(0.25f);
        // Half-way through the fade the copy must still be out; it is handed back only once the
        // 0.5 s have passed.
        Assert.False(spawned.GetComponent<PoolObject>()!.isInPool);
        t.Seconds(0.3f);

        Assert.True(spawned.GetComponent<PoolObject>()!.isInPool);
        Assert.Equal(0f, spawned.CG.Alpha);
    }
}
