/*
 * Checks which collision and trigger callbacks are delivered, to whom, in what order and with what
 * data. The usual path is to build a world with PhysicsFixture, attach ContactRecorder behaviours,
 * run Steps and read the recorded Lines, where each entry names the event and the other object.
 * Several tests change the world from inside a callback through the OnEnter and OnStay hooks, to
 * pin down when such changes take effect. One step is 0.02 s, and stays stop once bodies sleep, so
 * tests that count stays over time keep a body awake with NeverSleep.
 */
namespace Engine.Tests.PhysicsTests;

public sealed class ContactCallbackTests
{
    [Fact]
    public void Falling_ball_enters_once_stays_and_exits_when_it_bounces()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var floorLog = floor.AddComponent<ContactRecorder>();
        var ball = f.Ball("Ball", new Vector2(0f, 2f), 0.5f);
        ball.GetComponent<CircleCollider2D>()!.SharedMaterial = new PhysicsMaterial2D { Bounciness = 0.8f };
        var ballLog = ball.AddComponent<ContactRecorder>();

        // Fall 1.5 m (about 0.55 s), land, bounce up and come down again.
        var firstEnterVelocity = Vector2.Zero;
        // Zero serves as the mark for "not set yet", so the first impact is kept and the slower
        // landings after it do not overwrite it.
        ballLog.OnEnter = c => firstEnterVelocity = firstEnterVelocity == Vector2.Zero ? c.RelativeVelocity : firstEnterVelocity;
        f.Steps(150);

        var lines = ballLog.Lines;
        Assert.Equal("enter Floor", lines[0]);
        var firstExit = lines.IndexOf("exit Floor");
        Assert.True(firstExit > 0, "the bounce ends the first contact");
        // Index 0 is the enter, so these are the entries from 1 up to the one before the first
        // exit, and nothing but stays may stand there.
        Assert.True(lines.Skip(1).Take(firstExit - 1).All(l => l == "stay Floor"), string.Join(",", lines.Take(firstExit)));
        Assert.True(ballLog.Count("enter Floor") >= 2, "it lands again after the bounce");

        // Every enter is closed by an exit before the next one.
        var open = 0;
        foreach (var line in lines)
        {
            // An enter adds one, an exit takes one away and a stay changes nothing. A second enter
            // without an exit would reach 2, and a stray exit would reach -1. The run may end on 1
            // if the ball is still touching.
            open += line == "enter Floor" ? 1 : line == "exit Floor" ? -1 : 0;
            Assert.InRange(open, 0, 1);
        }

        // The floor hears the same contacts, naming the ball.
        Assert.Equal(ballLog.Count("enter Floor"), floorLog.Count("enter Ball"));
        Assert.Equal(ballLog.Count("exit Floor"), floorLog.Count("exit Ball"));

