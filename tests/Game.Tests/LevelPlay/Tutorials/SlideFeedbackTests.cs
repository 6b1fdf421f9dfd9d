/*
 * Puts a SlideFeedback and an Animator on one panel, raises the event the feedback is set to hear,
 * and checks the animator's state at once and the completion event against a time window.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Tutorials;

public sealed class SlideFeedbackTests
{
    /// <summary>
    /// The second row gives a negative wait, yet its window of 0.75 to 0.85 lies around the 0.8
    /// seconds of the Exit clip built below, so a negative wait stands for the length of the
    /// animation.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.45f, 0.55f)]
    [InlineData(-1f, 0.75f, 0.85f)]
    public void ItsEventPlaysTheTriggerAndReportsTheTutorialCompletedAfterItsWait(float waitDelay, float notYet, float done)
    {
        using var rt = new TestRuntime();
        SlideFeedback? feedback = null;
        var recorder = MainSceneFixture.Load(rt, () =>
        {
            var go = new GameObject("Panel");
            var animator = go.AddComponent<Animator>();
            animator.AddState("Idle", new AnimationClip { Loop = true })
                .AddState("Exit", new AnimationClip { Loop = false }.With(AnimatedProperty.LocalScale, AnimationCurve.Linear(0f, 1f, 0.8f, 0f)));
            animator.AddTriggerTransition("exit", "Exit");
            feedback = go.AddComponent<SlideFeedback>();
            feedback.feedbackEventString = "HINT_DONE";
            feedback.waitDelay = waitDelay;
        }, TutorialManager.Events.TUTORIAL_COMPLETED);
        var start = Time.TimeSinceStart;

        EventManager.TriggerEvent("HINT_DONE", new EventParam());
        rt.Frames();
        Assert.Equal("Exit", feedback!.GetComponent<Animator>()!.CurrentStateName);
        // Both waits subtract the time already run since the event, so the frame spent above does
        // not widen the window.
        rt.Seconds(notYet - (Time.TimeSinceStart - start));
        Assert.Empty(recorder.Of(TutorialManager.Events.TUTORIAL_COMPLETED));
        rt.Seconds(done - (Time.TimeSinceStart - start));
        Assert.Single(recorder.Of(TutorialManager.Events.TUTORIAL_COMPLETED));
    }
}
