/*
 * Checks the effects the game ships by loading the real table and, apart from the first test, the
 * main scene inside a TestRuntime. Frames are stepped before the pools are read, so that the
 * manager has filled its effectDictionary, a queue of instances per row name. Effects are started
 * through the event bus with EFFECT_PLAY, the row name in paramStr and the object to play at in
 * paramObj. The instance just played is then read as the last entry of its queue, and Shows
 * decides whether it has anything to draw.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Framework;

/// <summary>
/// The effect table as shipped: a row for every effect the game raises, every row a pool of the main scene's manager, and
/// every effect seen playing and back in its pool afterwards.
/// </summary>
public sealed class EffectContentTests
{
    [Fact]
    public void EveryEffectTheGameRaisesHasAReadableRow()
    {
        using var t = new TestRuntime();
        var rows = EffectTable.Instance.effects;
        var names = rows.Select(r => r.EffectName).ToList();

        // A breakable may leave its effect name blank, so blanks are dropped before the names are
        // looked up in the table.
        var raised = EffectNames.All.Concat(BreakableTable.Instance.breakables.Select(b => b.EffectName).Where(n => !string.IsNullOrWhiteSpace(n)));
        Assert.All(raised, name => Assert.Contains(name, names));
        // Row names become dictionary keys in the pool test below, where a duplicate would throw.
        Assert.Equal(names.Count, names.Distinct().Count());

        // CreateRows leaves out a row whose template it cannot build, so equal counts mean that no
        // shipped row was dropped. The log check also catches look values that were replaced by a
        // fallback, since those only warn.
        Assert.Equal(rows.Length, EffectTable.Instance.CreateRows().Count);
        Assert.DoesNotContain(t.Logs, l => l.Type != LogType.Log);
    }

    [Fact]
    public void TheMainScenesManagerHasAPoolForEveryRow()
    {
        using var t = new TestRuntime();
        MainSceneFixture.Load(t);
        t.Frames();

        var pools = CrvEffectManager.Instance!.effectDictionary;
        // Comparing as dictionaries ignores order but needs the same names and the same pool size
        // for each: a row with EffectCountInPooler 3 needs a queue of three.
        Assert.Equal(EffectTable.Instance.effects.ToDictionary(r => r.EffectName, r => r.EffectCountInPooler), pools.ToDictionary(p => p.Key, p => p.Value.Count));
        Assert.All(pools.Values.SelectMany(q => q), e => Assert.False(e.GameObject.ActiveSelf));
    }

    [Fact]
    public void EveryEffectShowsWhereItIsPlayedAndIsBackInItsPoolAfterwards()
    {
        using var t = new TestRuntime();
        MainSceneFixture.Load(t, () => new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 9.5f);
        t.Frames();
        var pools = CrvEffectManager.Instance!.effectDictionary;
        var anchors = new Dictionary<string, GameObject>();
        foreach (var name in pools.Keys)
        {
            // One anchor per effect lets the stop event further down name exactly the object its
            // effect was played on.
            var anchor = new GameObject(name + "-anchor");
            anchor.Transform.Position = new Vector3(1f, -2f, 0f);
            anchors[name] = anchor;
            EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_PLAY, new EventParam { paramStr = name, paramObj = anchor, paramobject = Color.Red });
        }

        // Trails follow their anchors about; each effect has something on screen a few frames in.
        for (var i = 0; i < 6; i++)
        {
            foreach (var anchor in anchors.Values)
            {
                // A step of (0.3, 0.4) is half a unit long, so six passes take an anchor from (1,
                // -2) to about (2.8, 0.4). A trail that stayed where it was played would fail the
                // position check below.
                anchor.Transform.Position += new Vector3(0.3f, 0.4f, 0f);
            }

            t.Frames();
        }

        foreach (var (name, pool) in pools)
        {
            // Playing moves the chosen instance to the back of its queue, and each name was played
            // once, so the last entry is the one in use.
            var effect = pool.Last();
            Assert.True(effect.GameObject.ActiveSelf, name);
            Assert.True(Shows(effect), name + " shows nothing");
            if (effect is CrvTrailEffect or CrvTrailRend)
            {
                Assert.Equal(anchors[name].Transform.Position, effect.Transform.Position);
                // Trails are stopped by this event, with the same name and anchor they were played
                // with; the other effects must end by themselves within the wait below.
                EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_STOPPED, new EventParam { paramStr = name, paramObj = anchors[name] });
            }
        }

        t.Seconds(3f);
        Assert.All(pools, p => Assert.All(p.Value, e => Assert.False(e.GameObject.ActiveSelf, p.Key + " is still out")));
    }

    [Fact]
    public void AnEffectOnAnOverlayElementPlaysAndFollowsAtTheWorldPointDrawnUnderIt()
    {
        using var t = new TestRuntime();
        Camera? camera = null;
        MainSceneFixture.Load(t, () =>
        {
            camera = new GameObject("Camera").AddComponent<Camera>();
            camera.OrthographicSize = 9.5f;
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
        });
        t.Frames();
        var canvas = UIBuild.OverlayCanvas("Coins", 900);
        var coin = UIBuild.Image(canvas.Transform, "Coin", Vector2.Zero, new Vector2(60f, 60f), Color.White, Sprites.Circle);
        t.Frames();

        EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_PLAY, new EventParam { paramStr = EffectNames.LevelEndCoinTrail, paramObj = coin.GameObject });
        var trail = CrvEffectManager.Instance!.effectDictionary[EffectNames.LevelEndCoinTrail].Last();
        AssertUnder(coin.Transform.Position, trail.Transform.Position);

        coin.Transform.Position += new Vector3(100f, 300f, 0f);
        t.Frames(2);
        AssertUnder(coin.Transform.Position, trail.Transform.Position);

        // The overlay element's position is in screen units and the trail's is in the world, so
        // the trail is projected through the camera before the two are compared. Depth is checked
        // apart, because a wrong Z need not show in the projected X and Y.
        void AssertUnder(Vector3 screen, Vector3 world)
        {
            var drawn = camera!.WorldToScreenPoint(world);
            Assert.Equal(screen.X, drawn.X, 0.01f);
            Assert.Equal(screen.Y, drawn.Y, 0.01f);
            Assert.Equal(0f, world.Z);
        }
    }

    /// <summary>
    /// A line needs at least two positions before there is a segment to draw, hence the limit of
    /// more than one; other effects count as showing when a particle is alive.
    /// </summary>
    private static bool Shows(CrvBaseEffect effect) => effect switch
    {
        CrvTrailRend line => line.trailRend!.PositionCount > 1,
        _ => effect.system!.ParticleCount > 0,
    };
}
