/*
 * Checks the manager that flies trail effects from given start points to a progress bar, then
 * plays bursts there and shakes a button. Build loads a canvas with the button, the bar and a
 * manager whose copies come from two particle templates, then hands both rects over through
 * SetButton. Tests start a flight with DecorationCompletedTrailMovement and step the clock:
 * arrival comes at 1 second and the reset at 1.5. NearestStartPoint, which needs no scene, is
 * tested directly.
 */
using System.Globalization;
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.ParticleEffects;

public sealed class EffectManagerTests
{
    /// <summary>
    /// One flag drives both settings: a looping trail plays as soon as its object is switched on,
    /// while a burst stays silent until it is played.
    /// </summary>
    private static Template Particles(string name, bool loop) => new(name, root =>
    {
        UIBuild.Rect(root).SizeDelta = new Vector2(40f, 40f);
        var particles = root.AddComponent<UIParticleSystem>();
        particles.PlayOnEnable = loop;
        particles.Looping = loop;
    });

    /// <summary>
    /// Its fields are filled inside the load callback of Build, so they may be read only once the
    /// scene has loaded.
    /// </summary>
    private sealed class Scene
    {
        public EffectManager Manager = null!;
        public RectTransform Button = null!;
        public RectTransform Bar = null!;
    }

    private static Scene Build(TestRuntime t, int effectCount = 5)
    {
        var scene = new Scene();
        t.LoadScene("main", () =>
        {
            var canvas = UIBuild.OverlayCanvas("Canvas");
            scene.Button = UIBuild.Child<Image>(canvas.Transform, "TodoButton", new Vector2(-300f, 800f), new Vector2(120f, 120f)).RectTransform;
            scene.Bar = UIBuild.Child<Image>(canvas.Transform, "TodoBar", new Vector2(100f, 800f), new Vector2(500f, 60f)).RectTransform;
            scene.Manager = new GameObject("EffectManager").AddComponent<EffectManager>();
            scene.Manager.effectCount = effectCount;
            scene.Manager.trailEffect = Particles("trail", loop: true);
            scene.Manager.explosionEffect = Particles("burst", loop: false);
            scene.Manager.UICanvas = (RectTransform)canvas.Transform;
        });
        // Takes the button first and the bar second; swapping them would send the trails to the
        // button and shake the bar.
        scene.Manager.SetButton(scene.Button, scene.Bar);
        return scene;
    }

    /// <summary>
    /// Start points lie 400 below the bar and 100 apart, beginning 150 to its left: three points
    /// sit at −150, −50 and 50.
    /// </summary>
    private static Vector3[] Points(Scene scene, int count) =>
        Enumerable.Range(0, count).Select(i => scene.Bar.Position + new Vector3(-150f + 100f * i, -400f, 0f)).ToArray();

    [Fact]
    public void CopiesAreMadeUnderTheCanvasWithTheTrailsSwitchedOff()
    {
        using var t = new TestRuntime();
        var scene = Build(t, 3);

        Assert.Equal(3, scene.Manager.trailEffects.Count);
        Assert.Equal(3, scene.Manager.explosionEffects.Count);
        Assert.All(scene.Manager.trailEffects.Concat(scene.Manager.explosionEffects), copy =>
        {
            Assert.Same(scene.Manager.UICanvas, copy.Transform.Parent);
            Assert.Equal(Vector2.Zero, copy.RectTransform.AnchoredPosition);
        });
        Assert.All(scene.Manager.trailEffects, copy => Assert.False(copy.GameObject.ActiveSelf));
        // Bursts can stay switched on while they wait because they do not play on enable; an
        // active trail would already be visible.
        Assert.All(scene.Manager.explosionEffects, copy => Assert.True(copy.GameObject.ActiveSelf));
        Assert.Equal(scene.Bar.Position, scene.Manager.todoListProgressbarPos);
        Assert.Equal(scene.Button.Position, scene.Manager.todoListBtnPos);
    }

