/*
 * Drives CrvEffectManager through EventManager events, as a caller would, and inspects its pools
 * directly. Build loads a scene holding an event manager and an effect manager with the given
 * rows, then runs the frame in which the pools are made. Play and StopTrail send the events. A
 * played copy moves from the front of its pool's queue to the back, so tests find the latest one
 * with Last() and tell copies apart by effectIndex. The template timings are short, which lets
 * waits of a second or less cover a whole effect.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework;

public sealed class CrvEffectManagerTests
{
    /// <summary>
    /// With a rate of zero, the five particles of the burst at time 0 are the only ones. They live
    /// 0.3 s and the system lasts 0.2 s without looping, so a one-second wait sees the effect
    /// finish.
    /// </summary>
    private static Template BurstTemplate(string name = "burst") => new(name, go =>
    {
        var system = go.AddComponent<ParticleSystem>();
        system.Main.Duration = 0.2f;
        system.Main.Loop = false;
        system.Main.StartLifetime = 0.3f;
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts(new ParticleBurst(0f, 5f));
        go.AddComponent<CrvParticleEffect>();
    });

    /// <summary>
    /// Loops, so it ends only when stopped. World space leaves emitted particles where they were
    /// born while the object moves on, and their 0.25 s life bounds the fade after a stop.
    /// </summary>
    private static Template ParticleTrailTemplate() => new("trail", go =>
    {
        var system = go.AddComponent<ParticleSystem>();
        system.Main.Loop = true;
        system.Main.StartLifetime = 0.25f;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 60f;
        go.AddComponent<CrvTrailEffect>();
    });

    /// <summary>
    /// The line stays visible for 0.5 s, which is the time a stopped copy needs before it can go
    /// idle.
    /// </summary>
    private static Template LineTrailTemplate() => new("line", go =>
    {
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        go.AddComponent<CrvTrailRend>();
    });

    /// <summary>
    /// Rows must be added inside the scene callback, before the first frame, because that frame
    /// turns them into pools. The callback also assigns the manager, so it is set by the time it is
    /// returned.
    /// </summary>
    private static CrvEffectManager Build(TestRuntime t, params CrvEffectModel[] rows)
    {
        CrvEffectManager? manager = null;
        t.LoadScene("main", () =>
        {
            new GameObject("events").AddComponent<EventManager>();
            manager = new GameObject("effects").AddComponent<CrvEffectManager>();
            manager.effects.AddRange(rows);
        });
        t.Frames();
        return manager!;
    }

    /// <summary>
    /// The default of ten copies is what the eleventh-play test counts on. A null template is
    /// allowed, to build a bad row.
    /// </summary>
    private static CrvEffectModel Row(string name, Template? template, int count = 10) =>
        new() { EffectName = name, EffectCountInPooler = count, effectTemplate = template };

    /// <summary>
    /// paramObj carries the anchor and paramobject, a separate field that differs only in case and
    /// ending, carries the paint. Swapping them would still compile if the types allowed it.
    /// </summary>
    private static void Play(string name, GameObject? anchor, Vector3 offset = default, object? paint = null) =>
        EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_PLAY, new EventParam { paramStr = name, paramObj = anchor, paramVec = offset, paramobject = paint });

    /// <summary>
    /// A trail is picked by the object it follows, whereas a burst is stopped by its paramInt
    /// index, so this helper suits trails only.
    /// </summary>
    private static void StopTrail(string name, GameObject followed) =>
        EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_STOPPED, new EventParam { paramStr = name, paramObj = followed });

    private static GameObject Anchor(float x, float y)
    {
        var go = new GameObject("anchor");
        go.Transform.Position = new Vector3(x, y, 0f);
        return go;
    }

    [Fact]
    public void EventNamesEqualTheirIdentifiers()
    {
        // The literals pin the event strings, so renaming a constant's value breaks here even
        // though code using the constant would still agree with itself.
        Assert.Equal("EFFECT_PLAY", CrvEffectManager.Events.EFFECT_PLAY);
        Assert.Equal("EFFECT_STOPPED", CrvEffectManager.Events.EFFECT_STOPPED);
    }

    [Fact]
    public void PoolsAreMadeAtTheFirstFrameUnderTheEffectPoolerIdleAndNumbered()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("star-blast", BurstTemplate(), 3), Row("trail-bubble", LineTrailTemplate(), 2));

        Assert.NotNull(manager.effectPooler);
        Assert.Equal("EffectPooler", manager.effectPooler!.Name);
        // Both pools hang under one object: 3 blasts plus 2 trails.
        Assert.Equal(5, manager.effectPooler.Transform.ChildCount);
        var blasts = manager.effectDictionary["star-blast"].ToArray();
        Assert.Equal(new[] { 0, 1, 2 }, blasts.Select(e => e.effectIndex));
        Assert.All(blasts, e =>
        {
            Assert.False(e.GameObject.ActiveSelf);
            Assert.Equal("star-blast", e.effectName);
            Assert.Equal(CrvEffectTypes.Particle, e.effectType);
            Assert.Same(manager, e.effectManager);
            Assert.NotNull(e.system);
        });
        // Peek reads the front copy without taking it out, so the pool's order is unchanged.
        Assert.Equal(CrvEffectTypes.TrailRenderer, manager.effectDictionary["trail-bubble"].Peek().effectType);
    }

    [Fact]
    public void PoolsMadeAPoolAStepBehindAHeldLoadAreTheOnesPlayedAfterActivation()
    {
        using var t = new TestRuntime();
        CrvEffectManager? manager = null;
        var stepsTaken = 0;
        SceneManager.RegisterInSteps("stepped", Steps);
        var load = SceneManager.LoadSceneAsync("stepped");
        // Holds the scene back, so the steps can be watched while the load is still pending.
        load.AllowSceneActivation = false;

        t.Frames();
        // The pooler object exists one frame before the first copies do; the next frame adds the
        // whole first pool of three.
        Assert.Equal(0, manager!.effectPooler!.Transform.ChildCount);
        t.Frames();
        Assert.Equal(3, manager.effectPooler.Transform.ChildCount);
        t.Frames(3);
        // A held load waits at 0.9 once its work is done; the remainder belongs to activation.
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal(2, stepsTaken);
        // Kept from before activation, to compare by identity afterwards.
        var pooler = manager.effectPooler;
        var copies = manager.effectDictionary["star-blast"].ToArray();

        load.AllowSceneActivation = true;
        t.Frames();
        Assert.Equal("stepped", SceneManager.GetActiveScene().Name);
        // The first frame after activation must not build the pools again: that would replace the
        // pooler or raise its children from 5 to 10.
        Assert.Same(pooler, manager.effectPooler);
        Assert.Equal(5, pooler.Transform.ChildCount);
        Play("star-blast", Anchor(1f, 2f));
        // The copy built during the load is the one played; it was at the front, so it is now
        // last.
        Assert.Same(copies[0], manager.effectDictionary["star-blast"].Last());
        Assert.True(copies[0].GameObject.ActiveSelf);
        Assert.True(copies[0].system!.IsPlaying);

        System.Collections.IEnumerable Steps()
        {
            new GameObject("events").AddComponent<EventManager>();
            manager = new GameObject("effects").AddComponent<CrvEffectManager>();
            manager.effects.AddRange(new[] { Row("star-blast", BurstTemplate(), 3), Row("trail-bubble", LineTrailTemplate(), 2) });
            foreach (var step in manager.CreateEffectsInSteps())
            {
                // Counts the steps handed out by the manager, not the pools; passing each one on
                // lets the loader spread the work over frames.
                stepsTaken++;
                yield return step;
            }
        }
    }

    [Fact]
    public void PlayPlacesTheNextCopyAtTheAnchorPlusOffsetAndPaintsIt()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("star-blast", BurstTemplate(), 3));
        var anchor = Anchor(1f, 2f);

        Play("star-blast", anchor, new Vector3(0.5f, -1f, 0f), Color.Red);

        // Playing put the copy with index 0 at the back, behind 1 and 2.
        var effect = manager.effectDictionary["star-blast"].Last();
        Assert.Equal(0, effect.effectIndex);
        Assert.True(effect.GameObject.ActiveSelf);
        // Anchor (1, 2) plus offset (0.5, -1) gives (1.5, 1).
        Assert.Equal(new Vector3(1.5f, 1f, 0f), effect.Transform.Position);
        Assert.True(effect.system!.IsPlaying);
        Assert.Equal(Color.Red, effect.main!.StartColor.Color);
    }

    [Fact]
    public void AGradientPaintsTheColourOverLifetimeAndOtherValuesAreIgnored()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("star-blast", BurstTemplate(), 2));
        var gradient = Gradient.Between(Color.Red, Color.Blue);

        Play("star-blast", Anchor(0f, 0f), paint: gradient);
        Play("star-blast", Anchor(0f, 0f), paint: "not a colour");

        // Two plays on a pool of two rotate it fully, so the order is 0, 1 again: copies[0] got
        // the gradient and copies[1] the string.
        var copies = manager.effectDictionary["star-blast"].ToArray();
        Assert.True(copies[0].system!.ColorOverLifetime.Enabled);
        Assert.Same(gradient, copies[0].system!.ColorOverLifetime.Color.Gradient);
        // A value that is neither colour nor gradient leaves the template's look: no colour over
        // lifetime and a white start colour.
        Assert.False(copies[1].system!.ColorOverLifetime.Enabled);
        Assert.Equal(Color.White, copies[1].main!.StartColor.Color);
    }

    [Fact]
    public void TheEleventhPlayOfAPoolOfTenRestartsTheFirstCopyAtTheNewPlace()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("star-blast", BurstTemplate()));
        // Uses each of the ten copies once, which brings index 0 back to the front for the next
        // play.
        for (var i = 0; i < 10; i++)
        {
            Play("star-blast", Anchor(i, 0f));
        }

        // Gives the copies time to emit, so the drop from 5 particles to 0 below proves a real
        // restart and not an effect that had yet to begin.
        t.Frames(3);
        var first = manager.effectDictionary["star-blast"].First(e => e.effectIndex == 0);
        Assert.Equal(5, first.system!.ParticleCount);

        Play("star-blast", Anchor(-3f, 4f));

        // Checked with no frame in between: the play itself must move the copy, clear its
        // particles and rewind its clock.
        Assert.Equal(new Vector3(-3f, 4f, 0f), first.Transform.Position);
        Assert.Equal(0, first.system.ParticleCount);
        Assert.True(first.system.IsPlaying);
        Assert.Equal(0f, first.system.Time);
    }

    [Fact]
    public void ABurstReportsItsStopOnceAndReturnsToIdle()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("star-blast", BurstTemplate(), 2));
        var reports = new List<(int Index, string? Name)>();
        // EFFECT_STOPPED serves both as a request to stop and as the report that a burst has
        // ended, so a listener hears both kinds.
        EventManager.StartListening(CrvEffectManager.Events.EFFECT_STOPPED, p => reports.Add((p.paramInt, p.paramStr)));

        Play("star-blast", Anchor(2f, 2f));
        Play("star-blast", Anchor(3f, 3f));
        t.Seconds(1f);

        // Both bursts started in the same frame, and their reports come in play order, each with
        // its own copy's index.
        Assert.Equal(new (int, string?)[] { (0, "star-blast"), (1, "star-blast") }, reports);
        Assert.All(manager.effectDictionary["star-blast"], e =>
        {
            Assert.False(e.GameObject.ActiveSelf);
            // An idle copy is put back at the origin, so the anchors' positions do not linger.
            Assert.Equal(Vector3.Zero, e.Transform.Position);
        });

        // A further second shows that an idle copy does not report again.
        t.Seconds(1f);
        Assert.Equal(2, reports.Count);
    }

    [Fact]
    public void ABurstStoppedByEventGoesIdleAtOnceAndNeverReportsAfterwards()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("star-blast", BurstTemplate(), 2));
        Play("star-blast", Anchor(2f, 2f));
        t.Frames(2);
        var reports = 0;
        // Listening starts before the stop is sent, so the test's own event is counted.
        EventManager.StartListening(CrvEffectManager.Events.EFFECT_STOPPED, _ => reports++);

        EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_STOPPED, new EventParam { paramStr = "star-blast", paramInt = 0 });
        t.Seconds(1f);

        var copy = manager.effectDictionary["star-blast"].First(e => e.effectIndex == 0);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        // The one report is the event sent above; a report by the stopped burst itself would make
        // it 2.
        Assert.Equal(1, reports);
    }

    [Fact]
    public void AParticleTrailFollowsItsObjectThenFadesWhereItWasStopped()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("trail-bubble", ParticleTrailTemplate(), 2));
        var anchor = Anchor(0f, 0f);
        Play("trail-bubble", anchor);
        var trail = (CrvTrailEffect)manager.effectDictionary["trail-bubble"].Last();
        // The copy keeps a reference to the very object passed as anchor; a later stop is matched
        // against it.
        Assert.Same(anchor, trail.assignedObj);

        anchor.Transform.Position = new Vector3(1f, 1f, 0f);
        t.Frames(5);
        Assert.Equal(new Vector3(1f, 1f, 0f), trail.Transform.Position);
        Assert.True(trail.system!.ParticleCount > 0);

        // Stopping releases the object at once but leaves the copy active, so the particles
        // already emitted can fade.
        StopTrail("trail-bubble", anchor);
        Assert.False(trail.isFollow);
        Assert.Null(trail.assignedObj);
        // Moving the old anchor shows that the link is cut: the trail must stay at (1, 1).
        anchor.Transform.Position = new Vector3(5f, 5f, 0f);
        t.Frames(3);
        Assert.True(trail.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1f, 1f, 0f), trail.Transform.Position);

        // Longer than the 0.25 s particle life, so the last particle is gone and the copy can
        // return to idle.
        t.Seconds(0.5f);
        Assert.False(trail.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, trail.Transform.Position);
    }

    [Fact]
    public void ALineTrailWhoseObjectIsDestroyedStopsByItselfAfterItsTrailTime()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("trail-bubble", LineTrailTemplate(), 2));
        var anchor = Anchor(1f, 0f);
        Play("trail-bubble", anchor, paint: Color.Green);
        var line = (CrvTrailRend)manager.effectDictionary["trail-bubble"].Last();
        // A plain colour paints both ends of the line, not only its start.
        Assert.Equal(Color.Green, line.trailRend!.StartColor);
        Assert.Equal(Color.Green, line.trailRend.EndColor);

        t.Frames(2);
        // Destruction is carried out at the end of the frame, so frames must run before the trail
        // can notice that its object is gone. No stop event is sent here.
        Object.Destroy(anchor);
        t.Frames(2);
        Assert.False(line.isFollow);
        // calculateTime is on while the copy counts down its trail time; it stays active until
        // then.
        Assert.True(line.calculateTime);
        Assert.True(line.GameObject.ActiveSelf);

        // Outlasts the trail's 0.5 s, after which the flag and the counter are reset for the next
        // play.
        t.Seconds(0.6f);
        Assert.False(line.GameObject.ActiveSelf);
        Assert.False(line.calculateTime);
        Assert.Equal(0f, line.time);
    }

    [Fact]
    public void StoppingATrailMatchesTheCopyThatFollowsTheGivenObject()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("trail-bubble", LineTrailTemplate(), 3));
        var a = Anchor(0f, 0f);
        var b = Anchor(1f, 0f);
        Play("trail-bubble", a);
        Play("trail-bubble", b);

        StopTrail("trail-bubble", b);

        // Keyed by index because two plays turned the queue into 2, 0, 1, which makes positions
        // misleading.
        var copies = manager.effectDictionary["trail-bubble"].Cast<CrvTrailRend>().ToDictionary(c => c.effectIndex);
        Assert.True(copies[0].isFollow);
        Assert.False(copies[1].isFollow);
        Assert.True(copies[1].calculateTime);
        // Copy 2 was not played, so a stop must not start its countdown either.
        Assert.False(copies[2].calculateTime);
    }

    [Fact]
    public void UnknownNamesAndUnmatchedStopsDoNothingQuietly()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("star-blast", BurstTemplate(), 2));
        // Compared by count, so a message of whatever kind, even a warning, fails the test.
        var before = t.Logs.Count;

        Play("no-such-effect", Anchor(0f, 0f));
        EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_STOPPED, new EventParam { paramStr = "no-such-effect" });
        // The pool exists but holds only indexes 0 and 1, so 7 matches no copy.
        EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_STOPPED, new EventParam { paramStr = "star-blast", paramInt = 7 });
        t.Frames();

        Assert.Equal(before, t.Logs.Count);
        Assert.All(manager.effectDictionary["star-blast"], e => Assert.False(e.GameObject.ActiveSelf));
    }

    [Fact]
    public void BadRowsAndAMissingAnchorLogAndPlayNothing()
    {
        using var t = new TestRuntime();
        // Each bad row fails in its own way: no copies, a name already taken, no template, and a
        // template without an effect component. The good row sits among them to show that it
        // survives.
        var manager = Build(t,
            Row("empty", BurstTemplate(), 0),
            Row("star-blast", BurstTemplate(), 2),
            Row("star-blast", LineTrailTemplate(), 4),
            Row("no-template", null, 3),
            Row("no-effect", new Template("plain", _ => { }), 2));

        Assert.Equal(new[] { "star-blast" }, manager.effectDictionary.Keys);
        // The first row of a name wins: 2 copies, not the 4 of the later row and not 6.
        Assert.Equal(2, manager.effectDictionary["star-blast"].Count);
        Assert.True(t.Logged(LogType.Warning, "\"empty\""));
        Assert.True(t.Logged(LogType.Warning, "second effect pool named \"star-blast\""));
        Assert.True(t.Logged(LogType.Warning, "\"no-template\""));
        Assert.True(t.Logged(LogType.Warning, "\"no-effect\""));

        // This name got no pool, so it behaves as an unknown one, while the null anchor on the
        // next line earns a warning.
        Play("empty", Anchor(0f, 0f));
        Play("star-blast", null);
        t.Frames();

        Assert.True(t.Logged(LogType.Warning, "without an object"));
        Assert.All(manager.effectDictionary["star-blast"], e => Assert.False(e.GameObject.ActiveSelf));
        Assert.DoesNotContain(t.Logs, l => l.Type == LogType.Exception || l.Type == LogType.Error);
    }

    [Fact]
    public void ADisabledManagerStopsListening()
    {
        using var t = new TestRuntime();
        var manager = Build(t, Row("star-blast", BurstTemplate(), 2));
        manager.Enabled = false;
        Play("star-blast", Anchor(0f, 0f));
        Assert.All(manager.effectDictionary["star-blast"], e => Assert.False(e.GameObject.ActiveSelf));

        manager.Enabled = true;
        Play("star-blast", Anchor(0f, 0f));
        // Exactly one active copy shows that enabling again subscribes once and that the play sent
        // while disabled was not saved up.
        Assert.Single(manager.effectDictionary["star-blast"], e => e.GameObject.ActiveSelf);
    }
}
