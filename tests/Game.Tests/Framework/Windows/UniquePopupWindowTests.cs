/*
 * Checks how a popup window shows and hides its dimmed background and its panel, both animated and
 * at once, and how one instance per window type is enforced. Build makes a hidden window, a test
 * calls Show or Hide, and Look and Scales read the alphas and the panel's scale while frames pass.
 * The boolean passed to Show and Hide means without animation, so false starts the tweens.
 */
using Engine.Tests.Support;

namespace Game.Tests.Framework.Windows;

public sealed class UniquePopupWindowTests
{
    /// <summary>
    /// Frames of 5 ms, fine enough to catch the short overshoot in the panel's scale.
    /// </summary>
    private const double Step = 1.0 / 200.0;

    /// <summary>
    /// Each window class passes itself as the type argument and so gets an Instance of its own; two
    /// classes are needed to show that they do not displace each other.
    /// </summary>
    private sealed class NoticeWindow : UniquePopupWindow<NoticeWindow>
    {
    }

    private sealed class OtherWindow : UniquePopupWindow<OtherWindow>
    {
    }

    private static NoticeWindow Build(TestRuntime t)
    {
        NoticeWindow? window = null;
        t.LoadScene("main", () =>
        {
            var canvas = UIBuild.OverlayCanvas("Canvas");
            window = UIBuild.Stretched<NoticeWindow>(canvas.Transform, "Notice");
            window._background = UIBuild.Stretched<CanvasGroup>(window.Transform, "Dim");
            window._windows = UIBuild.Child<CanvasGroup>(window.Transform, "Panel", Vector2.Zero, new Vector2(600f, 400f));
            // Hidden at once, so each test starts from switched-off parts with no tween running.
            window.Hide(true);
        });
        return window!;
    }

    private static (float BackgroundAlpha, float WindowAlpha, float Scale) Look(NoticeWindow w) =>
        (w._background!.Alpha, w._windows!.Alpha, w._windows.Transform.LocalScale.X);

    private static List<float> Scales(TestRuntime t, NoticeWindow w, float seconds)
    {
        var scales = new List<float>();
        // 0.3 s make 60 frames. Rounding before the cast keeps a quotient just under a whole
        // number from losing a frame.
        for (var i = 0; i < (int)Math.Round(seconds / Step); i++)
        {
            t.Frames(1, Step);
            scales.Add(w._windows!.Transform.LocalScale.X);
        }

        return scales;
    }

    [Fact]
    public void AShowFadesBothPartsInWhileThePanelGrowsPastItsSizeAndSettles()
    {
        using var t = new TestRuntime();
        var w = Build(t);

        w.Show(false);
        Assert.True(w._background!.GameObject.ActiveSelf && w._windows!.GameObject.ActiveSelf);
        // Read before a frame runs: Show itself switches the parts on and sets them to zero, so
        // nothing flashes at full size.
        Assert.Equal((0f, 0f, 0f), Look(w));
        var scales = Scales(t, w, 0.3f);

        Assert.True(scales.Max() > 1.05f, $"the panel overshoots, peak {scales.Max()}");
        Assert.Equal((1f, 1f, 1f), Look(w));
    }

    [Fact]
    public void AHideFadesBothPartsOutWhileThePanelPullsBackAndShrinksThenSwitchesThemOff()
    {
        using var t = new TestRuntime();
        var w = Build(t);
        w.Show(true);

        w.Hide(false);
        var scales = Scales(t, w, 0.3f);
        // One more frame after the tweens' time, so the switch-off at their end has taken place.
        t.Frames();

        // The first 20 samples are the first 0.1 s, where the scale has to rise above 1 before it
        // shrinks.
        Assert.True(scales.Take(20).Max() > 1.01f, $"the panel pulls back first, peak {scales.Max()}");
        Assert.Equal((0f, 0f, 0f), Look(w));
        Assert.False(w._background!.GameObject.ActiveSelf);
        Assert.False(w._windows!.GameObject.ActiveSelf);
    }

    [Fact]
    public void HidingHalfWayThroughAShowSnapsTheShowToItsEndFirst()
    {
        using var t = new TestRuntime();
        var w = Build(t);
        w.Show(false);
        // 30 frames of 5 ms are 0.15 s, part-way through the fade, as the range check confirms.
        t.Frames(30, Step);
        Assert.InRange(w._background!.Alpha, 0.1f, 0.9f);

        w.Hide(false);
        // No frame has passed since Hide, so Hide itself completes the running show. The fade-out
        // then starts from full alpha and not from the half-way value.
        Assert.Equal((1f, 1f, 1f), Look(w));
        t.Frames(1, Step);
        Assert.InRange(w._windows!.Alpha, 0.95f, 1f);

        t.Seconds(0.35f);
        Assert.False(w._windows!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ShowingAndHidingWithoutAnimationIsImmediateAndRunsNoTween()
    {
        using var t = new TestRuntime();
        var w = Build(t);

        w.Show(true);
        Assert.Equal((1f, 1f, 1f), Look(w));
        Assert.True(w._windows!.GameObject.ActiveSelf);
        w.Hide(true);

        Assert.Equal(0, Tweens.TotalActiveTweens());
        Assert.Equal(0f, w._background!.Alpha);
        Assert.Equal(0f, w._windows.Alpha);
        Assert.False(w._background.GameObject.ActiveSelf);
        Assert.False(w._windows.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondWindowOfTheSameTypeRemovesItselfAndKeepsItsObject()
    {
        using var t = new TestRuntime();
        var first = Build(t);
        var other = new GameObject("Other").AddComponent<OtherWindow>();
        var secondObject = new GameObject("Second");
        var second = secondObject.AddComponent<NoticeWindow>();
        t.Frames();

        Assert.Same(first, NoticeWindow.Instance);
        Assert.Same(other, OtherWindow.Instance);
        // The engine's null check is false for a destroyed component even though the reference is
        // still set. Only the component goes; its object may carry other things and stays.
        Assert.False(second);
        Assert.True(secondObject);
    }

    [Fact]
    public void AWindowWithoutItsPartsWarnsAndDoesNothing()
    {
        using var t = new TestRuntime();
        var bare = new GameObject("Bare").AddComponent<OtherWindow>();

        // Neither part is assigned, so Show has to return before it touches them; the warning
        // names the object to help find it in the scene.
        bare.Show(false);

        Assert.True(t.Logged(LogType.Warning, "[UniquePopupWindow] Bare needs its background and window set"));
        Assert.Equal(0, Tweens.TotalActiveTweens());
    }
}
