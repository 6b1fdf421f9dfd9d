/*
 * Checks the list that collects a frame's quads, masks and text: its sort order, its clearing, its
 * stencil and clip values, and that filling it in a settled scene allocates no memory. Items point
 * into shared index and vertex buffers, so the tests follow an item's FirstIndex through Indices
 * to Vertices to learn what it draws. The first three tests fill a list by hand, and the last lets
 * a TestRuntime do it.
 */
using Engine.Tests.Support;
using static Engine.Tests.Rendering.RenderTestKit;

namespace Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Sorting_is_by_pass_layer_order_tree_and_stable_for_equal_keys()
    {
        var list = new DrawList();
        // The fixed seed repeats the same keys in each run. There are 2 * 5 * 7 * 20 = 1400
        // possible keys for 700 items, so some keys repeat and stability is really tested.
        var random = new System.Random(5);
        var expected = new List<(DrawSortKey Key, int Added)>();
        for (var i = 0; i < 700; i++)
        {
            var key = new DrawSortKey((DrawPass)random.Next(2), random.Next(-2, 3), random.Next(-3, 4), random.Next(0, 20));
            // The red channel carries the item's number, which identifies the quad after sorting.
            list.AddQuad(key, null, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, default, new Color(i, 0f, 0f));
            expected.Add((key, i));
        }

        list.Sort();
        // LINQ's OrderBy and ThenBy are stable, so items with equal keys keep the order they were
        // added in, and the list has to match that.
        var want = expected.OrderBy(e => (int)e.Key.Pass).ThenBy(e => e.Key.SortingLayer).ThenBy(e => e.Key.Order).ThenBy(e => e.Key.TreeOrder).Select(e => e.Added).ToArray();
        var got = Enumerable.Range(0, list.ItemCount).Select(i => (int)list.Vertices[list.Indices[list[i].FirstIndex]].Color.R).ToArray();
        Assert.Equal(want, got);
    }

    [Fact]
    public void Clear_keeps_the_buffers_and_forgets_the_items()
    {
        var list = new DrawList();
        list.AddQuad(default, "a", Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, new Rect(0, 0, 1, 1), Color.White);
        list.Clear();
        Assert.Equal(0, list.ItemCount);
        Assert.Equal(0, list.VertexCount);
        Assert.Equal(0, list.IndexCount);
    }

    [Fact]
    public void Masks_and_masked_items_carry_their_stencil_values()
    {
        var list = new DrawList();
        var first = list.ReserveVertices(3);
        // The triangle's indices count from the reserved block, and the list adds the block's
        // first vertex when storing them, as the Indices check below shows.
        list.AddStencilMask(new DrawSortKey(DrawPass.Overlay, 0, 0, 0), "mask", first, new[] { 0, 1, 2 }, 1);
        list.AddQuad(new DrawSortKey(DrawPass.Overlay, 0, 0, 1), null, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, default, Color.White, stencil: 1);
        list.AddText(new DrawSortKey(DrawPass.Overlay, 0, 0, 2), new TextRun { Text = "hi" }, new Rect(0, 0, 10, 10), 1);
        list.Sort();
        Assert.Equal(DrawItemKind.StencilMask, list[0].Kind);
        Assert.Equal(new[] { 1, 1, 1 }, Enumerable.Range(0, 3).Select(i => list[i].Stencil));
        Assert.Equal(new[] { first, first + 1, first + 2 }, list.Indices[..3].ToArray());
        Assert.Equal(new Rect(0, 0, 10, 10), list[2].Clip);
    }

    [Fact]
    public void A_steady_frame_of_every_drawable_allocates_nothing()
    {
        using var t = new TestRuntime();
        AddCamera();
        for (var i = 0; i < 50; i++)
        {
            // Lays out ten rows of five, x from -2 to 2 and y from -4 to 5, mixing both draw modes
            // and three sorting orders so that sorting has work to do.
            AddSprite($"s{i}", new Vector3(i % 5 - 2f, i / 5 - 4f, 0f), order: i % 3).DrawMode = i % 2 == 0 ? SpriteDrawMode.Simple : SpriteDrawMode.Sliced;
        }

        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-2f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(2f, 0f, 0f) });
        line.WidthCurve = AnimationCurve.Linear(0f, 0.1f, 1f, 0.3f);
        line.ColorGradient = Gradient.Between(Color.Red, Color.Blue);
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        trail.GameObject.AddComponent<Mover>();
        trail.Time = 0.5f;
        var particles = new GameObject("particles").AddComponent<ParticleSystem>();
        particles.Main.StartLifetime = new MinMaxCurve(0.5f, 1f);
        // With lifetimes of 0.5 to 1 s, about 200 * 0.75 = 150 particles are alive once emission
        // is steady, well above the 50 asked for below.
        particles.Emission.RateOverTime = 200f;
        particles.ColorOverLifetime.Enabled = true;
        particles.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.Clear);
        particles.SizeOverLifetime.Enabled = true;
        var animator = new GameObject("animated").AddComponent<Animator>();
        animator.GameObject.AddComponent<SpriteRenderer>();
        animator.AddState("spin", AnimationClip.FromFrames("spin", 10f, true, Sprites.Star, Sprites.Heart).With(AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, 0f, 1f, 360f)));

        // The two counts checked next guard the result: a scene that drew little or emitted
        // nothing could also allocate nothing.
        var allocated = AllocatedOverFrames(t, 120, 120);
        Assert.True(t.Runtime.DrawList.ItemCount > 50);
        Assert.True(particles.ParticleCount > 50);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Keeps its object on a looping path, so the trail goes on adding new points and dropping old
    /// ones while memory is measured.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        protected internal override void Update() => Transform.Position = new Vector3(MathF.Sin(Time.TimeSinceStart * 3f) * 2f, MathF.Cos(Time.TimeSinceStart * 2f), 0f);
    }
}
