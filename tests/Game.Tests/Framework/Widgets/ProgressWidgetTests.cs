/*
 * Covers small scene widgets: a progress fill that climbs in steps, a pulsing circle of line
 * points, a sprite row and a trigger that picks its callbacks by video mode. The geometry is
 * checked through static methods that need no scene, and the components are then run inside a
 * TestRuntime created by each test that needs one. Components are configured between AddComponent
 * and the first frame, because their start-up reads those values. Build supplies the progress
 * container with its image and text.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.Widgets;

public sealed class ProgressWidgetTests
{
    // Target from zero → the texts shown step by step, the fill and shown value at the end.
    [Theory]
    [InlineData(0.3f, "5% 10% 15% 20% 25% 30%", 0.3f)]
    [InlineData(0.33f, "5% 10% 15% 20% 25% 30% 35%", 0.35f)] // passed by up to one step, and kept there
    [InlineData(1.0f, "5% 10% 15% 20% 25% 30% 35% 40% 45% 50% 55% 60% 65% 70% 75% 80% 85% 90% 95% 100%", 1.0f)]
    public void TheFillGrowsInStepsToItsTargetThenRunsTheTask(float target, string texts, float end)
    {
        // A step adds 5%, and filling stops at the first step that reaches the target. For 0.33
        // the value 0.30 is still short, so another step lands on 0.35 and is not pulled back.
        using var t = new TestRuntime();
        var progress = Build(out var fill, out var text);
        t.Frames();
        var shown = new List<string>();
        var done = 0;

        progress.updateProgress(target, () => done++);
        // The text is read before each frame and the loop ends once the task has run. The limit of
        // 40 frames keeps a fill that never finishes from hanging the test, and must stay above
        // what the 20 steps to 100% need.
        for (var frame = 0; frame < 40 && done == 0; frame++)
        {
            shown.Add(text.Value);
            t.Frames();
        }

        // Empty texts are dropped and repeated ones merged, so the order of the percentages is
        // checked but not how many frames each stays up.
        Assert.Equal(texts, string.Join(' ', shown.Where(s => s.Length > 0).Distinct()));
        Assert.Equal(1, done);
        Assert.Equal(end, fill.FillAmount, 4);
        Assert.Equal(end, progress.currentProgress, 4);
    }

    [Fact]
    public void ALowerTargetRunsTheTaskAtTheFirstStepAndChangesNothingElse()
    {
        using var t = new TestRuntime();
        var progress = Build(out var fill, out var text);
        t.Frames();
        // Brings the fill to 0.2 and lets it finish; a null task is allowed. The next target of
        // 0.1 is already passed, so no step is added and only the task runs.
        progress.updateProgress(0.2f, null);
        t.Seconds(0.5f);

        var done = 0;
        progress.updateProgress(0.1f, () => done++);
        t.Frames();

        Assert.Equal(1, done);
        Assert.Equal(0.2f, fill.FillAmount, 4);
        Assert.Equal(0.2f, progress.currentProgress, 4);
        Assert.Equal(string.Empty, text.Value);
    }

    [Fact]
    public void ANewTargetStopsThePreviousFill()
    {
        using var t = new TestRuntime();
        var progress = Build(out var fill, out _);
        t.Frames();
        var firstDone = 0;
        progress.updateProgress(1f, () => firstDone++);
        // Three frames must leave the fill below 0.4, because a target under the shown value would
        // not lower it. The task of the replaced fill is dropped, not run early.
        t.Frames(3);

        progress.updateProgress(0.4f, null);
        t.Seconds(1f);

        Assert.Equal(0, firstDone);
        Assert.Equal(0.4f, fill.FillAmount, 4);
        Assert.Equal(0.4f, progress.currentProgress, 4);
    }

    [Fact]
    public void ACircleOfFourSegmentsEndsWhereItStartsAndPulses()
    {
        // Four segments need five points, at 0, 90, 180, 270 and 360 degrees in the XZ plane; the
        // last repeats the first and closes the ring. Rounding removes the tiny remainders of sine
        // and cosine.
        var points = CircleDrawer.Points(2f, 4);

        Assert.Equal(5, points.Length);
        Assert.Equal([2f, 0f, -2f, 0f, 2f], points.Select(p => MathF.Round(p.X, 4)));
        Assert.Equal([0f, 2f, 0f, -2f, 0f], points.Select(p => MathF.Round(p.Z, 4)));
        Assert.All(points, p => Assert.Equal(0f, p.Y));

        using var t = new TestRuntime();
        var circle = new GameObject("Circle");
        var line = circle.AddComponent<LineRenderer>();
        circle.AddComponent<CircleDrawer>().numSegments = 4;
        t.Frames();
        Assert.Equal(5, line.PositionCount);
        var scales = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            t.Frames();
            scales.Add(circle.Transform.LocalScale.X);
        }

        Assert.InRange(scales.Max(), 1.19f, 1.2001f); // up by a fifth and back, twice over two seconds
        // Each window holds three neighbouring scales, and a peak is a middle value above the one
        // before and not below the one after. The mixed comparison counts a flat top such as 1.19,
        // 1.2, 1.2, 1.19 once.
        Assert.Equal(2, scales.Zip(scales.Skip(1), scales.Skip(2)).Count(w => w.Second > w.First && w.Second >= w.Third));
    }

    // Widths → x of each child, five columns, padding 10.
    [Theory]
    [InlineData("100 100 100 100 100 100", "-220 -110 0 110 220 -220")]
    [InlineData("100 50", "-220 -160")] // each child steps by its own width, from the first width's start
    [InlineData("", "")]
    public void SpritesLieInARowCentredOnTheFirstWidth(string widths, string xs)
    {
        // Five columns of 100 plus 10 padding put the start at −2 × 110 = −220, and the sixth
        // child returns to it. A second child of width 50 lands at −220 + 60 = −160. An empty text
        // gives no widths and no positions.
        var input = widths.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(float.Parse).ToArray();

        Assert.Equal(xs, string.Join(' ', SpriteLayoutController.Positions(input, 5, 10f)));
    }

    [Fact]
    public void TheRowLayoutSkipsChildrenWithoutASprite()
    {
        using var t = new TestRuntime();
        var row = new GameObject("Row").AddComponent<SpriteLayoutController>();
        // 100 pixels at one pixel per unit make the sprite 100 units wide, which gives the same
        // −220 and −110 as the width cases above.
        var sprite = Sprite.Create("white", 100, 100, new Rect(0f, 0f, 100f, 100f), new Vector2(0.5f, 0.5f), 1f);
        var children = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var child = new GameObject("Child" + i);
            child.Transform.SetParent(row.Transform);
            // A position the layout would not produce, so a child left alone can be told from one
            // that was placed.
            child.Transform.LocalPosition = new Vector3(7f, 7f, 7f);
            if (i != 1)
            {
                child.AddComponent<SpriteRenderer>().Sprite = sprite;
            }

            children.Add(child);
        }

        row.ApplyLayout();

        Assert.Equal(new Vector3(-220f, 0f, 0f), children[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(7f, 7f, 7f), children[1].Transform.LocalPosition);
        // The third child takes the second column: a child without a sprite does not use up a
        // place.
        Assert.Equal(new Vector3(-110f, 0f, 0f), children[2].Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true, "start1 update1 update1")]
    [InlineData(false, "start2 update2 update2")]
    public void TheVideoModeChoosesWhichCallbacksRun(bool videoMode, string expected)
    {
        using var t = new TestRuntime();
        new GameObject("GameManager").AddComponent<GameManager>().videoMode = videoMode;
        var heard = new List<string>();
        var trigger = new GameObject("Trigger").AddComponent<VideoModeTrigger>();
        trigger.onStart1.AddListener(() => heard.Add("start1"));
        trigger.onStart2.AddListener(() => heard.Add("start2"));
        trigger.onUpdate1.AddListener(() => heard.Add("update1"));
        trigger.onUpdate2.AddListener(() => heard.Add("update2"));

        // Two frames give one start and two updates, so the list also proves the start callback
        // runs once and before the first update.
        t.Frames(2);

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void WithoutAGameManagerTheVideoModeCountsAsOff()
    {
        using var t = new TestRuntime();
        var trigger = new GameObject("Trigger").AddComponent<VideoModeTrigger>();
        var started = 0;
        trigger.onStart2.AddListener(() => started++);

        t.Frames();

        Assert.Equal(1, started);
        // The trigger looks for the manager itself; finding none leaves the field null and takes
        // the same branch as video mode off.
        Assert.Null(trigger.gameManager);
    }

    private static ProgressContainer Build(out Image fill, out Text text)
    {
        var progress = new GameObject("Progress").AddComponent<ProgressContainer>();
        fill = new GameObject("Fill").AddComponent<Image>();
        // Half full on purpose: a fill that took the image's old value as its starting point would
        // not give the steps from 5% the tests expect.
        fill.FillAmount = 0.5f;
        text = new GameObject("Percent").AddComponent<Text>();
        progress.maskImage = fill;
        progress.txtProgress = text;
        return progress;
    }
}
