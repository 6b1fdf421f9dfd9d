/*
 * Checks how a text component measures, wraps, fits, styles and draws its string. The tests put a
 * label on an overlay canvas, run frames, and then look either at the text runs in the draw list
 * or at the component's own layout. The canvas scale is 0.5, so run positions and sizes in pixels
 * are half the canvas values, whereas layout widths stay in canvas units. The last theory also
 * measures memory, and depends on a warm-up before it starts counting.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class TextTests
{
    /// <summary>
    /// Copies the text items out in draw order, which the tests rely on when they index runs as
    /// first line, first span or shadow.
    /// </summary>
    private static TextRun[] Runs(DrawList list)
    {
        var runs = new List<TextRun>();
        for (var i = 0; i < list.ItemCount; i++)
        {
            if (list[i].Kind == DrawItemKind.Text)
            {
                runs.Add(list[i].Text);
            }
        }

        return runs.ToArray();
    }

    [Fact]
    public void Text_is_measured_with_the_real_font_and_drawn_at_font_size_times_canvas_scale()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var text = UIBuild.Label(canvas.Transform, "label", "Hello", Vector2.Zero, new Vector2(600, 100), new TextStyle(64));
        text.Alignment = TextAnchor.UpperLeft;
        t.Frames();

        var run = Assert.Single(Runs(t.Runtime.DrawList));
        Assert.Equal("Hello", run.Text);
        Assert.Equal("regular", run.FontFace);
        // Font size 64 × canvas scale 0.5 = 32 pixels.
        Assert.Equal(32f, run.SizePixels);

        // The rectangle is 600×100 canvas units centred on the screen: its top-left is at (270-150, 480+25) in pixels.
        Assert.Equal(120f, run.Position.X, 2);
        Assert.Equal(505f, run.Position.Y, 2);
        Assert.Equal(1f, run.Scale.X, 3);

        // A real font: "Hello" is wider than "Hi", and measured widths are not a fixed-width guess.
        Assert.True(text.PreferredWidth > 0f);
        // The width is read straight after the assignment with no frame between, so measuring has
        // to notice the new string by itself.
        text.Value = "Hi";
        var hi = text.PreferredWidth;
        text.Value = "Hello";
        Assert.True(text.PreferredWidth > hi * 1.8f);
        // A logged font failure would mean that the widths above came from something other than
        // the intended face.
        Assert.DoesNotContain(t.Logs, l => l.Message.Contains("Font not found"));
    }

    [Fact]
    public void Long_text_wraps_at_the_rectangle_width_and_short_lines_align()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var text = UIBuild.Label(canvas.Transform, "label", "one two three four five six seven eight nine ten", Vector2.Zero, new Vector2(400, 1000),
            new TextStyle(40));
        text.Alignment = TextAnchor.UpperRight;
        t.Frames();

        var runs = Runs(t.Runtime.DrawList);
        Assert.True(runs.Length > 1);
        // Joining the runs with spaces restores the source, so wrapping loses no word and leaves
        // the space at a break out of both lines.
        Assert.Equal("one two three four five six seven eight nine ten", string.Join(" ", runs.Select(r => r.Text)));

        // Each line fits the 400-unit (200-pixel) rectangle, and lines step down by one line height.
        var layout = text.CurrentLayout(0.5f);
        foreach (var line in layout.Lines)
        {
            // The small allowance absorbs floating-point rounding in the summed widths.
            Assert.True(line.Width <= 400.01f);
            // Right alignment means that a line's start plus its width reaches the right edge at
            // 400, however short the line is.
            Assert.Equal(400f, line.X + line.Width, 2);
        }

        // Y grows upwards on the screen, so a later line has the smaller value.
        Assert.True(runs[1].Position.Y < runs[0].Position.Y);
    }

    [Fact]
    public void Lines_that_do_not_fit_are_dropped_when_truncating_and_kept_when_overflowing()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var text = UIBuild.Label(canvas.Transform, "label", "a\nb\nc\nd", Vector2.Zero, new Vector2(400, 100), new TextStyle(40));
        t.Frames();
        // Four lines at size 40 are too tall for the 100-unit rectangle, so truncation has
        // something to drop.
        var truncated = text.CurrentLayout(0.5f).Lines.Count;

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        t.Frames();
        Assert.True(truncated < 4);
        Assert.Equal(4, text.CurrentLayout(0.5f).Lines.Count);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var text = UIBuild.Label(canvas.Transform, "label", "A fairly long sentence that needs room", Vector2.Zero, new Vector2(300, 80),
            new TextStyle(80));
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 80;
        t.Frames();

        var size = text.CachedFontSize;
        // The upper bound is 79 because the sentence cannot fit at the maximum of 80; a result of
        // 80 would mean that no shrinking took place.
        Assert.InRange(size, 10, 79);
        Assert.True(text.CurrentLayout(0.5f).Fits);

        text.Value = "A";
        t.Frames();
        // A single letter fits at the maximum, so the size has to grow back when the text changes.
        // The cached size is in canvas units, not the 40 pixels drawn.
        Assert.Equal(80, text.CachedFontSize);
    }

    [Fact]
    public void Bold_tags_use_the_bold_face_and_size_tags_their_own_pixel_size()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var text = UIBuild.Label(canvas.Transform, "label", "Collect <color=#ffbf25><b>140</b></color> <size=80>fish</size>", Vector2.Zero,
            new Vector2(1000, 200), new TextStyle(40));
        t.Frames();

        var runs = Runs(t.Runtime.DrawList);
        var bold = Assert.Single(runs, r => r.Text == "140");
        Assert.Equal("bold", bold.FontFace);
        Assert.Equal(Color.TryParseHtml("#ffbf25", out var gold) ? gold.ToHtmlRgba() : "", bold.Color.ToHtmlRgba());
        // The tag's size is scaled like the label's own: 80 × 0.5 = 40 pixels, against 40 × 0.5 =
        // 20 for the untagged text in the first run.
        Assert.Equal(40f, Assert.Single(runs, r => r.Text == "fish").SizePixels);
        Assert.Equal(20f, runs[0].SizePixels);
    }

    [Fact]
    public void Rich_text_off_shows_tags_as_written()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var text = UIBuild.Label(canvas.Transform, "label", "<b>hi</b>", Vector2.Zero, new Vector2(1000, 200), new TextStyle(40));
        text.SupportRichText = false;
        t.Frames();

        // A single run holding the whole source shows that the tags were neither removed nor used
        // to split the text.
        Assert.Equal("<b>hi</b>", Assert.Single(Runs(t.Runtime.DrawList)).Text);
    }

    [Fact]
    public void Shadow_draws_a_copy_first_and_outline_sets_the_stroke()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var text = UIBuild.Label(canvas.Transform, "label", "Hi", Vector2.Zero, new Vector2(1000, 200), new TextStyle(40));
        var shadow = text.GameObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(4, -4);
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(2, 2);
        outline.EffectColor = Color.Black;
        t.Frames();

        var runs = Runs(t.Runtime.DrawList);
        // One run is the shadow and one the text itself; the outline adds no run, since it travels
        // as a width on the existing one.
        Assert.Equal(2, runs.Length);
        // The shadow comes first so that the text covers it. Its distance of (4, -4) units becomes
        // (2, -2) pixels, right and down.
        Assert.Equal(runs[1].Position.X + 2f, runs[0].Position.X, 2);
        Assert.Equal(runs[1].Position.Y - 2f, runs[0].Position.Y, 2);
        // The test sets no shadow colour, so the half-transparent alpha is the component's
        // default.
        Assert.Equal(0.5f, runs[0].Color.A, 3);
        // An outline distance of 2 units × 0.5 gives a stroke 1 pixel wide.
        Assert.Equal(1f, runs[1].OutlineWidth, 3);
    }

    // A text faded through its colour (a tween of its alpha) takes an outline that follows the graphic's alpha along;
    // one that does not keeps its own.
    [Theory]
    [InlineData(1f, true, 0.8f)]
    [InlineData(0.5f, true, 0.4f)]
    [InlineData(0f, true, 0f)]
    [InlineData(0f, false, 0.8f)]
    public void An_outline_that_follows_the_graphics_alpha_fades_with_the_texts_colour(float textAlpha, bool followsAlpha, float outlineAlpha)
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var text = UIBuild.Label(canvas.Transform, "label", "+10", Vector2.Zero, new Vector2(1000, 200), new TextStyle(40));
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(2, 2);
        outline.EffectColor = new Color(0f, 0.3f, 0f, 0.8f);
        outline.UseGraphicAlpha = followsAlpha;
        text.Color = Color.White.WithAlpha(textAlpha);
        t.Frames();

        // A run is expected even at alpha 0, because an outline that keeps its own alpha is still
        // visible then.
        var run = Assert.Single(Runs(t.Runtime.DrawList));
        Assert.Equal(textAlpha, run.Color.A, 3);
        // When the outline follows, the two alphas multiply: 0.5 × 0.8 = 0.4. Otherwise its own
        // 0.8 stands.
        Assert.Equal(outlineAlpha, run.OutlineColor.A, 3);
    }

    [Fact]
    public void Preferred_size_reports_the_unwrapped_width_and_the_wrapped_height()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var text = UIBuild.Label(canvas.Transform, "label", "word word word word", Vector2.Zero, new Vector2(100, 100), new TextStyle(40));
        t.Frames();

        var oneLine = text.PreferredWidth;
        // The width ignores the 100-unit rectangle, and being larger than it proves that the text
        // has to wrap.
        Assert.True(oneLine > 100f);
        // The bound is 72 units, taller than one line at size 40, so the height must have been
        // computed from the wrapped text.
        Assert.True(text.PreferredHeight > 2f * 40f * 0.9f);
    }

    // Texts that change between strings already made (a counter's figures), are laid out at another width (wrapping)
    // or search their best size again: laying them out makes no new strings.
    [Theory]
    [InlineData("counter", "12", "13", false, false)]
    [InlineData("wrapped", "one two three four five six seven eight nine ten", "one two three four five six seven eight nine ten", true, false)]
    [InlineData("best fit", "A fairly long sentence that needs room", "A fairly long sentence that needs room", true, true)]
    public void A_text_laid_out_again_from_strings_at_hand_allocates_nothing(string what, string first, string second, bool resize, bool bestFit)
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var text = UIBuild.Label(canvas.Transform, "label", first, Vector2.Zero, new Vector2(300, 400), new TextStyle(40));
        text.ResizeTextForBestFit = bestFit;
        var rect = text.RectTransform;
        // The string alternates every frame, while the width is 300 on every third frame and 260
        // on the others. The combinations therefore repeat every six frames.
        void Flip(int frame)
        {
            text.Value = frame % 2 == 0 ? first : second;
            if (resize)
            {
                rect.SizeDelta = new Vector2(frame % 3 == 0 ? 300 : 260, 400);
            }
        }

        // Twelve warm-up frames pass through the six-frame cycle twice, so caches and buffers are
        // filled before counting begins.
        for (var i = 0; i < 12; i++)
        {
            Flip(i);
            t.Frames();
        }

        // The counter covers the current thread alone, so allocations made on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 12; i < 42; i++)
        {
            Flip(i);
            t.Frames();
        }

        // The difference is taken before the failure message is built, since that string allocates
        // too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{what}: 30 frames of relayout allocated {allocated} B");
        // Guards against a relayout that allocates nothing because it did no work: the drawn runs
        // must spell the current text.
        Assert.Equal(text.Value, string.Join(" ", Runs(t.Runtime.DrawList).Select(r => r.Text)));
    }
}
