/*
 * Tests separate scene components, each in a fresh runtime: paint splats, the end panel, the user
 * manager, feedback texts, a number counter and the aiming cursor. Each test builds just the
 * objects its component needs and drives it by a reported collision, an event, a direct call or
 * queued input. Frames or seconds are then run before reading the result wherever the component
 * works over time. Components usually get one frame before the stimulus, so that they are set up
 * when it arrives.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Framework.Toolbox;

public sealed class SceneBehaviourTests
{
    [Fact]
    public void ThreeHitsInOneStepLeaveThreeSplatsEachDrawnBeneathTheLast()
    {
        using var t = new TestRuntime();
        var sprayer = new GameObject("Sprayer");
        var system = sprayer.AddComponent<ParticleSystem>();
        var splats = sprayer.AddComponent<SplatParticle>();
        splats.splatParticles = system;
        // One colour and equal size bounds leave a single possible look, so the exact colour and
        // scale can be asserted.
        splats.colors = new[] { Color.Red };
        var template = new GameObject("Splat");
        template.AddComponent<SpriteRenderer>();
        var look = template.AddComponent<SplatSprite>();
        look.minSize = 2f;
        look.maxSize = 2f;
        splats.splatTemplate = template;
        var wall = new GameObject("Wall");
        t.Frames();

        // All three hits are reported before the next frame runs, so that one frame has to deal
        // with all of them and keep their order.
        foreach (var x in new[] { 1f, 2f, 3f })
        {
            system.ReportCollision(wall, new ParticleCollisionEvent(new Vector3(x, 0f, 0f), Vector3.UnitZ, Vector3.Zero, null));
        }

        t.Frames(1, 0.02);

        var made = sprayer.GetComponentsInChildren<SpriteRenderer>();
        // The sorting order falls by one with each splat, which draws a later splat beneath the
        // earlier ones.
        Assert.Equal([0, -1, -2], made.Select(s => s.SortingOrder));
        Assert.Equal([1f, 2f, 3f], made.Select(s => s.Transform.Position.X));
        Assert.All(made, s => Assert.Equal(Color.Red, s.Color));
        Assert.All(made, s => Assert.Equal(2f, s.Transform.LocalScale.X, 4));
        Assert.All(made, s => Assert.Equal(90f, s.Transform.EulerAngles.X, 1));
    }

    [Fact]
    public void TheEndGamePanelShowsTwoSecondsAfterAnOutcomeAndNeverOnceDisabled()
    {
        using var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var canvas = new GameObject("EndGame").AddComponent<EndGameCanvas>();
        // The panel is an object of its own, so hiding it does not deactivate the canvas component
        // that has to hear the event.
        var panel = new GameObject("Panel").AddComponent<RectTransform>();
        panel.GameObject.SetActive(false);
        canvas.panel = panel;
        t.Frames();

        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam());
        // Checks both sides of the two-second delay: still hidden at 1.9 and visible at 2.1.
        t.Seconds(1.9f);
        Assert.False(panel.GameObject.ActiveSelf);
        t.Seconds(0.2f);
        Assert.True(panel.GameObject.ActiveSelf);

        // The panel is still up from the first outcome, so it is hidden by hand. After that, only
        // a reaction of the disabled component could show it again, and 2.5 seconds is longer than
        // the delay.
        panel.GameObject.SetActive(false);
        canvas.Enabled = false;
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, new EventParam());
        t.Seconds(2.5f);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheUserManagerSendsNoRequestAndAnswersWithAnEmptyText()
    {
        using var t = new TestRuntime();
        var manager = new GameObject("UserManager").AddComponent<UserManager>();
        string? answer = null;

        var request = manager.GetRequest("https://example.invalid/users.json", body => answer = body);
        // Steps the routine to its end by hand, without frames. The loop body is empty because the
        // answer arrives through the callback.
        while (request.MoveNext())
        {
        }

        Assert.Equal(string.Empty, answer);
        Assert.True(t.Logged(LogType.Log, "[UserManager] There is no server"));
        Assert.Equal("user_manager", manager.SaveId);
    }

    [Fact]
    public void FeedbackTextsCopyTheirTemplatesWithTheEventsText()
    {
        using var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var parent = UIBuild.Child<RectTransform>(canvas.Transform, "Parent", new Vector2(100f, 50f), new Vector2(10f, 10f));
        var template = UIBuild.Label(canvas.Transform, "Template", "", Vector2.Zero, 200f, new TextStyle(30));
        var feedback = new GameObject("Feedback").AddComponent<ActionFeedbackText>();
        feedback.textParent = parent;
        feedback.textTemplate = template;
        var pickup = UIBuild.Child<PickupTextUI>(canvas.Transform, "Pickup", Vector2.Zero, new Vector2(10f, 10f));
        var pickupText = UIBuild.Label(pickup.Transform, "Picked", "Coin!", new Vector2(0f, 40f), 200f, new TextStyle(30));
        // The label serves as a template and stays inactive. Only its copies are meant to be seen.
        pickupText.GameObject.SetActive(false);
        t.Frames();

        EventManager.TriggerEvent(GameConstants.GameEvents.ACTION_FEEDBACK, new EventParam { paramStr = "Nice!" });
        // This event carries no text. The pickup component takes its wording and place from its
        // own label, while the feedback component uses paramStr and its parent's position.
        EventManager.TriggerEvent(GameConstants.GameEvents.COLLECTIBLE_PICKUP, new EventParam());
        t.Frames();

        var placed = Assert.Single(parent.GetComponentsInChildren<Text>());
        Assert.Equal("Nice!", placed.Value);
        Assert.Equal(parent.Position, placed.Transform.Position);
        var shown = pickup.GetComponentsInChildren<Text>().Single(x => x != pickupText);
        Assert.Equal(pickupText.Transform.LocalPosition, shown.Transform.LocalPosition);
        t.Seconds(0.5f);
        // Passing true includes inactive objects, so the hidden template is counted. Finding only
        // one text means the shown copy is gone after half a second.
        Assert.Single(pickup.GetComponentsInChildren<Text>(true));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void TheNumberTestersKeyCountsOnlyWithTheDeveloperFlag(bool developer, int lastShownStep)
    {
        using var t = new TestRuntime(developer: developer);
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var counter = UIBuild.Child<NumTxtSystem>(canvas.Transform, "Counter", Vector2.Zero, new Vector2(10f, 10f));
        var text = UIBuild.Label(counter.Transform, "Number", "", Vector2.Zero, 200f, new TextStyle(30));
        t.Frames();

        t.Input.KeyPress(NumTxtSystem.TesterKey);
        t.Seconds(1.2f);

        // Only whether lastShownStep is zero matters to this check. With the flag, the text last
        // written is "+90" although the counter has reached 100, and it has faded out completely.
        // Without the flag, the key changes neither text, counter nor alpha.
        Assert.Equal(lastShownStep == 0 ? "" : "+90", text.Value);
        Assert.Equal(developer ? 100 : 0, counter.counter);
        Assert.Equal(developer ? 0f : 1f, text.Color.A, 3);
    }

    [Fact]
    public void AimReleasedOverNothingReportsAnEmptyDictionaryAndOnlyTheDragsDirectionMovesTheCursor()
    {
        using var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var recorder = EventRecorder.Add(ProjectileAim.ProjectileEvents.PROJECTILE_THROWN);
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var cursor = UIBuild.Image(canvas.Transform, "Cursor", Vector2.Zero, new Vector2(40f, 40f), Color.White);
        var aim = new GameObject("Aim").AddComponent<ProjectileAim>();
        aim.aimCursor = cursor;
        aim.sensitivity = 5f;
        t.Input.Move(100f, 100f);
        // Lets the cursor settle at the pointer before its start position is read; otherwise that
        // first placement would count as movement.
        t.Frames(2);
        var start = cursor.Transform.Position;

        // One pixel, then eighty: the cursor moves by the sensitivity each time.
        t.Input.Press(100f, 100f).Move(101f, 100f).Move(181f, 100f).Release(181f, 100f);
        t.Frames(4);

        // Two moves at sensitivity 5 give 10, whatever their length. Movement in proportion to the
        // drag would make the eighty-pixel move far larger than the first. The release is at the
        // last position and adds nothing.
        Assert.Equal(start.X + 10f, cursor.Transform.Position.X, 3);
        Assert.Equal(start.Y, cursor.Transform.Position.Y, 3);
        var thrown = Assert.Single(recorder.Of(ProjectileAim.ProjectileEvents.PROJECTILE_THROWN));
        // With nothing hit the dictionary must be present but empty; null would fail as well.
        Assert.Empty(thrown.paramDictionary!);
    }
}
