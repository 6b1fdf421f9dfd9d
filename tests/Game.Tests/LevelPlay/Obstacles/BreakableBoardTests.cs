/*
 * Drives breakables through a live board's events and physics instead of calling their methods
 * directly. One test bursts bubbles beside an ice block until it breaks, one lets a box drop to
 * the floor, and one launches a container onto a box and watches for the request that brings the
 * next container. Each builds a scene, instantiates a template from a BreakablesManager under the
 * scene's root and then steps the runtime, because the results appear only as frames and physics
 * steps pass.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.LevelPlay.Launching;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>Breakables on a real board: bursts next to them, and launched containers landing on them.</summary>
public sealed class BreakableBoardTests
{
    [Fact]
    public void BurstsNextToAnIceBlockTakeItThroughEveryLookThenBreakItAndCountItsObjectiveOnce()
    {
        using var rt = new TestRuntime(3);
        var board = BoardScene.Create(rt, true, GameConstants.PUZZLE_GAME.BREAKABLE_EXPLODED, CrvEffectManager.Events.EFFECT_PLAY);
        var objectives = RecordingTopbar.AddTo(board.Root.GameObject, ExtraTarget.Ice);
        var manager = new GameObject("BreakablesManager").AddComponent<BreakablesManager>();
        var iceObject = Object.Instantiate(manager.GetBreakableTemplate(GameConstants.BreakableType.Ice)!, board.Root.Transform);
        iceObject.Transform.Position = new Vector3(0.9f, -4.95f, 0f);
        var ice = iceObject.GetComponent<Breakable>()!;
        // The block joins the holder's list while frames run, so they must pass before it is
        // looked up there.
        rt.Frames();
        Assert.Contains(ice, board.Holder.boardBreakables);
        Assert.Equal(1, board.Holder.GetBreakableCount());

        var looks = new List<Sprite?> { ice.Skins[0]!.Sprite };
        var health = new List<int>();
        // The ice has a MaxHealth of 3, so four bursts run: three to break it and one more to show
        // that a broken block takes no further hit. health gets one entry per burst, while looks
        // starts with the untouched sprite, so looks[1] is the look after the first burst.
        for (var burst = 0; burst < ice.MaxHealth + 1; burst++)
        {
            // A small bubble resting on the floor beside the block bursts.
            var bubble = board.SpawnWith(4, new Vector2(-0.6f, -4.55f), "R2");
            rt.Seconds(0.5f);
            bubble.ChangeState(ContainerStates.ExplodingState, false);
            rt.Seconds(2.2f);
            Assert.False(bubble.GameObject.ActiveSelf);
            looks.Add(ice.Skins[0]!.Sprite);
            health.Add(ice.CurrHealth);
        }

        Assert.Equal(new[] { 2, 1, 0, 0 }, health);
        Assert.Equal(ice.StateFrames[0], looks[0]);
        Assert.Equal(ice.StateFrames[1], looks[1]);
        Assert.Equal(ice.StateFrames[2], looks[2]);
        Assert.False(iceObject.ActiveSelf);
        Assert.Equal(new[] { (TargetType.Extra, ItemColors.None, ExtraTarget.Ice, 1) }, objectives.Real);
        Assert.Equal(new[] { (TargetType.Extra, ItemColors.None, ExtraTarget.Ice) }, objectives.Shown);
        Assert.Equal(1, board.Recorder.Count(GameConstants.PUZZLE_GAME.BREAKABLE_EXPLODED));
        Assert.Single(board.Recorder.NamesFor(iceObject), n => n == "EFFECT_PLAY " + ice.EffectName);
        Assert.Empty(board.Holder.boardBreakables);
    }

    [Fact]
    public void APlacedBlockFallsAndSettlesOnTheFloorInsteadOfHangingWhereItWasPlaced()
    {
        using var rt = new TestRuntime(5);
        var board = BoardScene.Create(rt, true);
        var manager = new GameObject("BreakablesManager").AddComponent<BreakablesManager>();
        var box = Object.Instantiate(manager.GetBreakableTemplate(GameConstants.BreakableType.Box)!, board.Root.Transform);
        box.Transform.Position = new Vector3(0.5f, 0.5f, 0f);

        rt.Seconds(3f);
        var body = box.GetComponent<Rigidbody2D>()!;
        var half = box.GetComponent<BoxCollider2D>()!.Size.Y / 2f;
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
        // The floor lies at y -5.5, and a settled box has its centre half its height above that,
        // give or take 0.1.
        Assert.InRange(box.Transform.Position.Y, -5.5f + half - 0.1f, -5.5f + half + 0.1f);
        Assert.True(box.ActiveSelf);
    }

    [Fact]
    public void ALaunchedContainerWhoseFirstContactIsABreakableBringsTheNextContainerOnce()
    {
        using var t = new TestRuntime();
        var scene = LaunchScene.Create(t, start: false);
        // Listening starts before the level does, so a request raised by the start itself would be
        // counted too and break the single-request check.
        var recorder = EventRecorder.Add(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
        scene.StartLevel();
        var manager = new GameObject("BreakablesManager").AddComponent<BreakablesManager>();
        var box = Object.Instantiate(manager.GetBreakableTemplate(GameConstants.BreakableType.Box)!, scene.Root.Transform);
        box.Transform.Position = new Vector3(0f, -1f, 0f);
        t.Frames();
        var dropped = scene.Launcher.currItemContainer!;
        var backup = scene.Launcher.backupItemContainer!;

        scene.Down(0f);
        scene.Up(0f);
        var waited = 0f;
        // Stops at the first request. The 1.5 s cap ends the loop if the contact never comes, and
        // does so ahead of the fallback.
        while (recorder.Of(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER).Count == 0 && waited < 1.5f)
        {
            t.Frames();
            waited += 1f / 60f;
        }

        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        Assert.True(waited < 1.5f, "the contact with the box brings the next container before the fallback would");
        Assert.True(dropped.collided);
        // These 0.2 s are not added to waited, so the loop below, which stops 0.3 s short of
        // FallbackSeconds by that count, really ends about 0.1 s short of it.
        t.Seconds(0.2f);
        Assert.Same(backup, scene.Launcher.currItemContainer);

        // It bounces on and rolls off the box: no further signal from it before the fallback's time.
        while (waited < PlayerController.FallbackSeconds - 0.3f)
        {
            t.Frames();
            waited += 1f / 60f;
        }

        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        // Being landed on is a touch and not a hit, so it costs the box no health.
        Assert.Equal(box.GetComponent<Breakable>()!.MaxHealth, box.GetComponent<Breakable>()!.CurrHealth);
    }
}
