/*
 * Exercises the panel view with its button bar, the soft mask, UI particles and the shine band on
 * an overlay or unscaled canvas. BuildSnap assembles the panel view for the snapping tests, with
 * Screen as panel content and PanelButton as a button that records the calls it receives; the
 * tests then run frames, drag or tap, and compare the content's position with -1080 units per
 * panel. The other tests read the draw list itself, the mask test with the help of Inside. Objects
 * are configured before the first frame, since that is when the views set themselves up.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class EffectTests
{
    /// <summary>
    /// Stands on the button template and logs the calls made by the panel view, so tests can check
    /// their order and number as well as the final state.
    /// </summary>
    private sealed class PanelButton : Behaviour, IPanelButton
    {
        public string ContentName { get; private set; } = string.Empty;

        public List<string> Calls { get; } = new();

        public void Setup(string contentName, IUISprite? contentIcon, IUISprite? activeIcon)
        {
            ContentName = contentName;
            Calls.Add("setup");
        }

        public void SetButtonActive(float minWidth, Color selectedColor) => Calls.Add("active");

        public void SetButtonDisable() => Calls.Add("disable");
    }

    /// <summary>
    /// The panel view takes a button's content name from here, so a panel object called "panel0"
    /// yields "panel0Screen". There are no icons.
    /// </summary>
    private sealed class Screen : Behaviour, IPanelContent
    {
        public string ContentName => Name + "Screen";

        public IUISprite? ContentIcon => null;

        public IUISprite? ActiveIcon => null;
    }

    /// <summary>
    /// Builds a full-screen horizontal scroll view with the given number of panels and a button bar
    /// at the bottom edge. It runs no frame, so a test can still attach listeners or move the
    /// content before the view starts.
    /// </summary>
    private static (ScrollSnap Snap, RectTransform Content, RectTransform Bar) BuildSnap(int panels)
    {
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var view = UIBuild.Stretched<RectTransform>(canvas.Transform, "view");
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Child<RectTransform>(view, "content", Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < panels; i++)
        {
            // Panels are created with no size; it is left to the panel view to lay them out one
            // viewport, 1080 units, apart.
            UIBuild.Child<Screen>(content, "panel" + i, Vector2.Zero, Vector2.Zero);
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        var bar = UIBuild.Child<RectTransform>(canvas.Transform, "bar", new Vector2(0, -900), new Vector2(1080, 120));
        bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        var template = UIBuild.Child<RectTransform>(bar, "template", Vector2.Zero, new Vector2(100, 100)).GameObject;
        template.AddComponent<Image>();
        template.AddComponent<Button>();
        template.AddComponent<PanelButton>();
        // Added once the scroll rect has its content, and given its bar, template and starting
        // panel before any frame runs.
        var snap = view.GameObject.AddComponent<ScrollSnap>();
        snap.ButtonContainer = bar;
        snap.ButtonTemplate = template;
        snap.StartingPanel = 1;
        return (snap, content, bar);
    }

    /// <summary>
    /// Starting on panel 1 of 3 sets the content at -1080 straight away, with nothing to slide
    /// from.
    /// </summary>
    [Fact]
    public void The_panel_view_sets_up_one_button_per_panel_and_starts_on_its_starting_panel()
    {
        using var t = new TestRuntime();
        var (snap, content, _) = BuildSnap(3);
        t.Frames();

        Assert.Equal(3, snap.PanelCount);
        Assert.Equal(1, snap.CurrentPanel);
        Assert.Equal(-1080f, content.AnchoredPosition.X, 2);
        Assert.Equal(new[] { "panel0Screen", "panel1Screen", "panel2Screen" }, snap.Buttons.Select(b => b.ContentName));
        var calls = snap.Buttons.Cast<PanelButton>().Select(b => string.Join(",", b.Calls)).ToArray();
        // The joined logs must match exactly, so an extra or repeated call during the first frame
        // would fail as well as a wrong order.
        Assert.Equal(new[] { "setup,disable", "setup,active", "setup,disable" }, calls);

        snap.DisableAllButtons();
        Assert.All(snap.Buttons.Cast<PanelButton>(), b => Assert.Equal("disable", b.Calls[^1]));
    }

    /// <summary>
    /// The listener is attached before the first frame, yet only panel 2 is reported: neither the
    /// starting panel nor the repeated request raises an event.
    /// </summary>
    [Fact]
    public void Going_to_a_panel_slides_there_and_tells_the_listeners_once()
    {
        using var t = new TestRuntime();
        var (snap, content, _) = BuildSnap(3);
        var changes = new List<int>();
        snap.OnPanelChanged.AddListener(changes.Add);
        t.Frames();

        snap.GoToPanel(2);
        snap.GoToPanel(2);
        t.Frames();
        // After a single frame the content has to be strictly between panel 1 at -1080 and panel 2
        // at -2160, which shows that it slides instead of jumping.
        Assert.InRange(content.AnchoredPosition.X, -2159f, -1081f);
        t.Seconds(1f);
        Assert.Equal(-2160f, content.AnchoredPosition.X, 2);
        Assert.False(snap.IsSnapping);
        Assert.Equal(new[] { 2 }, changes);

        // An index past the end must not leave the valid range; the view stays on 2, its last
        // panel.
        snap.GoToPanel(99);
        Assert.Equal(2, snap.CurrentPanel);
    }

    /// <summary>
    /// The three gestures run in a row on one view, so each starts from the panel where the one
    /// before it ended.
    /// </summary>
    [Fact]
    public void A_swipe_goes_one_panel_on_a_short_drag_springs_back_and_a_button_jumps()
    {
        using var t = new TestRuntime();
        var (snap, content, _) = BuildSnap(3);
        t.Frames();

        var mid = Ui.Screen(Vector2.Zero);
        // 200 pixels are 400 units, less than half of a 1080 unit panel. Snapping to the nearest
        // panel would go back, so the swipe itself has to count.
        t.Input.Drag(mid, mid - new Vector2(200, 0), 6);
        t.Seconds(1f);
        Assert.Equal(2, snap.CurrentPanel);
        Assert.Equal(-2160f, content.AnchoredPosition.X, 1);

        // 24 pixels are only 48 units, too short for a swipe, so the content has to return to
        // panel 2.
        t.Input.Drag(mid, mid + new Vector2(24, 0), 8);
        t.Seconds(1f);
        Assert.Equal(2, snap.CurrentPanel);
        Assert.Equal(-2160f, content.AnchoredPosition.X, 1);

        // The first bottom-bar button (laid out by its template's position) goes to the first panel.
        var firstButton = (RectTransform)((Component)snap.Buttons[0]).Transform;
        // An overlay canvas has no camera, hence the null. The tap then has to jump from panel 2
        // to panel 0, past the one between.
        var p = RectTransformUtility.WorldToScreenPoint(null, firstButton.Position);
        t.Input.Tap(p.X, p.Y);
        t.Seconds(1f);
        Assert.Equal(0, snap.CurrentPanel);
    }

    /// <summary>
    /// Starts on panel 1: moving 200 pixels left leads to panel 2, 200 right to panel 0, and 12
    /// pixels are too few to leave.
    /// </summary>
    [Theory]
    [InlineData(-200f, 2)]
    [InlineData(200f, 0)]
    [InlineData(12f, 1)]
    public void A_desktop_drag_that_only_reports_the_pointer_again_on_release_still_swipes(float dx, int panel)
    {
        using var t = new TestRuntime();
        var (snap, content, _) = BuildSnap(3);
        t.Frames();

        // A real mouse under X: the press, frames held at the press point, the new position only with the release.
        var mid = Ui.Screen(Vector2.Zero);
        // There is no move step, so no drag can be seen while the button is held; the distance has
        // to come from the release position.
        t.Input.Press(mid.X, mid.Y).Wait(12).Release(mid.X + dx, mid.Y);
        t.Seconds(1f);
        Assert.Equal(panel, snap.CurrentPanel);
        Assert.Equal(-1080f * panel, content.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// Combines start offsets on either side with a normal and a long first frame. The outcome must
    /// be the same for all of them: panel 1, centred and at rest.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.0 / 60.0)]
    [InlineData(-100f, 1.0 / 60.0)]
    [InlineData(-100f, 0.3)]
    [InlineData(400f, 0.3)]
    public void The_view_settles_centred_on_its_panel_wherever_the_content_was_before_the_first_layout(float contentX, double firstFrame)
    {
        // A window's first frame on the home screen can be long and find the content off place before the panels are laid out.
        using var t = new TestRuntime();
        var (snap, content, _) = BuildSnap(3);
        content.AnchoredPosition = new Vector2(contentX, 0f);
        // Switched off for one frame, the panel view leaves the scroll rect to run alone on
        // misplaced content, and has to correct the result once it is enabled.
        snap.Enabled = false;
        t.Frames(1, firstFrame);
        snap.Enabled = true;
        t.Seconds(3f);

        Assert.Equal(1, snap.CurrentPanel);
        Assert.Equal(-1080f, content.AnchoredPosition.X, 1);
        // Speed left over from that first frame would carry the content away from its panel again,
        // so it must be exactly zero.
        Assert.Equal(Vector2.Zero, snap.GameObject.GetComponent<ScrollRect>()!.Velocity);
    }

    /// <summary>
    /// The dimming image covers the whole canvas and comes after the button, so without the hole it
    /// would take the taps meant for the button.
    /// </summary>
    [Fact]
    public void The_soft_mask_cuts_a_soft_hole_where_its_mask_is_and_lets_the_pointer_through_it()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var target = UIBuild.Button(UIBuild.Image(canvas.Transform, "target", new Vector2(0, 300), new Vector2(200, 100), Color.White));
        var clicks = 0;
        target.OnClick.AddListener(() => clicks++);
        var dim = UIBuild.Stretched<RectTransform>(canvas.Transform, "dim").GameObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.7f);
        var mask = dim.GameObject.AddComponent<SoftMask>();
        mask.SeparateMask = target.RectTransformOf();
        mask.Softness = 20;
        t.Frames();

        var list = t.Runtime.DrawList;
        // The dimming image is the last sibling, so its mesh is the last item. More than the 6
        // indices of a plain quad means that the hole has been cut into it.
        var overlay = list[list.ItemCount - 1];
        Assert.True(overlay.IndexCount > 6);

        // No triangle of the overlay covers the hole's centre with any opacity.
        var centre = Ui.Screen(new Vector2(0, 300));
        for (var i = 0; i < overlay.IndexCount; i += 3)
        {
            var a = list.Vertices[list.Indices[overlay.FirstIndex + i]];
            var b = list.Vertices[list.Indices[overlay.FirstIndex + i + 1]];
            var c = list.Vertices[list.Indices[overlay.FirstIndex + i + 2]];
            // A triangle may cover the centre only if its three vertices are fully transparent.
            // Testing the highest alpha is strict on purpose: one visible corner would already
            // tint the inside.
            Assert.False(Inside(centre, a.Position, b.Position, c.Position) && MathF.Max(a.Color.A, MathF.Max(b.Color.A, c.Color.A)) > 0f);
        }

        t.Input.Tap(centre.X, centre.Y);
        t.Frames(2);
        Assert.Equal(1, clicks);

        // Following the target: moving it moves the hole.
        target.RectTransformOf().AnchoredPosition = new Vector2(0, -300);
        // The mask's own properties are not touched; one frame is enough for the hole to follow
        // the target's new position.
        t.Frames();
        var moved = Ui.Screen(new Vector2(0, -300));
        t.Input.Tap(moved.X, moved.Y);
        t.Frames(2);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Nothing plays or draws until Play is called, so the first checks also rule out an automatic
    /// start.
    /// </summary>
    [Fact]
    public void UI_particles_start_emitting_on_request_and_die_out()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var particles = UIBuild.Child<UIParticleSystem>(canvas.Transform, "fx", Vector2.Zero, new Vector2(10, 10));
        particles.BurstCount = 12;
        particles.EmissionRate = 60;
        particles.Duration = 0.5f;
        particles.Lifetime = 0.5f;
        t.Frames();
        Assert.False(particles.IsPlaying);
        Assert.Equal(0, t.Runtime.DrawList.ItemCount);

        particles.Play();
        t.Frames();
        Assert.True(particles.IsEmitting);
        // The burst gives 12, and at 60 a second a frame of about 1/60 second adds roughly one
        // more; the range leaves room for rounding.
        Assert.InRange(particles.ParticleCount, 12, 14);
        Assert.Equal(particles.ParticleCount * 6, t.Runtime.DrawList[0].IndexCount);

        // The last particle can appear at 0.5 seconds and lives for 0.5 more, so all are gone
        // after 1.0, well within 1.2.
        t.Seconds(1.2f);
        Assert.False(particles.IsPlaying);
        Assert.Equal(0, particles.ParticleCount);
    }

    /// <summary>
    /// Records the mean X of the band at four locations, with NaN standing for a band that draws
    /// nothing.
    /// </summary>
    [Fact]
    public void The_shine_band_moves_with_its_location_and_stays_inside_its_element()
    {
        using var t = new TestRuntime();
        var canvas = Ui.UnscaledCanvas();
        var image = UIBuild.Image(canvas.Transform, "button", Vector2.Zero, new Vector2(200, 100), Color.White);
        var shine = image.GameObject.AddComponent<UIShine>();
        var centres = new List<float>();
        foreach (var location in new[] { 0f, 0.3f, 0.7f, 1f })
        {
            shine.Location = location;
            t.Frames();
            var list = t.Runtime.DrawList;
            // The image itself is the first item, so fewer than two items means that there is no
            // band at this location.
            if (list.ItemCount < 2)
            {
                centres.Add(float.NaN);
                continue;
            }

            var band = list[1];
            var xs = new List<float>();
            for (var i = 0; i < band.IndexCount; i++)
            {
                var v = list.Vertices[list.Indices[band.FirstIndex + i]];
                // The 200 by 100 image is centred on (270, 480), which gives 170 to 370 across and
                // 430 to 530 up; the 0.01 absorbs float rounding.
                Assert.InRange(v.Position.X, 170f - 0.01f, 370f + 0.01f);
                Assert.InRange(v.Position.Y, 430f - 0.01f, 530f + 0.01f);
                xs.Add(v.Position.X);
            }

            centres.Add(xs.Count == 0 ? float.NaN : xs.Average());
        }

        // Off the element at both ends, sweeping left to right between.
        Assert.True(float.IsNaN(centres[0]));
        Assert.True(float.IsNaN(centres[3]));
        // Comparisons with NaN are false, so this also proves that the band was visible at both
        // 0.3 and 0.7.
        Assert.True(centres[1] < centres[2]);
        Assert.False(shine.RaycastTarget);
    }

    /// <summary>
    /// Finds on which side of each edge the point lies and accepts it unless the signs are mixed,
    /// so either winding works and points on an edge count as inside. For (0,0), (4,0), (0,4) the
    /// point (1,1) gives 4, 8, 4 and is inside, while (5,5) gives 20, -24, 20 and is outside.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float Cross(Vector2 u, Vector2 v, Vector2 w) => (v.X - u.X) * (w.Y - u.Y) - (v.Y - u.Y) * (w.X - u.X);
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}

internal static class ComponentRects
{
    /// <summary>
    /// The cast throws for an object with a plain transform, so this is only for components that
    /// sit on UI objects.
    /// </summary>
    public static RectTransform RectTransformOf(this Component c) => (RectTransform)c.Transform;
}
