/*
 * Checks GenericRewardAnimator, which scatters icons around an origin, flies them one after
 * another to a destination and can show a rising text with the amount. World builds the scene,
 * starts animations through Animate and records each tick and final callback with its time. Tests
 * advance the clock with Run in small fixed steps, so the timings can be checked to within about a
 * frame. Finished icons and texts return to an idle layer and are reused, which the tests follow
 * by counting the items in the scene, hidden ones included.
 */
using Corvane;
using Engine.Tests.Support;
using Orbalt;

namespace Game.Tests.Framework.RewardAnimation;

public sealed class GenericRewardAnimatorTests
{
    /// <summary>
    /// Steps of 5 ms keep the time lost by waiting for the next frame small beside the gaps between
    /// icons, which are 60 ms or more in the tests that time them.
    /// </summary>
    private const double Step = 1.0 / 200.0;

    private static readonly Template Icon = new("icon", root =>
    {
        var item = root.AddComponent<ImageAnimationItem>();
        // The item's references are filled in by hand, as the tests and the animator reach the
        // rectangle and image through them.
        item.Tr = UIBuild.Rect(root);
        item.Img = root.AddComponent<Image>();
    });

    private static readonly Template Label = new("label", root =>
    {
        var item = root.AddComponent<TextAnimatedItem>();
        item.Tr = UIBuild.Rect(root);
        item.Text = root.AddComponent<Text>();
    });

    private sealed class World : IDisposable
    {
        public readonly TestRuntime T = new();
        public GenericRewardAnimator Animator = null!;
        public RectTransform Origin = null!;
        public RectTransform Destination = null!;
        public Canvas Canvas = null!;
        public readonly List<(string Name, float At)> Calls = new();
        private float started;

        public World()
        {
            T.LoadScene("main", () =>
            {
                Canvas = UIBuild.OverlayCanvas("Canvas");
                var panel = UIBuild.Child<RectTransform>(Canvas.Transform, "Panel", Vector2.Zero, new Vector2(800f, 1600f));
                Origin = UIBuild.Child<RectTransform>(panel, "Chest", new Vector2(-300f, -600f), new Vector2(100f, 100f));
                Destination = UIBuild.Child<RectTransform>(panel, "Counter", new Vector2(300f, 700f), new Vector2(100f, 100f));
                Animator = UIBuild.Child<GenericRewardAnimator>(Canvas.Transform, "Animator", Vector2.Zero, new Vector2(10f, 10f));
                Animator.references.BaseItem = Icon;
                Animator.references.BaseText = Label;
                // Idle items are parented here, so an item found under this layer has been handed
                // back.
                Animator.references.DefaultLayer = UIBuild.Child<RectTransform>(Animator.Transform, "Idle", Vector2.Zero, Vector2.Zero);
            });
        }

        /// <summary>
        /// The argument true includes inactive objects, so hidden and idle icons are counted. The
        /// number therefore tells how many have been made, not how many can be seen.
        /// </summary>
        public ImageAnimationItem[] Icons => Object.FindObjectsOfType<ImageAnimationItem>(true).ToArray();

        public TextAnimatedItem[] Texts => Object.FindObjectsOfType<TextAnimatedItem>(true).ToArray();

        /// <summary>
        /// Time runs from the latest Animate call. When two animations overlap, later callbacks of
        /// the first are also measured from the start of the second.
        /// </summary>
        public float Now => Time.TimeSinceStart - started;

        public void Animate(string name, int qty, int steps, bool useText = false, float delay = 0f, Transform? parent = null, IUISprite? picture = null)
        {
            // Has to be set before the call below, because with nothing to show the final callback
            // runs inside it and must read 0.
            started = Time.TimeSinceStart;
            Animator.AnimateCurrency(qty, steps, Origin, Destination, new Vector2(64f, 64f), useText, true,
                () => Calls.Add(($"{name} tick", Now)), () => Calls.Add(($"{name} final", Now)), delay, parent, 150f, picture);
        }

        public float[] Times(string call) => Calls.Where(c => c.Name == call).Select(c => c.At).ToArray();