        // Impact as it met: falling at about g·t, seen from the ball (its velocity minus the floor's).
        Assert.InRange(firstEnterVelocity.Y, -6.5f, -4.5f);
    }

    [Fact]
    public void Enter_carries_contact_points_and_normals_facing_each_receiver()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var floorLog = floor.AddComponent<ContactRecorder>();
        var ball = f.Ball("Ball", new Vector2(1f, 1f), 0.5f);
        var ballLog = ball.AddComponent<ContactRecorder>();

        f.Steps(60);

        Assert.Contains("enter Floor", ballLog.Lines);
        // A circle on a flat floor touches at one point, straight below its centre at (1, 0).
        var contact = Assert.Single(ballLog.LastContacts);
        Assert.Equal(1f, contact.Point.X, 2);
        // Height is compared to one decimal only, which leaves room for the slight gap or overlap
        // of a resting contact.
        Assert.Equal(0f, contact.Point.Y, 1);
        Assert.Equal(new Vector2(0f, 1f), Round(contact.Normal));
        Assert.True(contact.NormalImpulse > 0f, "the resting ball pushes on the floor");
        // The same contact seen from the floor has its normal reversed: up for the ball, down for
        // the floor.
        Assert.Equal(new Vector2(0f, -1f), Round(Assert.Single(floorLog.LastContacts).Normal));
    }

    [Theory]
    [InlineData(false, "Old,New")]
    [InlineData(true, "New,Old")]
    public void Of_two_colliders_the_older_hears_their_contact_first_and_a_new_contact_order_makes_a_collider_the_newest(bool renew, string expected)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var heard = new List<string>();
        var old = f.Ball("Old", new Vector2(0f, 0.5f));
        var fresh = f.Ball("New", new Vector2(0f, 4f));
        foreach (var ball in new[] { old, fresh })
        {
            var log = ball.AddComponent<ContactRecorder>();
            var name = ball.Name;
            // Collider is the other side of the contact. Floor landings are recorded as an empty
            // string and filtered out below, so only the contact between the two balls is ranked.
            log.OnEnter = c => heard.Add(c.Collider.Name == "Floor" ? "" : name);
        }

        // Out of the world and back, as a pooled object is handed out again.
        old.SetActive(false);
        if (renew)
        {
            // The new order is taken while the object is inactive, so it is in place when the
            // collider comes back. Old then counts as newer than New, and the expected order
            // flips.
            old.GetComponent<CircleCollider2D>()!.TakeNewContactOrder();
        }

        old.SetActive(true);
        f.Steps(120);

        // The two sides of the first contact give the first two names. Later bounces may add more,
        // so the rest is ignored.
        Assert.Equal(expected, string.Join(",", heard.Where(h => h.Length > 0).Take(2)));
    }

    [Fact]
    public void No_stay_is_sent_while_the_bodies_sleep()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector2(0f, 0.6f), 0.5f);
        var log = ball.AddComponent<ContactRecorder>();

        f.Steps(200);
        // The count below means something only once the ball is asleep, so this is checked first.
        Assert.True(ball.GetComponent<Rigidbody2D>()!.IsSleeping());
        var stays = log.Count("stay Floor");
        f.Steps(20);
        Assert.Equal(stays, log.Count("stay Floor"));
        // Falling asleep does not end a contact, so no exit may appear although the stays have
        // stopped.
        Assert.Equal(0, log.Count("exit Floor"));
    }

    [Fact]
    public void Trigger_reports_enter_and_exit_on_both_sides()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector2(0f, 0f), new Vector2(4f, 1f), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ball = f.Ball("Ball", new Vector2(0f, 3f), 0.25f);
        var ballLog = ball.AddComponent<ContactRecorder>();

        f.Steps(120);

        Assert.Equal(1, zoneLog.Count("trigger-enter Ball"));
        Assert.Equal(1, zoneLog.Count("trigger-exit Ball"));
        Assert.True(zoneLog.Count("trigger-stay Ball") > 0);
        Assert.Equal(1, ballLog.Count("trigger-enter Zone"));
        Assert.Equal(1, ballLog.Count("trigger-exit Zone"));
        // Trigger entries begin with "trigger-", so a line starting with "enter" could only be a
        // solid collision.
        Assert.DoesNotContain(zoneLog.Lines, l => l.StartsWith("enter", StringComparison.Ordinal));
        // The zone reaches down to -0.5. A ball below -1 has passed right through it.
        Assert.True(ball.Transform.Position.Y < -1f, "a trigger does not stop the ball");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deactivating_or_destroying_an_object_inside_a_trigger_delivers_its_exit(bool destroy)
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ball = f.Ball("Ball", Vector2.Zero, 0.25f);
        // Without gravity the ball stays at the centre of the zone, so an exit can come only from
        // the deactivation or the destroy.
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;

        f.Steps(3);
        Assert.Equal(["trigger-enter Ball", "trigger-stay Ball"], zoneLog.Lines.Take(2));

        if (destroy)
        {
            Object.Destroy(ball);
        }
        else
        {
            ball.SetActive(false);
        }

        // Deactivation ends the contact at once; a destroy happens at the end of the frame, so its exit comes a step later.
        f.Steps(destroy ? 2 : 1);
        Assert.Equal("trigger-exit Ball", zoneLog.Lines[^1]);
        f.Steps(5);
        // Five further steps must add nothing: the exit stays the last line and is not sent again.
        Assert.Equal("trigger-exit Ball", zoneLog.Lines[^1]);
        Assert.Equal(1, zoneLog.Count("trigger-exit Ball"));

        if (!destroy)
        {
            ball.SetActive(true);
            f.Steps(2);
            // Reactivating the ball where it was counts as a fresh contact, so a second enter
            // arrives. This applies to the deactivated ball only, as a destroyed one cannot
            // return.
            Assert.Equal(2, zoneLog.Count("trigger-enter Ball"));
        }
    }

    [Fact]
    public void Disabling_the_collider_alone_ends_the_contact()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ball = f.Ball("Ball", Vector2.Zero, 0.25f);
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        f.Steps(2);

        ball.GetComponent<CircleCollider2D>()!.Enabled = false;
        f.Steps(2);

        Assert.Equal(1, zoneLog.Count("trigger-exit Ball"));
        // The touch query must agree with the callbacks: once the exit is delivered, the pair no
        // longer counts as touching.
        Assert.False(zone.GetComponent<BoxCollider2D>()!.IsTouching(ball.GetComponent<CircleCollider2D>()!));
    }

    /// <summary>
    /// Four balls land at x = -3, -1, 1 and 3, and each makes a different change from its enter
    /// callback, at a point where the solver must not be disturbed. The final checks look at the
    /// lasting effect of each change and at the log, which must hold no error or exception.
    /// </summary>
    [Fact]
    public void Changes_made_inside_callbacks_apply_after_the_step()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var anchor = f.Ball("Anchor", new Vector2(5f, 5f), 0.2f, RigidbodyType2D.Static);
        var victims = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            victims.Add(f.Ball("Victim" + i, new Vector2(-3f + i * 2f, 1.5f), 0.4f));
        }

        var handled = 0;
        for (var i = 0; i < victims.Count; i++)
        {
            var victim = victims[i];
            // A for loop has one variable shared by all its closures. Capturing i itself would
            // show 4 in each callback by the time the balls land, and they would all take the
            // default case.
            var index = i;
            victim.AddComponent<ContactRecorder>().OnEnter = _ =>
            {
                handled++;
                switch (index)
                {
                    case 0:
                        Object.Destroy(victim);
                        break;
                    case 1:
                        victim.SetActive(false);
                        break;
                    case 2:
                        victim.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Kinematic;
                        victim.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 1f);
                        break;
                    default:
                        var spring = victim.AddComponent<SpringJoint2D>();
                        spring.ConnectedBody = anchor.GetComponent<Rigidbody2D>();
                        // Both automatic settings are switched off before the values are given, so
                        // the anchor and the distance of 1 are the ones written here.
                        spring.AutoConfigureConnectedAnchor = false;
                        spring.ConnectedAnchor = Vector2.Zero;
                        spring.AutoConfigureDistance = false;
                        spring.Distance = 1f;
                        spring.Frequency = 4f;
                        spring.DampingRatio = 1f;
                        break;
                }
            };
        }

        f.Steps(200);

        // One enter for each ball: none of the changes may cause the same landing to be reported
        // again.
        Assert.Equal(4, handled);
        // The list still holds the reference, so this is true because a destroyed object compares
        // equal to null.
        Assert.True(victims[0] == null);
        Assert.False(victims[1].ActiveInHierarchy);
        // It lands after about 0.47 s and then climbs 1 unit per second for the rest of the 4 s,
        // well past its starting height of 1.5.
        Assert.True(victims[2].Transform.Position.Y > 2f, "the kinematic body rises at its own speed");
        var held = Vector2.Distance(Pose2D.PositionOf(victims[3].Transform), new Vector2(5f, 5f));
        // The spring is set to length 1. The margin up to 1.3 leaves room for the ball's weight to
        // stretch it.
        Assert.True(held < 1.3f, $"the new spring holds it ({held})");
        Assert.DoesNotContain(f.Test.Logs, l => l.Type is LogType.Exception or LogType.Error);
    }

    [Fact]
    public void Callbacks_reach_the_body_object_of_a_child_collider()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = ball.AddComponent<Rigidbody2D>();
        var bodyLog = ball.AddComponent<ContactRecorder>();
        var child = new GameObject("Shell");
        // The collider sits on the child and the body on the parent, so the contact has two
        // objects to tell: the one with the shape and the one with the body.
        child.Transform.SetParent(ball.Transform, false);
        child.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var childLog = child.AddComponent<ContactRecorder>();

        f.Steps(80);

        Assert.Same(body, child.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.Equal(1, bodyLog.Count("enter Floor"));
        Assert.Equal(1, childLog.Count("enter Floor"));
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector2(0f, 1f));
        var thrower = ball.AddComponent<ContactRecorder>();
        thrower.OnEnter = _ => throw new InvalidOperationException("boom");
        // Added after the throwing recorder and on the same object, so it hears the landing only
        // if the exception does not break off the delivery.
        var second = ball.AddComponent<ContactRecorder>();

        f.Steps(60);

        Assert.Equal(1, second.Count("enter Floor"));
        Assert.True(f.Test.Logged(LogType.Exception, "boom"));
    }

    [Fact]
    public void Listeners_added_or_removed_while_touching_are_heard_from_the_next_step()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector2(0f, 0.5f));
        ball.GetComponent<Rigidbody2D>()!.SleepMode = RigidbodySleepMode2D.NeverSleep;
        var first = ball.AddComponent<ContactRecorder>();
        f.Steps(3);

        var late = ball.AddComponent<ContactRecorder>();
        // Destroy takes effect at the end of the frame, so the first recorder may still hear the
        // next step. Its count is therefore taken after that step, and only the two steps that
        // follow must add nothing.
        Object.Destroy(first);
        f.Steps(1);
        var heardBefore = first.Lines.Count;
        f.Steps(2);

        Assert.Equal(heardBefore, first.Lines.Count);
        // Three steps ran after it was added, 1 + 2, giving three stays. It gets no enter, because
        // the contact had begun before it existed.
        Assert.Equal(["stay Floor", "stay Floor", "stay Floor"], late.Lines);
    }

    [Fact]
    public void A_disabled_behaviour_still_hears_its_objects_contacts_but_an_inactive_object_does_not()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var sleeper = floor.AddComponent<ContactRecorder>();
        sleeper.Enabled = false;
        var ball = f.Ball("Ball", new Vector2(0f, 1f));
        var child = new GameObject("Child");
        child.Transform.SetParent(ball.Transform, false);
        child.AddComponent<CircleCollider2D>().Radius = 0.1f;
        var childLog = child.AddComponent<ContactRecorder>();
        // The child is inactive but its parent still lands, so an empty log shows that the
        // parent's contacts are not passed down to it.
        child.SetActive(false);

        f.Steps(60);

        Assert.Contains("enter Ball", sleeper.Lines);
        Assert.Empty(childLog.Lines);
    }

    /// <summary>
    /// Each expected string reads: other collider, own collider, other body, own body, with "-"
    /// where there is none. With the listener on the ball, the floor comes first and has no body.
    /// With it on the floor, the same contact is turned round, giving "Shell|Floor|Ball|-".
    /// </summary>
    [Theory]
    [InlineData("ball", "Floor|Ball|-|Ball")]
    [InlineData("body above the collider", "Floor|Shell|-|Ball")]
    [InlineData("floor", "Shell|Floor|Ball|-")]
    public void Stays_reach_a_lone_listener_on_either_side_or_on_the_body_object(string listenerOn, string seen)
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0.6f, 0f);
        ball.AddComponent<Rigidbody2D>().SleepMode = RigidbodySleepMode2D.NeverSleep;
        var shell = ball;
        if (listenerOn != "ball")
        {
            // The two other cases move the circle to a child, so the collider's object and the
            // body's object have different names and cannot be mixed up unnoticed.
            shell = new GameObject("Shell");
            shell.Transform.SetParent(ball.Transform, false);
        }

        shell.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var lines = new List<string>();
        var listener = (listenerOn == "floor" ? floor : ball).AddComponent<ContactRecorder>();
        listener.OnStay = c => lines.Add($"{c.Collider.Name}|{c.OtherCollider.Name}|{c.Rigidbody?.Name ?? "-"}|{c.OtherRigidbody?.Name ?? "-"}");

        f.Steps(30);

        // The ball drops 0.1 units in about 0.14 s, some 7 steps, and the landing itself is an
        // enter, which leaves a little over 20 stays. 29 is the ceiling because at least one of
        // the 30 steps goes to the enter.
        Assert.InRange(lines.Count, 15, 29);
        Assert.All(lines, line => Assert.Equal(seen, line));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_stay_callback_that_turns_off_the_other_side_decides_whether_that_side_still_hears_the_step(bool deactivateObject, int staysHeardAfter)
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var ball = f.Ball("Ball", new Vector2(0f, 0.6f));
        ball.GetComponent<Rigidbody2D>()!.SleepMode = RigidbodySleepMode2D.NeverSleep;
        var ballLog = ball.AddComponent<ContactRecorder>();
        var floorLog = floor.AddComponent<ContactRecorder>();
        f.Steps(10);
        var staysBefore = ballLog.Count("stay Floor");

        // The floor was made first, so it hears each step's stay before the ball does.
        floorLog.OnStay = _ =>
        {
            // The hook removes itself first, so it turns the ball off once and the later stays do
            // not repeat it.
            floorLog.OnStay = null;
            if (deactivateObject)
            {
                ball.SetActive(false);
            }
            else
            {
                ball.GetComponent<CircleCollider2D>()!.Enabled = false;
            }
        };
        f.Steps(3);

        // A disabled collider leaves its object active, and the object still hears the step's contact; an inactive object hears nothing.
        Assert.Equal(staysBefore + staysHeardAfter, ballLog.Count("stay Floor"));
        // A deactivated ball does not hear its own exit, while one with only its collider disabled
        // does. The floor stays active and hears the exit in both cases.
        Assert.Equal(deactivateObject ? 0 : 1, ballLog.Count("exit Floor"));
        Assert.Equal(1, floorLog.Count("exit Ball"));
    }

    [Fact]
    public void A_stay_listener_added_by_an_enter_callback_hears_the_stays_of_that_same_delivery()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var resting = f.Ball("Resting", new Vector2(-3f, 0.5f));
        resting.GetComponent<Rigidbody2D>()!.SleepMode = RigidbodySleepMode2D.NeverSleep;
        f.Steps(5);

        // Nothing in the world hears stays until the dropped ball lands and its enter callback adds a listener.
        ContactRecorder? late = null;
        var dropped = f.Ball("Dropped", new Vector2(3f, 1.5f));
        // The ??= keeps the first recorder, so a second enter could not add another one. EnterHook
        // itself handles only enters, so it does not count as a stay listener.
        dropped.AddComponent<EnterHook>().Entered = () => late ??= resting.AddComponent<ContactRecorder>();
        // Stepping one at a time ends the loop on the very step that added the recorder. The limit
        // of 100 keeps a missed landing from looping forever, and the null check below then fails.
        for (var i = 0; i < 100 && late is null; i++)
        {
            f.Steps(1);
        }

        Assert.NotNull(late);
        // Exactly one stay: the resting ball's contact in the landing step, delivered after the
        // enter that created its listener.
        Assert.Equal(["stay Floor"], late.Lines);
    }

    private sealed class EnterHook : Behaviour
    {
        public Action? Entered { get; set; }

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Entered?.Invoke();
    }

    /// <summary>
    /// Rounds to three decimals so that a normal such as (0.0001, 0.9999) compares as (0, 1).
    /// Adding 0f turns a negative zero into a plain one.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f);
}
