/*
 * Exercises the tween-based UI widgets by building small scenes in a TestRuntime and stepping its
 * time with Seconds and Frames. xUnit makes a new instance of the class for each test case, so the
 * constructor's scene, with one animation manager and one overlay canvas, is fresh each time and
 * Dispose tears the runtime down afterwards. Element and ProgressBar hang the widgets under that
 * canvas. Most expected values are points on a linear tween, worked out from the elapsed seconds.
 */
using Engine.Tests.Support;

namespace Game.Tests.Framework.UI;

/// <summary>The tween-based kit: the step-list animation, the manager's one-call tweens, the press scale, the shine, the progress bar and the canvas that follows the camera.</summary>
public sealed class UIKitTests : IDisposable
{
    private readonly TestRuntime rt = new();
    private Canvas canvas = null!;
    private UIAnimationManager manager = null!;

    public UIKitTests()
    {
        // The callback assigns both null! fields, so they are usable once LoadScene has run it;
        // the tests and Element rely on that.
        rt.LoadScene("main", () =>
        {
            manager = new GameObject("UIAnimationManager").AddComponent<UIAnimationManager>();
            canvas = UIBuild.OverlayCanvas("canvas");
        });
    }

    public void Dispose() => rt.Dispose();

    private Image Element(string name = "element") => UIBuild.Image(canvas.Transform, name, Vector2.Zero, new Vector2(200f, 100f), Color.White);

