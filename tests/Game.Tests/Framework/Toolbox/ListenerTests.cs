/*
 * Checks when a contact listener reacts and what it sets off. The first two tests feed numbers
 * straight into ListenerFilter, with no scene. The others attach collision and trigger listeners
 * to objects and either move colliders through simulated frames or call the listener's actions
 * directly. Listeners ignore contacts until sixty frames have passed, so the scene tests must let
 * that time run out before they expect a callback.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Framework.Toolbox;

public sealed class ListenerTests
{
    /// <summary>
    /// The recorder subscribes to all four names, so a wrong event raised by an action would show
    /// up in the recorded order too.
    /// </summary>
    private static readonly string[] Outcomes =
    {
        GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, GameConstants.LEVEL_EVENTS.LEVEL_FAILED,
        GameConstants.LEVEL_EVENTS.OBJECTIVE_COMPLETED, GameConstants.LEVEL_EVENTS.OBJECTIVE_FAILED,
    };

    // count, latency, tag rule, other's tag, layer rule, other's layer → counts
    [Theory]
    [InlineData(59f, 0f, false, "", false, 0, false)] // still settling
    [InlineData(60f, 0f, false, "", false, 0, true)]
    [InlineData(64f, 5f, false, "", false, 0, false)] // latency on top of the 60 frames
    [InlineData(65f, 5f, false, "", false, 0, true)]
    [InlineData(90f, 0f, true, "Enemy", false, 0, false)] // the tag must match
    [InlineData(90f, 0f, true, "Player", false, 0, true)]
    [InlineData(90f, 0f, false, "", true, 3, false)] // the layer must be in the mask (layers 4 and 5)
    [InlineData(90f, 0f, false, "", true, 5, true)]
    public void TheContactFilterWaitsSixtyFramesPlusLatencyThenChecksTagAndLayer(
        float count, float latency, bool tagRule, string otherTag, bool layerRule, int otherLayer, bool passes)
    {
        // The required tag is fixed to "Player" and the mask to 16 + 32 = 48. Layer 3 has bit 8,
        // which is not in 48; layer 5 has bit 32, which is. When a rule's flag is false, its value
        // is ignored: the rows with an empty tag and layer 0 still pass on time alone.
        Assert.Equal(passes, ListenerFilter.Passes(count, latency, tagRule, "Player", otherTag, layerRule, (1 << 4) | (1 << 5), otherLayer));
    }

    [Theory]
    [InlineData(4f, 2f, false)] // equal to the threshold does not count
    [InlineData(3.99f, 2f, true)]
    [InlineData(0f, 0f, false)] // a touch without push never passes a zero threshold
    public void ACollisionCountsOnlyWhenItsSquaredImpulseExceedsTheThreshold(float threshold, float impulse, bool counts)
    {
        // The impulse is squared before the comparison and the comparison is strict: 2 gives 4,
        // which fails against 4 and passes against 3.99.
        Assert.Equal(counts, ListenerFilter.HardEnough(threshold, new Vector3(0f, impulse, 0f)));
    }

    [Fact]
    public void ACollisionListenerRunsItsCallbackOnlyOnceSixtyFramesHavePassedAndMakesItsImpactCopy()
    {
        using var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var listener = Shapes3D.Box("Wall", Vector3.Zero).AddComponent<CollisionEventListener>();
        // An infinite mass keeps the wall in place, so its left face stays at -0.5 for the
        // position check below.
        listener.GetComponent<BoxCollider>()!.Mass = float.PositiveInfinity;
        listener.minActivationMagnitude = 4f;
        var spark = new GameObject("Spark").AddComponent<ParticleSystem>();
        listener.impactParticle = spark;
        var hits = 0;
        listener.onCollisionEnter.AddListener(() => hits++);
        var ball = Shapes3D.Sphere("Ball", new Vector3(-3f, 0f, 0f));

        // 10 units a second (impulse² 100): in at frame 20, out, back in again after frame 60.
        Shapes3D.Glide(t, ball, new Vector3(0.2f, 0f, 0f), 30);
        Assert.Equal(0, hits);
        ball.Transform.Position = new Vector3(-3f, 0f, 0f);
        // Gliding by zero just lets 40 frames pass with the ball clear of the wall. The count is
        // then 70, so the next contact, about 10 steps later, is past the waiting time.
        Shapes3D.Glide(t, ball, Vector3.Zero, 40);
        Shapes3D.Glide(t, ball, new Vector3(0.2f, 0f, 0f), 20);

        Assert.Equal(1, hits);
        var copies = Object.FindObjectsOfType<ParticleSystem>().Where(p => p != spark).ToList();
        // A single copy also shows that the early, ignored contact made none. It lies on the
        // wall's left face and points along -x, back towards the ball.
        var copy = Assert.Single(copies);
        Assert.Equal(-0.5f, copy.Transform.Position.X, 2);
        Assert.Equal(-1f, copy.Transform.Forward.X, 3);
    }

    [Fact]
    public void AnEmptyRequiredTagBecomesTheListenersOwnTag()
    {
        using var t = new TestRuntime();
        var zone = Shapes3D.Box("Zone", Vector3.Zero, 2f, trigger: true);
        zone.Tag = "Player";
        var listener = zone.AddComponent<TriggerEventListener>();
        // requiredTag is deliberately left unset, so the listener has to fill it from its own
        // object's tag, "Player".
        listener.tagRestriction = true;
        var entered = new List<string>();
        listener.onCollisionEnter.AddListener(() => entered.Add("in"));
        var stranger = Shapes3D.Sphere("Stranger", new Vector3(5f, 0f, 0f));
        var friend = Shapes3D.Sphere("Friend", new Vector3(-5f, 0f, 0f));
        friend.Tag = "Player";
        // 61 frames take the listener past its sixty-frame wait while both spheres are still 5
        // units away.
        t.Frames(61, Shapes3D.Step);

        // Both spheres enter in the same step, so only the tag can explain why one callback runs
        // and not two.
        stranger.Transform.Position = Vector3.Zero;
        friend.Transform.Position = Vector3.Zero;
        t.Frames(1, Shapes3D.Step);

        Assert.Equal("Player", listener.requiredTag);
        Assert.Equal(["in"], entered);
    }

    [Fact]
    public void TheActionsRaiseTheirEventsAsManyTimesAsAsked()
    {
        using var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var recorder = EventRecorder.Add(Outcomes);
        var listener = new GameObject("Listener").AddComponent<TriggerEventListener>();

        listener.CompleteObjective(3);
        // A count of zero raises nothing: the expected list goes from three completions straight
        // to the failure.
        listener.CompleteObjective(0);
        listener.FailObjective(1);
        listener.WinLevel();
        listener.LoseLevel();

        Assert.Equal(
            [
                GameConstants.LEVEL_EVENTS.OBJECTIVE_COMPLETED, GameConstants.LEVEL_EVENTS.OBJECTIVE_COMPLETED,
                GameConstants.LEVEL_EVENTS.OBJECTIVE_COMPLETED, GameConstants.LEVEL_EVENTS.OBJECTIVE_FAILED,
                GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, GameConstants.LEVEL_EVENTS.LEVEL_FAILED,
            ],
            recorder.Names());
    }
}
