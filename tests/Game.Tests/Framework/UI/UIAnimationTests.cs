/*
 * Tests UI animations on one element under a canvas, rebuilt for each test by the constructor.
 * Factory methods add or reuse an animation component on the element, Play starts it, and the
 * frames run by the runtime advance it. The expected values rest on 60 frames a second, so 30
 * frames are half a second. The last two tests cover Shake and Pulse, which run through
 * UIAnimationBehaviour.
 */
using Corvane;
using Engine.Tests.Support;
using FrameworkAnimation = Corvane.UIAnimation;

namespace Game.Tests.Framework.UI;

public sealed class UIAnimationTests : IDisposable
{
    private readonly TestRuntime rt = new();
    private RectTransform rect = null!;

    public UIAnimationTests()
    {
        rt.LoadScene("main", () =>
        {
            var canvas = new GameObject("canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            rect = (RectTransform)new GameObject("element", typeof(RectTransform)).Transform;
            // Passing false keeps the element's local values, so it does not pick up an offset
            // from the canvas.
            rect.SetParent(canvas.Transform, false);
            rect.SizeDelta = new Vector2(100, 100);
        });
    }

    public void Dispose() => rt.Dispose();

    [Fact]
    public void ZeroDurationWritesTheEndValueOnTheFirstFrameAndRemovesItself()
    {
        var anim = FrameworkAnimation.PositionX(rect, 0f, 40f, 0f);
        var finished = 0;
        anim.OnAnimationFinished = _ => finished++;
        anim.Play();
        rt.Frames();

        Assert.Equal(40f, rect.AnchoredPosition.X);
        Assert.Equal(1, finished);
        // The callback comes with the first frame, but the component is only expected to be gone
        // after one more.
        rt.Frames();
        Assert.Empty(rect.GameObject.GetComponents<FrameworkAnimation>());
    }

    [Theory]
    [InlineData(FrameworkAnimation.Style.Linear, 0.5f)]
    [InlineData(FrameworkAnimation.Style.EaseIn, 0.125f)]
    [InlineData(FrameworkAnimation.Style.EaseOut, 0.875f)]
    public void StylesEaseTheProgressAtHalfTime(FrameworkAnimation.Style style, float expected)
    {
        var anim = FrameworkAnimation.Width(rect, 0f, 100f, 1f);
        anim.style = style;
        anim.Play();
        rt.Frames(30);

        // Half time is a progress of 0.5. EaseIn cubes it to 0.125, and EaseOut mirrors that as 1
        // - 0.125 = 0.875.
        Assert.Equal(expected * 100f, rect.SizeDelta.X, 2);
    }

    [Fact]
    public void ReverseLoopGoesBackAndForthAndNeverFinishes()
    {
        var anim = FrameworkAnimation.PositionX(rect, 0f, 100f, 0.5f);
        anim.loopType = FrameworkAnimation.LoopType.Reverse;
        var finished = 0;
        anim.OnAnimationFinished = _ => finished++;
        anim.Play();

        var peaks = new List<float>();
        for (var cycle = 0; cycle < 3; cycle++)
        {
            // One leg lasts 0.5 seconds, or 30 frames, so each sample falls on a turning point: at
            // the end value, back at the start, then at the end again.
            rt.Frames(30);
            peaks.Add(MathF.Round(rect.AnchoredPosition.X));
        }

        Assert.Equal(new[] { 100f, 0f, 100f }, peaks);
        Assert.Equal(0, finished);
        Assert.True(anim);
    }

    [Fact]
    public void AFactoryReusesTheElementsComponentOfThatType()
    {
        // This overload takes only a target and a duration, so the animation starts from the
        // current value. The second call returns the same component with its target overwritten to
        // 80; PositionY is another type and gets its own.
        var first = FrameworkAnimation.PositionX(rect, 50f, 1f);
        var second = FrameworkAnimation.PositionX(rect, 80f, 1f);
        var other = FrameworkAnimation.PositionY(rect, 10f, 1f);

        Assert.Same(first, second);
        Assert.NotSame(first, other);
        Assert.Equal(80f, second.toValue);
        Assert.True(second.useCurrentFrom);
    }

    [Fact]
    public void AnAlphaAnimationTakesTheCanvasGroupItAddedWithItButLeavesOneThatWasThere()
    {
        FrameworkAnimation.Alpha(rect, 1f, 0f, 0.1f).Play();
        // The animation lasts 6 frames; the others leave time for removing the component and the
        // CanvasGroup it brought along.
        rt.Frames(10);
        Assert.Null(rect.GameObject.GetComponent<CanvasGroup>());

        // This group exists before the animation starts, so it must outlive it and keep the final
        // alpha of 0.
        var own = rect.GameObject.AddComponent<CanvasGroup>();
        FrameworkAnimation.Alpha(rect, 1f, 0f, 0.1f).Play();
        rt.Frames(10);
        Assert.True(own);
        Assert.Equal(0f, own.Alpha);
        Assert.Empty(rect.GameObject.GetComponents<FrameworkAnimation>());
    }

    [Fact]
    public void APlayOnAnElementWithoutTheNeededPartLogsAndDoesNotStart()
    {
        // A plain object has no RectTransform, which a width animation needs, and the bare one has
        // nothing to colour. Play logs an error in both cases and does not throw.
        var plain = FrameworkAnimation.Width(new GameObject("plain").Transform, 10f, 1f);
        plain.Play();
        var bare = new GameObject("bare").AddComponent<FrameworkAnimation>();
        bare.type = FrameworkAnimation.Type.Color;
        bare.Play();

        Assert.False(plain.IsPlaying);
        Assert.False(bare.IsPlaying);
        Assert.True(rt.Logged(LogType.Error, "[UIAnimation] Cannot play Width animation on plain"));
        Assert.True(rt.Logged(LogType.Error, "[UIAnimation] Cannot play Color animation on bare"));
    }

    [Fact]
    public void AStartDelayWaitsAndStartOnFirstFrameAppliesTheStartAtOnce()
    {
        var anim = FrameworkAnimation.ScaleX(rect, 0.2f, 1f, 0.5f);
        anim.startDelay = 0.5f;
        anim.startOnFirstFrame = true;
        anim.Play();

        // No frame has run yet, so the start value must have been written by Play itself.
        Assert.Equal(0.2f, rect.LocalScale.X, 3);
        // 20 frames are a third of a second, still within the 0.5 delay, and IsPlaying stays false
        // while waiting. Another 0.2 seconds passes the delay.
        rt.Frames(20);
        Assert.False(anim.IsPlaying);
        rt.Seconds(0.2f);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void ColourChannelsAreClampedWhileNumbersFollowAnOvershootingCurve()
    {
        // The curve peaks at 1.5 at half time, which is where the test samples. The width goes to
        // about 150, past its target of 100, while the red channel would be 1.5 and is held at 1.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        var width = FrameworkAnimation.Width(rect, 0f, 100f, 1f);
        width.style = FrameworkAnimation.Style.Custom;
        width.customCurve = curve;
        var image = rect.GameObject.AddComponent<Image>();
        var colour = FrameworkAnimation.Color(image, Color.Black, Color.White, 1f);
        colour.style = FrameworkAnimation.Style.Custom;
        colour.customCurve = curve;
        width.Play();
        colour.Play();
        rt.Frames(30);

        Assert.True(rect.SizeDelta.X > 100f);
        Assert.Equal(1f, image.Color.R, 3);
    }

    [Fact]
    public void ShakeSwingsAroundTheOriginThenSettles()
    {
        var element = rect.GameObject.AddComponent<UIAnimationBehaviour>();
        element.Shake(0f, 4, 10f, 0.05f);

        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            // One swing takes 0.05 seconds, or 3 frames, so each sample catches the end of a
            // swing. After four swings the fifth sample is back at the origin.
            rt.Frames(3);
            seen.Add(MathF.Round(rect.AnchoredPosition.X));
        }

        Assert.Equal(new[] { -10f, 10f, -10f, 10f, 0f }, seen);
    }

    [Fact]
    public void PulseGrowsAndReturnsTheScale()
    {
        var element = rect.GameObject.AddComponent<UIAnimationBehaviour>();
        element.Pulse(Vector2.One, 1, 1.2f, 0.2f);
        // The pulse lasts 0.2 seconds, so 6 frames reach its peak halfway. Seven more make 13, one
        // past the full 12, by which time the scale is back and the routine field is cleared.
        rt.Frames(6);
        Assert.Equal(1.2f, rect.LocalScale.X, 2);
        rt.Frames(7);
        Assert.Equal(1f, rect.LocalScale.Y, 2);
        Assert.Null(element.pulseRoutine);
    }
}
