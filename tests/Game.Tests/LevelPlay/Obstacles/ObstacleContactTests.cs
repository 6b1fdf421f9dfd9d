/*
 * Checks how floors, chain links and sticky points answer a touch, by calling OnTouch directly
 * and, for the floor, by dropping a real bubble. Level loads the managers and returns a recorder
 * of next-container events, Make builds the touched object, and Sounds reads the played sound ids
 * back from the log. PlaySoundAndHaptic is static, so the tests that switch it on switch it off
 * again.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.LevelPlay.Launching;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>The solid obstacles' answer to a launched container's touch: the next container on its first contact only.</summary>
public sealed class ObstacleContactTests
{
    private const string MissingSound = "[SoundManager] There is no Sound Info with the given id: ";

    [Theory]
    [InlineData("floor", Floor.TouchId, Floor.HitSound)]
    [InlineData("chain link", Chain.TouchId, Chain.HitSound)]
    [InlineData("sticky point", StickySurfaceJoint.TouchId, StickySurfaceJoint.StickSound)]
    public void AFirstContactBringsTheNextContainerWithItsHitAndALaterOneNothing(string kind, int id, string sound)
    {
        using var rt = new TestRuntime(2);
        var recorder = Level(rt);
        var touchable = Make(kind);
        rt.Frames();
        // This event stands for the level's first launch. A sticky point answers no touch before
        // it, so without this line that case would record nothing.
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, new EventParam { paramInt = 1 });
        Assert.Equal(id, touchable.ID);
        Assert.True(touchable.isThisActive);

        // Played and suppressed vibrations are added together, so the check holds whether or not
        // haptics are allowed to play.
        var vibrations = Haptics.PlayedCount + Haptics.SuppressedCount;
        GameConstants.PlaySoundAndHaptic = true;
        // The three calls separate two rules. The first is a first contact with effects on, the
        // second a repeated contact, and the third a first contact with effects off.
        touchable.OnTouch(false, touchable);
        touchable.OnTouch(true, touchable);
        GameConstants.PlaySoundAndHaptic = false;
        touchable.OnTouch(false, touchable);

        // Only the two calls passing false ask for a container, so the count is 2; the third shows
        // that the request does not depend on the effects flag.
        Assert.Equal(2, recorder.Count(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        // One sound and one vibration come from the first call alone: the second is a repeat and
        // the third runs with effects off.
        Assert.Equal(new[] { sound }, Sounds(rt));
        Assert.Equal(vibrations + 1, Haptics.PlayedCount + Haptics.SuppressedCount);
    }

    [Fact]
    public void AStickyPointBeforeTheLevelsFirstLaunchAnswersNoTouchAtAll()
    {
        using var rt = new TestRuntime(2);
        var recorder = Level(rt);
        var point = Make("sticky point");
        rt.Frames();

        // Effects are on and the contact is a first one, so only the missing launch event can
        // explain the silence.
        GameConstants.PlaySoundAndHaptic = true;
        point.OnTouch(false, point);
        GameConstants.PlaySoundAndHaptic = false;

        Assert.Equal(0, recorder.Count(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        Assert.Empty(Sounds(rt));
    }

    [Fact]
    public void TheTraysFloorAndWallsAreFloors()
    {
        using var rt = new TestRuntime(2);
        Level(rt);
        var root = new GameObject("Level");
        BoardTrayTemplate.Add(root);
        rt.Frames();

        var floors = root.GetComponentsInChildren<Floor>();
        // The comparison is ordered, so the tray's children must keep this sequence as well as
        // these names.
        Assert.Equal(new[] { "Floor", "LeftWall", "RightWall" }, floors.Select(f => f.GameObject.Name));
        Assert.All(floors, f => Assert.NotNull(f.GetComponent<BoxCollider2D>()));
    }

    [Fact]
    public void ABubbleLandingOnTheBareTrayFloorBringsTheNextOneAtOnce()
    {
        using var t = new TestRuntime(4);
        var scene = LaunchScene.Create(t, tray: true);
        var recorder = EventRecorder.Add(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
        var dropped = scene.Launcher.currItemContainer!;
        // Taken before the launch, because the backup is expected to become the current container
        // afterwards.
        var backup = scene.Launcher.backupItemContainer!;

        scene.Down(0f);
        scene.Up(0f);
        var frames = 0;
        // The cap of 180 frames, 3 seconds at 60 frames a second, ends the loop if the bubble
        // never lands.
        while (!dropped.collided && frames < 180)
        {
            t.Frames();
            frames++;
        }

        Assert.True(dropped.collided, "the bubble reached the floor");
        // Landing at least 0.3 seconds before the fallback wait shows that the contact, not the
        // timer, asked for the next container.
        Assert.True(frames / 60f < PlayerController.FallbackSeconds - 0.3f, "it landed well before the fallback wait");
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        t.Seconds(0.2f);
        Assert.Same(backup, scene.Launcher.currItemContainer);
    }

    private static EventRecorder Level(TestRuntime rt)
    {
        rt.LoadScene("obstacles", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("SaveManager").AddComponent<SaveManager>();
            new GameObject("SoundManager").AddComponent<SoundManager>();
        });
        // Added after the scene has loaded, so the EventManager already exists when the recorder
        // is made.
        return EventRecorder.Add(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
    }

    private static ITouchable Make(string kind)
    {
        switch (kind)
        {
            case "floor":
                var floor = new GameObject("Floor");
                floor.AddComponent<BoxCollider2D>().Size = new Vector2(8f, 0.5f);
                return floor.AddComponent<Floor>();
            case "chain link":
                var chain = ObstacleBuilds.Chain(new Vector2(-1.5f, 0f), new Vector2(1.5f, 0f));
                // A chain is touched through its links, so the first node's ChainLink is returned
                // rather than the Chain.
                return chain.nodes[0].GetComponent<ChainLink>()!;
            default:
                return ObstacleBuilds.Sticky(Vector2.Zero)[0];
        }
    }

    // The sound table is empty, so each sound played logs its id.
    private static List<string> Sounds(TestRuntime rt) => rt.Logs
        .Where(l => l.Message.StartsWith(MissingSound, StringComparison.Ordinal))
        .Select(l => l.Message[MissingSound.Length..])
        .ToList();
}