        /// <summary>
        /// Rounds up to whole steps. 1.2f is slightly above 1.2, so the division gives just over
        /// 240 and would round up to 241; taking off a thousandth first keeps it at 240.
        /// </summary>
        public void Run(float seconds) => T.Frames((int)Math.Ceiling(seconds / Step - 1e-3), Step);

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void TenIconsLeaveEverShorterGapsApartAfterTheScatterAndEachFlightIsShorterThanTheLast()
    {
        using var w = new World();
        w.Animate("coins", 50, 10, useText: true, delay: 0.2f);

        // Gaps 0.1, 0.095, 0.09... after delay + scatter (0.5 s); flights 0.7, 0.68... s, the tenth 0.52 s.
        var arrivals = new[] { 1.2f, 1.28f, 1.355f, 1.425f, 1.49f, 1.55f, 1.605f, 1.655f, 1.70f, 1.74f };
        // The icon with the highest sibling index is taken as the tenth. Its nine gaps, 0.1 down
        // to 0.06, add up to 0.72 s, so it leaves at 0.5 + 0.72 = 1.22 s and lands 0.52 s later,
        // at 1.74 s.
        var tenth = w.Icons.Single(i => i.GameObject.ActiveSelf && i.Transform.GetSiblingIndex() == w.Icons.Max(x => x.Transform.GetSiblingIndex()));
        w.Run(1.2f);
        var waiting = tenth.Transform.Position;
        w.Run(0.015f);
        // At 1.215 s the icon must still be waiting, and at 1.23 s it must have left, which
        // brackets the start at 1.22 s.
        Assert.Equal(waiting, tenth.Transform.Position);
        w.Run(0.015f);
        Assert.NotEqual(waiting, tenth.Transform.Position);
        w.Run(2f);

        var ticks = w.Times("coins tick");
        Assert.Equal(10, ticks.Length);
        for (var i = 0; i < 10; i++)
        {
            // A callback can run only on a frame, so it may be late by up to one step; the extra
            // thousandth covers rounding. The second icon, for example, is due at 0.5 + 0.1 + 0.68
            // = 1.28 s.
            Assert.InRange(ticks[i], arrivals[i] - 1e-3f, arrivals[i] + (float)Step + 1e-3f);
        }

        // The rising text (shown at 0.7 s, faded by 2.7 s) outlasts the icons.
        Assert.InRange(w.Times("coins final").Single(), 2.7f - 1e-3f, 2.7f + (float)Step + 1e-3f);
    }

    [Theory]
    [InlineData(50, 0)]
    [InlineData(0, 5)]
    public void NothingToShowCallsTheFinalCallbackAtOnceAndShowsNothing(int qty, int steps)
    {
        using var w = new World();

        w.Animate("none", qty, steps, useText: true);

        // With no steps or no amount the caller still gets its final callback, at time 0 and
        // without a tick, so code waiting for the end is not left hanging.
        Assert.Equal(new[] { ("none final", 0f) }, w.Calls);
        Assert.Empty(w.Icons);
        Assert.Empty(w.Texts);
    }

    [Fact]
    public void IconsStartAtTheOriginUnderTheRootCanvasWithTheGivenSizeAndPictureAndLandAtTheDestination()
    {
        using var w = new World();
        w.Animate("coins", 20, 3, picture: Sprites.Star);

        // Checked before a frame has run, so the icons must be placed, sized and given their
        // picture within the call itself.
        Assert.All(w.Icons, icon =>
        {
            Assert.True(icon.GameObject.ActiveSelf);
            Assert.Same(w.Canvas.Transform, icon.Transform.Parent);
            Assert.Equal(w.Origin.Position, icon.Transform.Position);
            Assert.Equal(new Vector2(64f, 64f), icon.Tr!.SizeDelta);
            Assert.Same(Sprites.Star, icon.Img!.Sprite);
        });
        w.Run(0.3f);
        // The scatter is over after 0.3 s. The radius of 150 is in canvas units, so it is scaled
        // for world distance, and the lower bound shows that each icon has left the origin.
        Assert.All(w.Icons, icon => Assert.InRange(Vector3.Distance(w.Origin.Position, icon.Transform.Position), 0.01f, 150f * w.Canvas.ScaleFactor + 0.01f));
        w.Run(0.75f);
        // At 1.05 s the first icon has landed, due at 0.3 + 0.7 = 1.0 s. It is switched off where
        // it arrived, so its position can still be compared with the destination.
        var landed = w.Icons.First(i => !i.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(w.Destination.Position, landed.Transform.Position) < 0.01f);

        var under = new GameObject("Layer", typeof(RectTransform));
        under.Transform.SetParent(w.Canvas.Transform, false);
        // Lets the first animation end, so that its three icons are free and the next one needs no
        // new icon.
        w.Run(1f);
        w.Animate("again", 20, 1, parent: under.Transform);
        Assert.Equal(3, w.Icons.Length);
        Assert.Single(w.Icons, i => i.GameObject.ActiveSelf && i.Transform.Parent == under.Transform);
    }