    [Fact]
    public void AStepListPlaysFromItsStartValuesAndCompletesOnceDelayPlusDurationAfterTheLastSwitchOn()
    {
        var element = Element();
        // Inactive while the component is added and filled in, so the first switch-on happens with
        // delay, duration, steps and listeners already in place. The start count of 2 further down
        // therefore belongs to the two explicit switch-ons.
        element.GameObject.SetActive(false);
        var animation = element.GameObject.AddComponent<UIAnimation>();
        animation.Delay = 0.2f;
        animation.Duration = 0.5f;
        animation.Animations.Add(new AnimatedProperties { AnimationType = AnimationType.Scale, EaseType = Ease.Linear, scaleStart = Vector3.Zero, scaleEnd = Vector3.One });
        var (started, completed) = (0, 0);
        animation.OnStart.AddListener(() => started++);
        animation.OnComplete.AddListener(() => completed++);

        element.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
        // 0.45 s is the 0.2 s delay plus 0.25 s of the 0.5 s tween, so a linear scale from 0 to 1
        // stands at 0.5. One decimal of precision absorbs the frame that overshoots.
        rt.Seconds(0.45f);
        Assert.Equal(0.5f, element.Transform.LocalScale.X, 1);

        // Switched on again mid-way: back to the start values, and the completion counts from here.
        element.GameObject.SetActive(false);
        element.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
        // The first run would have completed 0.7 s after its switch-on, and 1.05 s have passed
        // since then. Zero completions here show that switching off cancelled it; the second run
        // is at 0.6 s of 0.7 s.
        rt.Seconds(0.6f);
        Assert.Equal((2, 0), (started, completed));
        rt.Seconds(0.15f);
        Assert.Equal((2, 1), (started, completed));
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        // An extra second gives a leftover or repeated completion time to show up.
        rt.Seconds(1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AStepListSwitchedOffBeforeItsEndNeverCompletes()
    {
        var element = Element();
        element.GameObject.SetActive(false);
        var animation = element.GameObject.AddComponent<UIAnimation>();
        // Delay and Duration keep their defaults, so this test depends on their sum being more
        // than 0.5 s: otherwise the animation would complete before ForceDisable and the count
        // would be 1.
        animation.Animations.Add(new AnimatedProperties { AnimationType = AnimationType.Fade, fadeStart = 0f, fadeEnd = 1f });
        var completed = 0;
        animation.OnComplete.AddListener(() => completed++);

        element.GameObject.SetActive(true);
        Assert.Equal(0f, element.Color.A);
        rt.Seconds(0.5f);
        animation.ForceDisable();
        rt.Seconds(2f);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void AScaleBumpGoesToTheFactorAndBackToTheScaleItStartedFrom()
    {
        var element = Element();
        element.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        manager.AnimationScale(element.Transform, 0.8f, 0.2f, Ease.Linear);
        // The 0.2 s cover both ways, so the bottom is reached at 0.1 s: 2 × 0.8 = 1.6. The factor
        // multiplies the current scale instead of replacing it.
        rt.Seconds(0.1f);
        Assert.Equal(1.6f, element.Transform.LocalScale.X, 2);
        rt.Seconds(0.2f);
        Assert.Equal(new Vector3(2f, 2f, 2f), element.Transform.LocalScale);
    }

    // Same target: the running bump first ends at the scale it started from, so the second never remembers a shrunk one.
    [Theory]
    [InlineData(0.05f, true, 1f)]
    [InlineData(0.02f, true, 1f)]
    [InlineData(0.12f, true, 1f)]
    [InlineData(0.05f, false, 0.8f)]
    public void TwoQuickScaleBumpsEndAtTheScaleBeforeTheFirst(float gap, bool sameTarget, float firstRightAfter)
    {
        // With a 0.1 s bump the gaps hit it at its bottom (0.05), on its way down (0.02) and after
        // its end (0.12). With a different target the first bump is left alone and still stands at
        // 0.8.
        var first = Element("first").Transform;
        var second = sameTarget ? first : Element("second").Transform;
        manager.AnimationScale(first, 0.8f, 0.1f, Ease.Linear);
        rt.Seconds(gap);
        manager.AnimationScale(second, 0.8f, 0.1f, Ease.Linear);
        // Read before another frame runs, so the jump back to 1 must come from the second call
        // itself and not from the passing of time.
        Assert.Equal(firstRightAfter, first.LocalScale.X, 2);
        rt.Seconds(0.05f);
        Assert.Equal(0.8f, second.LocalScale.X, 2);
        rt.Seconds(0.2f);
        Assert.Equal(Vector3.One, first.LocalScale);
        Assert.Equal(Vector3.One, second.LocalScale);
    }

    [Fact]
    public void TheMovesReachTheirYOverTheirDuration()
    {
        var local = Element("local");
        var anchored = Element("anchored");
        manager.AnimationMoveY(local.Transform, 50f, 0.5f, Ease.Linear);
        manager.AnimationRectMoveY(anchored.RectTransform, -120f, 0.5f, Ease.Linear);
        rt.Seconds(0.25f);
        // Half of 0.5 s gives half of 50. Zero decimals leave room for the frame step; the end
        // values below are compared exactly, since 0.55 s have passed by then.
        Assert.Equal(25f, local.Transform.LocalPosition.Y, 0);
        rt.Seconds(0.3f);
        Assert.Equal(50f, local.Transform.LocalPosition.Y);
        Assert.Equal(-120f, anchored.RectTransform.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(false, 0.94f)]
    [InlineData(true, 1f)]
    public void APressedButtonShowsItsPressScaleAndAReleaseRestoresIt(bool noScale, float pressed)
    {
        var face = Element("button");
        UIBuild.Button(face);
        face.GameObject.AddComponent<ButtonClickScale>().noScale = noScale;
        // Taken before the press and used as the pointer position for both press and release; this
        // works because the overlay canvas places its elements in screen coordinates.
        var at = face.Transform.Position;

        rt.Input.Press(at.X, at.Y);
        rt.Frames(2);
        Assert.Equal(pressed, face.Transform.LocalScale.X, 3);
        rt.Input.Release(at.X, at.Y);
        rt.Frames(2);
        Assert.Equal(Vector3.One, face.Transform.LocalScale);
    }

    [Fact]
    public void TheShineSweepsFromOneToZeroEveryTwoSecondsAndEndsAtZeroWhenSwitchedOff()
    {
        var holder = Element("holder");
        var shineObject = UIBuild.Stretched<UIShine>(holder.Transform, "shine").GameObject;
        // Inactive while ShineEffect is added, so its sweep begins at the switch-on below, and
        // Location is already 1 before a frame has run.
        shineObject.SetActive(false);
        var effect = shineObject.AddComponent<ShineEffect>();
        shineObject.SetActive(true);
        var shine = shineObject.GetComponent<UIShine>()!;
        Assert.Equal(1f, shine.Location);

        rt.Seconds(1f);
        Assert.Equal(0.5f, shine.Location, 0.01f);
        // 2.5 s in total is one full sweep of 2 s plus 0.5 s of the next: 1 − 0.5 / 2 = 0.75.
        rt.Seconds(1.5f);
        Assert.Equal(0.75f, shine.Location, 0.01f);

        shineObject.SetActive(false);
        Assert.Equal(0f, shine.Location);
        Assert.False(effect.shineTween.IsActive());
    }

    [Theory]
    [InlineData(3, 10, "3/10", 0.3f, false)]
    [InlineData(10, 10, "10/10", 1f, true)]
    [InlineData(12, 10, "12/10", 1f, true)]
    [InlineData(0, 4, "0/4", 0f, false)]
    public void TheProgressBarShowsTheCountsTheFillAndTheFullMark(int current, int needed, string text, float fill, bool full)
    {
        // For 12 of 10 the text keeps the raw counts while the fill stops at 1 and the mark is on.
        // Reaching the needed count exactly is already full.
        var bar = ProgressBar();
        bar.Set(current, needed);
        Assert.Equal((text, full), (bar.ProgressText!.Value, bar.ProgressFull!.ActiveSelf));
        Assert.Equal(fill, bar.Slider!.Value, 3);
    }

    [Fact]
    public void AMaxedProgressBarShowsItsTextFullAndTheMark()
    {
        var bar = ProgressBar();
        // Leaves a partial state behind, text 1/5 and fill 0.2, so SetMaxed has to replace the
        // text, the fill and the mark.
        bar.Set(1, 5);
        bar.SetMaxed("MAX");
        Assert.Equal(("MAX", true), (bar.ProgressText!.Value, bar.ProgressFull!.ActiveSelf));
        Assert.Equal(1f, bar.Slider!.Value);
    }

    [Fact]
    public void TheCanvasFollowsTheCurrentMainCamera()
    {
        var follower = UIBuild.OverlayCanvas("follower");
        follower.RenderMode = RenderMode.ScreenSpaceCamera;
        follower.GameObject.AddComponent<CanvasCameraUpdater>();
        var first = new GameObject("first").AddComponent<Camera>();
        rt.Frames(2);
        Assert.Same(first, follower.WorldCamera);

        // The first camera goes inactive before the second is added, which leaves one active
        // camera to become the main one. The follower must then drop the reference it already
        // holds.
        first.GameObject.SetActive(false);
        var second = new GameObject("second").AddComponent<Camera>();
        rt.Frames(2);
        Assert.Same(second, follower.WorldCamera);
    }

    /// <summary>
    /// Wires the three parts the handler writes to. The full mark starts inactive, so a case that
    /// finds it active proves that the handler switched it on.
    /// </summary>
    private ProgressBarHandler ProgressBar()
    {
        var holder = Element("bar");
        var bar = holder.GameObject.AddComponent<ProgressBarHandler>();
        bar.ProgressText = UIBuild.Label(holder.Transform, "text", string.Empty, Vector2.Zero, 200f, new TextStyle(30));
        bar.Slider = UIBuild.Child<Slider>(holder.Transform, "slider", Vector2.Zero, new Vector2(200f, 20f));
        bar.ProgressFull = new GameObject("full");
        bar.ProgressFull.SetActive(false);
        return bar;
    }
}