    [Fact]
    public void TrailsFlyThroughTheMidpointToTheBarInOneSecondThenBurstShakeTheButtonAndResetAtOneAndAHalf()
    {
        using var t = new TestRuntime();
        var scene = Build(t);
        var m = scene.Manager;
        var points = Points(scene, 3);
        // Points 1 and 2 are equally near the bar, at −50 and 50, and the first wins the tie. The
        // midpoint therefore lies 25 left of the bar and 200 below it.
        var midpoint = (points[1] + scene.Bar.Position) * 0.5f;

        m.DecorationCompletedTrailMovement(points);

        for (var i = 0; i < 3; i++)
        {
            Assert.True(m.trailEffects[i].GameObject.ActiveSelf);
            Assert.Equal(points[i], m.trailEffects[i].Transform.Position);
        }

        // Three points use three of the five copies; the others stay off.
        Assert.False(m.trailEffects[3].GameObject.ActiveSelf);
        var closestToMidpoint = float.MaxValue;
        var seconds = 0f;
        // Steps of 1/240 second sample the path finely enough to catch the pass by the midpoint,
        // and the loop ends just short of the arrival at 1 second.
        while (seconds < 0.98f)
        {
            t.Frames(1, 1.0 / 240.0);
            seconds += 1f / 240f;
            closestToMidpoint = MathF.Min(closestToMidpoint, Vector3.Distance(midpoint, m.trailEffects[0].Transform.Position));
        }

        Assert.InRange(closestToMidpoint, 0f, 6f);
        // Nothing may burst or shake before the trails have arrived.
        Assert.False(m.explosionEffects[0].IsPlaying);
        Assert.Equal(Vector3.One, scene.Button.LocalScale);

        // Ten more steps bring the clock to about 1.02 seconds, just past the arrival.
        t.Frames(10, 1.0 / 240.0);
        Assert.All(m.trailEffects.Take(3), trail => Assert.True(Vector3.Distance(scene.Bar.Position, trail.Transform.Position) < 0.5f));
        Assert.True(m.explosionEffects[0].IsPlaying);
        Assert.True(Vector3.Distance(m.trailEffects[0].Transform.Position, m.explosionEffects[0].Transform.Position) < 8f);
        Assert.True(Tweens.IsTweening(scene.Button));

        // About 1.47 seconds in, the trails must still be on; the next 0.1 second crosses the
        // reset at 1.5.
        t.Seconds(0.45f);
        Assert.True(m.trailEffects[0].GameObject.ActiveSelf);
        t.Seconds(0.1f);
        Assert.All(m.trailEffects.Take(3), trail => Assert.False(trail.GameObject.ActiveSelf));
        Assert.All(m.trailEffects.Take(3).Concat(m.explosionEffects.Take(3)), copy => Assert.Equal(Vector3.Zero, copy.Transform.Position));
        // The shake has to leave the button at its normal scale, or repeated flights would distort
        // it.
        Assert.Equal(Vector3.One, scene.Button.LocalScale);
    }

    [Fact]
    public void MoreStartPointsThanCopiesFlyTheFirstCopiesWorthAndWarn()
    {
        using var t = new TestRuntime();
        var scene = Build(t, 2);
        var points = Points(scene, 4);

        scene.Manager.DecorationCompletedTrailMovement(points);

        Assert.True(t.Logged(LogType.Warning, "[EffectManager] 4 start points for 2 trails; the first 2 fly"));
        Assert.Equal(points[..2], scene.Manager.trailEffects.Select(trail => trail.Transform.Position));
        // Runs past the reset at 1.5 seconds, so an access beyond the two copies at any stage
        // would appear as an error in the log.
        t.Seconds(1.6f);
        Assert.All(scene.Manager.trailEffects, trail => Assert.False(trail.GameObject.ActiveSelf));
        Assert.DoesNotContain(t.Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, 3)]
    public void NoStartPointsOrNoCopiesDoNothing(int effectCount, int pointCount)
    {
        using var t = new TestRuntime();
        var scene = Build(t, effectCount);

        scene.Manager.DecorationCompletedTrailMovement(Points(scene, pointCount));
        t.Seconds(1.6f);

        Assert.All(scene.Manager.trailEffects, trail => Assert.False(trail.GameObject.ActiveSelf));
        Assert.False(Tweens.IsTweening(scene.Button));
        // Only missing copies are worth a warning; a call without start points is silently
        // ignored.
        Assert.Equal(effectCount == 0, t.Logged(LogType.Warning, "[EffectManager] There are no trail copies to fly"));
    }

    // Points as "x,y" pairs, the bar at the origin; the nearest counts only points closer than 1000, the first wins a tie.
    [Theory]
    [InlineData("100,0 50,0 200,0", 1)]
    [InlineData("50,0 0,50", 0)]
    [InlineData("60,0 0,50 30,40", 1)]
    [InlineData("2000,0 1500,0", 0)]
    [InlineData("2000,0 999,0", 1)]
    [InlineData("3000,0 1000,0", 0)]
    public void TheNearestStartPoint(string points, int expected)
    {
        var parsed = points.Split(' ').Select(p => p.Split(','))
            .Select(p => new Vector3(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture), 0f))
            .ToArray();

        // In the third case 0,50 and 30,40 are both 50 away, so index 1 wins as the earlier. The
        // limit is strict: 999 counts but 1000 does not, and with no point inside it the result
        // falls back to 0.
        Assert.Equal(expected, EffectManager.NearestStartPoint(parsed, Vector3.Zero));
    }
}
