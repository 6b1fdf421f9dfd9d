/*
 * Tests a single breakable by calling OnBreak and OnTouch on it directly, without bursts or
 * physics contacts. MakeLevel loads a scene with the managers, an event recorder and, if asked, a
 * recording top bar; Place then puts a block built from Settings under the level root. The tests
 * read results from the block itself, the recorded events, the recorded objectives and the log,
 * which stands in for played sounds. The last test leaves the hits aside and checks how
 * BreakablesManager looks up its table.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>Ice blocks and boxes: their hits, looks and sounds, what breaking does, and the table they come from.</summary>
public sealed class BreakableTests
{
    /// <summary>
    /// Must match the start of the sound manager's log message exactly: Sounds() finds plays by
    /// this prefix and takes what follows it as the sound id. If the wording changed, every sound
    /// list would come back empty.
    /// </summary>
    private const string MissingSound = "[SoundManager] There is no Sound Info with the given id: ";

    /// <summary>
    /// Bundles what a test needs after setup. Objectives is null when the level was made without a
    /// top bar, so tests that cover that case read it with a null check.
    /// </summary>
    private sealed class Level
    {
        public required TestRuntime Runtime { get; init; }

        public required GameObject Root { get; init; }

        public required EventRecorder Recorder { get; init; }

        public RecordingObjectives? Objectives { get; init; }

        /// <summary>
        /// Instantiates the block under Root, so that it can find the top bar there, and runs
        /// frames before returning it. The block's start-up work, such as setting its first look
        /// and logging warnings about missing data, is therefore done before a test hits it.
        /// </summary>
        public Breakable Place(BreakableSettings settings, Vector2 at)
        {
            var obj = Object.Instantiate(BreakableTemplates.Create(settings), Root.Transform);
            obj.Transform.Position = new Vector3(at.X, at.Y, 0f);
            Runtime.Frames();
            return obj.GetComponent<Breakable>()!;
        }

        /// <summary>The sound ids played since the level was made, in order (the sound table is empty, so each play logs its id).</summary>
        public List<string> Sounds() => Runtime.Logs
            .Where(l => l.Message.StartsWith(MissingSound, StringComparison.Ordinal))
            .Select(l => l.Message[MissingSound.Length..])
            .ToList();
    }

    /// <summary>
    /// The held targets are the objectives the top bar will have; they have no effect when topbar
    /// is false. With a top bar and no held targets, the level has a panel but no matching
    /// objective.
    /// </summary>
    private static Level MakeLevel(TestRuntime rt, bool topbar = true, params ExtraTarget[] held)
    {
        RecordingObjectives? objectives = null;
        GameObject root = null!;
        EventRecorder recorder = null!;
        rt.LoadScene("obstacles", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("SaveManager").AddComponent<SaveManager>();
            new GameObject("SoundManager").AddComponent<SoundManager>();
            root = new GameObject("Level");
        });
        // Added after the scene has loaded, when the EventManager exists, and before a block is
        // placed, so a block's ADD_BREAKABLE is heard as well.
        recorder = EventRecorder.Add(
            GameConstants.PUZZLE_GAME.ADD_BREAKABLE,
            GameConstants.PUZZLE_GAME.BREAKABLE_EXPLODED,
            GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER,
            CrvEffectManager.Events.EFFECT_PLAY);
        if (topbar)
        {
            objectives = RecordingTopbar.AddTo(root, held);
        }

        return new Level { Runtime = rt, Root = root, Recorder = recorder, Objectives = objectives };
    }

    /// <summary>
    /// The type stays Ice whatever the target is, since these tests depend on targetId and not on
    /// the type. Without a fly argument the block flies to its objective when it breaks.
    /// </summary>
    private static BreakableSettings Settings(int health, string[] frames, string[] sounds, string effect = "ice-break", ExtraTarget target = ExtraTarget.Ice, bool fly = true) => new()
    {
        type = GameConstants.BreakableType.Ice,
        name = "TestBlock",
        targetId = target,
        MaxHealth = health,
        StateFrames = frames,
        SoundNames = sounds,
        EffectName = effect,
        PlayTargetAnimation = fly,
    };

    /// <summary>
    /// Each row gives a title, the health, the frames, the sounds, the number of hits, and then the
    /// look expected after each hit and the sounds expected overall. Both indexes stop at the end
    /// of their arrays: with health 5 and three sounds, hits one to five play s0, s1, s2, s2, s2.
    /// Looks run one ahead of sounds, because frame 0 is shown before the first hit.
    /// </summary>
    public static TheoryData<string, int, string[], string[], int, string[], string[]> Hits => new()
    {
        {
            "health 3 and three frames: frames 1 and 2, and the third hit breaks it without a frame 3",
            3, new[] { "box-0", "box-1", "box-2" }, new[] { "s0", "s1", "s2" }, 3,
            new[] { "box-1", "box-2", "box-2" }, new[] { "s0", "s1", "s2" }
        },
        {
            "three sounds and health 5: sounds 0, 1, 2, 2, 2; the look stays past the last frame",
            5, new[] { "ice-0", "ice-1" }, new[] { "s0", "s1", "s2" }, 5,
            new[] { "ice-1", "ice-1", "ice-1", "ice-1", "ice-1" }, new[] { "s0", "s1", "s2", "s2", "s2" }
        },
        {
            "hits after it broke play nothing",
            2, new[] { "ice-0", "ice-1", "ice-2" }, new[] { "s0", "s1" }, 4,
            new[] { "ice-1", "ice-2", "ice-2", "ice-2" }, new[] { "s0", "s1" }
        },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void EachHitShowsTheNextFrameAndPlaysTheNextSoundUntilItBreaks(
        string title, int health, string[] frames, string[] sounds, int hits, string[] looks, string[] played)
    {
        using var rt = new TestRuntime(1);
        var level = MakeLevel(rt, true, ExtraTarget.Ice);
        var block = level.Place(Settings(health, frames, sounds), Vector2.Zero);
        var skin = block.Skins[0]!;
        Assert.Equal(frames[0], skin.Sprite!.Name);

        var seen = new List<string>();
        for (var i = 0; i < hits; i++)
        {
            // The look is noted after every hit, also after those that come once the block is
            // broken, so seen has as many entries as hits.
            block.OnBreak();
            seen.Add(skin.Sprite!.Name);
        }

        Assert.True(looks.SequenceEqual(seen), $"{title}: looks {string.Join(", ", seen)}");
        Assert.Equal(played, level.Sounds());
        // Health stops at zero: health 2 with 4 hits ends at 0, not -2. The extra hits must not
        // repeat the explosion, the effect or the objective count checked below.
        Assert.Equal(Math.Max(0, health - hits), block.CurrHealth);
        Assert.Equal(1, level.Recorder.Count(GameConstants.PUZZLE_GAME.BREAKABLE_EXPLODED));
        Assert.Equal(1, level.Recorder.Count(CrvEffectManager.Events.EFFECT_PLAY));
        Assert.Single(level.Objectives!.Real);
    }

    [Fact]
    public void ABrokenOneFliesToItsObjectiveCountingItAtOnceAndShowingItOnArrival()
    {
        using var rt = new TestRuntime(1);
        var level = MakeLevel(rt, true, ExtraTarget.Box);
        var box = level.Place(Settings(1, new[] { "box-0" }, new[] { "s0" }, "box-break", ExtraTarget.Box), new Vector2(1f, -2f));

        // Health is 1, so this one hit breaks the box and starts the flight. Everything up to the
        // next time step is checked in the same frame.
        box.OnBreak();

        var flight = (TargetType.Extra, ItemColors.None, ExtraTarget.Box);
        Assert.Equal(new[] { (TargetType.Extra, ItemColors.None, ExtraTarget.Box, 1) }, level.Objectives!.Real);
        // Progress is split in two: Real is counted at the moment of breaking, while Shown waits
        // until the box arrives.
        Assert.Empty(level.Objectives.Shown);
        Assert.Equal(Breakable.FlightSortingOrder, box.Skins[0]!.SortingOrder);
        // During the flight the box must neither collide with the board nor be moved by gravity,
        // so its collider is off and its body is kinematic.
        Assert.False(box.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(RigidbodyType2D.Kinematic, box.GetComponent<Rigidbody2D>()!.BodyType);
        // The order matters here: the box announces itself when placed, and on breaking it asks
        // for the effect before it reports the explosion. Heard[1] below is thus the effect event.
        Assert.Equal(new[] { GameConstants.PUZZLE_GAME.ADD_BREAKABLE, CrvEffectManager.Events.EFFECT_PLAY, GameConstants.PUZZLE_GAME.BREAKABLE_EXPLODED }, level.Recorder.Names());
        Assert.Equal("box-break", level.Recorder.Heard[1].Param.paramStr);
        Assert.Same(box.GameObject, level.Recorder.Heard[1].Param.paramObj);

        // At 0.9 s the box is still on its way; by 1.1 s in total it has arrived, is switched off
        // and has been shown.
        rt.Seconds(0.9f);
        Assert.True(box.GameObject.ActiveSelf);
        Assert.Empty(level.Objectives.Shown);

        rt.Seconds(0.2f);
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Equal(new[] { flight }, level.Objectives.Shown);
        Assert.Equal(9f, box.Transform.Position.Y, 3);
        Assert.Single(level.Objectives.Real);
    }

    /// <summary>
    /// The columns after the title are: top bar present, objective held, flight wanted, expected
    /// Real count, expected Shown count, and whether the block stays active. Without a top bar the
    /// block is not switched off, though it still reports its explosion.
    /// </summary>
    [Theory]
    [InlineData("without the flight it counts and shows at once", true, true, false, 1, 1, false)]
    [InlineData("with no such objective it vanishes without progress", true, false, true, 0, 0, false)]
    [InlineData("in a level without a top bar it stays where it is", false, false, true, 0, 0, true)]
    public void BreakingWithoutAFlight(string title, bool topbar, bool held, bool fly, int real, int shown, bool staysOn)
    {
        using var rt = new TestRuntime(1);
        var level = topbar ? MakeLevel(rt, true, held ? new[] { ExtraTarget.Ice } : Array.Empty<ExtraTarget>()) : MakeLevel(rt, false);
        var block = level.Place(Settings(1, new[] { "ice-0" }, new[] { "s0" }, fly: fly), Vector2.Zero);

        block.OnBreak();

        Assert.True(staysOn == block.GameObject.ActiveSelf, title);
        Assert.Equal(real, level.Objectives?.Real.Count ?? 0);
        Assert.Equal(shown, level.Objectives?.Shown.Count ?? 0);
        Assert.Equal(1, level.Recorder.Count(GameConstants.PUZZLE_GAME.BREAKABLE_EXPLODED));
        // Longer than a flight takes, so a late switch-off or a late Shown entry would be caught
        // by repeating the checks.
        rt.Seconds(1.2f);
        Assert.True(staysOn == block.GameObject.ActiveSelf, title);
        Assert.Equal(shown, level.Objectives?.Shown.Count ?? 0);
    }

    [Fact]
    public void ABreakableWithoutSoundsFramesOrEffectLogsEachAndStillBreaks()
    {
        using var rt = new TestRuntime(1);
        var level = MakeLevel(rt, true, ExtraTarget.Ice);
        // A blank effect name counts as none: it is warned about, and no EFFECT_PLAY is sent.
        var settings = Settings(2, Array.Empty<string>(), Array.Empty<string>(), effect: " ");
        // Replaces the empty array with a name that matches no sprite, which gives a different
        // warning from the one for having no frames at all, tested further down.
        settings.StateFrames = new[] { "no-such-sprite" };
        var bare = level.Place(settings, Vector2.Zero);

        Assert.True(rt.Logged(LogType.Warning, "no sprite named \"no-such-sprite\""));
        Assert.True(rt.Logged(LogType.Warning, "TestBlock has no hit sounds"));
        Assert.True(rt.Logged(LogType.Warning, "TestBlock has no effect name"));

        bare.OnBreak();
        bare.OnBreak();

        Assert.Equal(0, bare.CurrHealth);
        Assert.Empty(level.Sounds());
        Assert.Equal(0, level.Recorder.Count(CrvEffectManager.Events.EFFECT_PLAY));
        Assert.Equal(1, level.Recorder.Count(GameConstants.PUZZLE_GAME.BREAKABLE_EXPLODED));
        Assert.Single(level.Objectives!.Real);

        // Arrays that a broken template left empty.
        var empty = level.Place(Settings(1, Array.Empty<string>(), new[] { "s0" }), Vector2.One);
        Assert.True(rt.Logged(LogType.Warning, "TestBlock has no state frames"));
        // Emptied after placing, so that the hit itself has to cope with having no renderer to
        // change.
        empty.Skins = Array.Empty<SpriteRenderer?>();
        empty.OnBreak();
        // The recorder is shared by both blocks, so the count is 2: one explosion for each.
        Assert.Equal(2, level.Recorder.Count(GameConstants.PUZZLE_GAME.BREAKABLE_EXPLODED));
    }

    [Fact]
    public void TouchBringsTheNextContainerOnlyOnTheTouchingContainersFirstContact()
    {
        using var rt = new TestRuntime(1);
        var level = MakeLevel(rt, true);
        var block = level.Place(Settings(1, new[] { "ice-0" }, new[] { "s0" }), Vector2.Zero);
        Assert.Equal(Breakable.TouchId, block.ID);
        Assert.True(block.isThisActive);

        GameConstants.PlaySoundAndHaptic = false;
        // The first argument tells whether the touching container has already collided. True means
        // a later contact, which must not ask for another container.
        block.OnTouch(true, block);
        Assert.Equal(0, level.Recorder.Count(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        block.OnTouch(false, block);
        Assert.Equal(1, level.Recorder.Count(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        Assert.Empty(level.Sounds());

        // Whether a vibration is really played or suppressed can differ, so the sum of both
        // counters is compared before and after the touch.
        var vibrations = Haptics.PlayedCount + Haptics.SuppressedCount;
        GameConstants.PlaySoundAndHaptic = true;
        // The same block answers a second first contact with another request. It does not remember
        // earlier touches; the flag passed in decides.
        block.OnTouch(false, block);
        // The switch is static, so it is turned off again to keep it from carrying over into later
        // code.
        GameConstants.PlaySoundAndHaptic = false;
        Assert.Equal(2, level.Recorder.Count(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        Assert.Equal(new[] { Breakable.HitSound }, level.Sounds());
        Assert.Equal(vibrations + 1, Haptics.PlayedCount + Haptics.SuppressedCount);
    }

    [Fact]
    public void TheTableGivesTheFirstTemplateOfAKindAndNothingForAKindItLacks()
    {
        using var rt = new TestRuntime(1);
        MakeLevel(rt, false);
        var manager = new GameObject("BreakablesManager").AddComponent<BreakablesManager>();

        var ice = Object.Instantiate(manager.GetBreakableTemplate(GameConstants.BreakableType.Ice)!).GetComponent<Breakable>()!;
        var box = Object.Instantiate(manager.GetBreakableTemplate(GameConstants.BreakableType.Box)!).GetComponent<Breakable>()!;
        rt.Frames();
        Assert.Equal(ExtraTarget.Ice, ice.targetId);
        Assert.Equal(ExtraTarget.Box, box.targetId);
        // Checks that the built-in entries are usable, without fixing their exact numbers: some
        // health, full at the start, no unresolved frame, at least one sound and a named effect.
        Assert.All(new[] { ice, box }, b =>
        {
            Assert.True(b.MaxHealth > 0);
            Assert.Equal(b.MaxHealth, b.CurrHealth);
            Assert.All(b.StateFrames, f => Assert.NotNull(f));
            Assert.NotEmpty(b.SoundNames);
            Assert.False(string.IsNullOrWhiteSpace(b.EffectName));
        });

        var second = new BreakableModel { type = GameConstants.BreakableType.Ice };
        var boxOnly = new BreakableModel { type = GameConstants.BreakableType.Box };
        // The wanted kind appears twice, after an entry of another kind, so the lookup must skip
        // the box and then stop at the first ice entry.
        manager.breakables = new[] { boxOnly, second, new BreakableModel { type = GameConstants.BreakableType.Ice } };
        Assert.Same(second, manager.GetBreakable(GameConstants.BreakableType.Ice));
        manager.breakables = new[] { boxOnly };
        Assert.Null(manager.GetBreakable(GameConstants.BreakableType.Ice));
        // A missing kind gives null from both lookups, so callers have to check before
        // instantiating.
        Assert.Null(manager.GetBreakableTemplate(GameConstants.BreakableType.Ice));
    }
}