    [Fact]
    public void TheTextShowsPlusTheAmountThenRisesAndFades()
    {
        using var w = new World();
        w.Animate("coins", 75, 1, useText: true, delay: 0.1f);
        var text = w.Texts.Single();
        var startY = text.Transform.Position.Y;

        Assert.Equal("+ 75", text.Text!.Value);
        Assert.Same(w.Canvas.Transform, text.Transform.Parent);
        // The text starts 100 canvas units above the origin, scaled to world units.
        Assert.Equal(w.Origin.Position + new Vector3(0f, 100f * w.Canvas.ScaleFactor, 0f), text.Transform.Position);
        Assert.Equal(new Vector2(150f, 150f), text.Tr!.SizeDelta);
        // The text appears 0.5 s after the delay, here at 0.6 s, so it must be hidden at 0.59 s
        // and visible at 0.61 s.
        w.Run(0.59f);
        Assert.False(text.GameObject.ActiveSelf);
        w.Run(0.02f);
        Assert.True(text.GameObject.ActiveSelf);
        Assert.InRange(text.Text.Color.A, 0.98f, 1f);
        w.Run(1f);
        Assert.Equal(startY + 200f * w.Canvas.ScaleFactor, text.Transform.Position.Y, 2);
        // About one second after the text appeared, a steady two-second fade would be near 0.5.
        // This range needs a fade that drops faster at the beginning.
        Assert.InRange(text.Text.Color.A, 0.2f, 0.3f);
        w.Run(1.1f);

        Assert.Single(w.Times("coins final"));
        Assert.False(text.GameObject.ActiveSelf);
        Assert.Same(w.Animator.references.DefaultLayer, text.Transform.Parent);
    }

    [Fact]
    public void DisablingTheAnimatorMidAnimationHidesEverythingAtOnceAndNoFurtherCallbackRuns()
    {
        using var w = new World();
        w.Animate("coins", 50, 10, useText: true);
        // Without a delay the first two icons land at 1.0 s and 1.08 s and the third at 1.155 s,
        // so the stop comes between two ticks.
        w.Run(1.1f);
        Assert.Equal(2, w.Times("coins tick").Length);

        w.Animator.Enabled = false;

        Assert.All(w.Icons, icon => Assert.False(icon.GameObject.ActiveSelf));
        Assert.All(w.Texts, text => Assert.False(text.GameObject.ActiveSelf));
        Assert.All(w.Icons, icon => Assert.Null(icon.Img!.Sprite));
        w.Run(3f);
        // The two ticks from before the stop are all there is: disabling also drops the final
        // callback, so a caller cannot count on it in that case.
        Assert.Equal(2, w.Calls.Count);
        Assert.Equal(0, Tweens.TotalActiveTweens());
    }

    [Fact]
    public void TwoOverlappingAnimationsBothFinishAndTheEndOfOneLeavesTheOtherFlying()
    {
        using var w = new World();
        w.Animate("first", 50, 5);
        w.Run(0.5f);
        w.Animate("second", 30, 3, useText: true);
        // Five icons of the first animation and three of the second are out together, so the
        // second had to get icons of its own.
        Assert.Equal(8, w.Icons.Count(i => i.GameObject.ActiveSelf));
        w.Run(0.85f);

        Assert.Single(w.Times("first final"));
        Assert.Empty(w.Times("second final"));
        // At 1.35 s the first animation is over, its last icon having landed at 1.29 s, while the
        // second is 0.85 s in and has landed none. Clearing up the first must not touch these
        // three or the text.
        Assert.Equal(3, w.Icons.Count(i => i.GameObject.ActiveSelf));
        Assert.True(w.Texts.Single().GameObject.ActiveSelf);
        w.Run(2.5f);

        Assert.Equal(5, w.Times("first tick").Length);
        Assert.Equal(3, w.Times("second tick").Length);
        Assert.Single(w.Times("second final"));
        Assert.All(w.Icons, icon => Assert.True(!icon.GameObject.ActiveSelf && icon.Transform.Parent == w.Animator.references.DefaultLayer));

        w.Animate("third", 10, 8);
        // Eight icons exist from the overlap and are now idle, so eight steps are served without
        // making another.
        Assert.Equal(8, w.Icons.Length);
    }

    [Fact]
    public void ASecondAnimatorDestroysItsOwnObject()
    {
        using var w = new World();
        var second = new GameObject("Second").AddComponent<GenericRewardAnimator>();
        // A frame passes so that the destruction has taken effect; a destroyed object then
        // converts to false.
        w.T.Frames();

        Assert.False(second);
        Assert.Same(w.Animator, GenericRewardAnimator.Instance);
    }
}
