/*
 * Presses the tester's two keys in the loaded main scene and checks the effect events this causes,
 * the copies that answer and where the tester moves. MainSceneFixture.Load returns a recorder for
 * the two events in EffectEvents, and its entries are read in the order they were sent. The
 * positive tests need a TestRuntime made with the developer flag; the last test shows that the
 * keys do nothing without it or while a text field has the focus.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Framework;

public sealed class CrvEffectTesterTests
{
    private static readonly string[] EffectEvents = { CrvEffectManager.Events.EFFECT_PLAY, CrvEffectManager.Events.EFFECT_STOPPED };

    [Fact]
    public void KPlaysTheBurstAtTheTesterAndHopsWithinTheBoardsMiddle()
    {
        using var t = new TestRuntime(developer: true);
        var recorder = MainSceneFixture.Load(t, EffectEvents);
        var tester = Object.FindObjectOfType<CrvEffectTester>()!;

        for (var i = 0; i < 5; i++)
        {
            // Read before the key press, because the tester hops away after playing and the burst
            // must be where it stood.
            var at = tester.Transform.Position;
            t.Input.KeyPress(CrvEffectTester.ParticleKey);
            t.Frames(2);

            var play = recorder.Of(CrvEffectManager.Events.EFFECT_PLAY)[i];
            Assert.Equal(tester.particleEffectName, play.paramStr);
            Assert.Same(tester.GameObject, play.paramObj);
            // Each press takes the next copy, so round i uses index i, as long as the pool holds
            // at least five. Earlier bursts may still be active, hence the match on index as well.
            var burst = CrvEffectManager.Instance!.effectDictionary[tester.particleEffectName].First(e => e.GameObject.ActiveSelf && e.effectIndex == i);
            Assert.Equal(at, burst.Transform.Position);
            var hop = tester.Transform.Position;
            // The hop lands on a random-looking spot, so only its bounds can be checked: one unit
            // either side of the middle across, two up and down, and depth unchanged.
            Assert.InRange(hop.X, -1f, 1f);
            Assert.InRange(hop.Y, -2f, 2f);
            Assert.Equal(0f, hop.Z);
        }
    }

    [Fact]
    public void TFliesTheTrailWithTheTesterForASecondAndThenStopsIt()
    {
        using var t = new TestRuntime(developer: true);
        var recorder = MainSceneFixture.Load(t, EffectEvents);
        var tester = Object.FindObjectOfType<CrvEffectTester>()!;
        var start = tester.Transform.Position;

        t.Input.KeyPress(CrvEffectTester.TrailKey);
        t.Frames(2);
        // The copy just played is at the back of its pool.
        var trail = (CrvTrailEffect)CrvEffectManager.Instance!.effectDictionary[tester.trailEffectName].Last();
        Assert.Same(tester.GameObject, trail.assignedObj);
        // Half a second is mid-flight: the tester has left its start but the stop must not have
        // been sent.
        t.Seconds(0.5f);
        Assert.NotEqual(start, tester.Transform.Position);
        Assert.Empty(recorder.Of(CrvEffectManager.Events.EFFECT_STOPPED));

        // Brings the flight to about 1.1 s, just past the second it lasts, so exactly one stop has
        // been sent.
        t.Seconds(0.6f);
        var stop = Assert.Single(recorder.Of(CrvEffectManager.Events.EFFECT_STOPPED));
        Assert.Equal(tester.trailEffectName, stop.paramStr);
        Assert.Same(tester.GameObject, stop.paramObj);
        Assert.False(trail.isFollow);
        var target = tester.Transform.Position;
        Assert.InRange(target.X, -2.5f, 2.5f);
        Assert.InRange(target.Y, -4f, 4f);
    }

    /// <summary>
    /// The first case lacks the developer flag; the second has it but is typing, so each condition
    /// is shown to block the keys by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void WithoutTheDeveloperFlagOrWhileTypingNoKeyPlaysAnything(bool developer, bool typing)
    {
        using var t = new TestRuntime(developer: developer);
        var recorder = MainSceneFixture.Load(t, EffectEvents);
        var tester = Object.FindObjectOfType<CrvEffectTester>()!;
        var at = tester.Transform.Position;
        // Set after the scene has loaded and before the keys are pressed, so that it is in force
        // when they are read.
        Input.TextFieldFocused = typing;

        t.Input.KeyPress(CrvEffectTester.ParticleKey).KeyPress(CrvEffectTester.TrailKey);
        // Longer than the one-second trail flight, so a trail started by mistake would also have
        // sent its stop.
        t.Seconds(1.5f);

        Assert.Empty(recorder.Of(CrvEffectManager.Events.EFFECT_PLAY));
        Assert.Empty(recorder.Of(CrvEffectManager.Events.EFFECT_STOPPED));
        Assert.Equal(at, tester.Transform.Position);
    }
}
