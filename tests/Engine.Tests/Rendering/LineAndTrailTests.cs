/*
 * Checks the ribbons built by LineRenderer and TrailRenderer by reading their vertices in screen
 * pixels from the frame's draw list. Lines are given their points, whereas trails record them
 * frame by frame from their object's movement and drop them with age. The camera shows 96 pixels
 * per world unit with the origin at (270, 480). On the open ribbons measured here each point gives
 * two vertices, one on either side, in point order.
 */
using Engine.Tests.Support;
using static Engine.Tests.Rendering.RenderTestKit;

namespace Engine.Tests.Rendering;

public sealed class LineAndTrailTests
{
    [Fact]
    public void A_straight_line_is_a_ribbon_of_its_width_between_its_points()
    {
        using var t = new TestRuntime();
        AddCamera();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f) });
        line.StartWidth = 0.5f;
        line.EndWidth = 0.25f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        t.Frames();
        var item = Assert.Single(Items(t.Runtime.DrawList));
        var v = VerticesOf(t.Runtime.DrawList, item);
        Assert.Equal(4, v.Count);
        // The ends are at 270 - 96 = 174 and 270 + 96 = 366. Half of width 0.5 is 24 pixels and
        // half of 0.25 is 12. The first pair runs from upper to lower and the last from lower to
        // upper.
        AssertNear(new Vector2(174f, 480f + 24f), v[0].Position);
        AssertNear(new Vector2(174f, 480f - 24f), v[1].Position);
        AssertNear(new Vector2(366f, 480f - 12f), v[2].Position);
        AssertNear(new Vector2(366f, 480f + 12f), v[3].Position);
        Assert.Equal(Color.Red, v[0].Color);
        Assert.Equal(Color.Blue, v[3].Color);
        Assert.Equal(Sprites.SoftLine.TextureKey, item.Texture);
    }

    [Fact]
    public void Width_and_colour_follow_the_length_not_the_point_count()
    {
        using var t = new TestRuntime();
        AddCamera();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        // The line is 4 units long, so the second point is at 0.5 / 4 = 0.125 of it and the third
        // at 0.25. Counting points would give 1/3 and 2/3 instead.
        line.SetPositions(new[] { new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(4f, 0f, 0f) });
        line.WidthCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        line.ColorGradient = Gradient.Between(Color.Black, Color.White);
        t.Frames();
        var v = VerticesOf(t.Runtime.DrawList, t.Runtime.DrawList[0]);
        var halfWidthAtSecondPoint = MathF.Abs(v[2].Position.Y - 480f);
        // The width at 0.125 is 0.125 units, or 12 pixels, of which half lies on each side of the
        // line.
        AssertNear(0.125f * 96f * 0.5f, halfWidthAtSecondPoint);
        Assert.Equal(0.25f, v[4].Color.R, 3);
    }

    [Fact]
    public void A_local_space_line_moves_with_its_object_and_a_loop_closes()
    {
        using var t = new TestRuntime();
        AddCamera();
        var line = new GameObject("ring").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Loop = true;
        line.SetPositions(new[] { new Vector3(0f, 1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(-1f, -1f, 0f) });
        line.Transform.Position = new Vector3(2f, 0f, 0f);
        t.Frames();
        var item = t.Runtime.DrawList[0];
        // Three segments of two triangles make 3 * 6 = 18 indices. Without the closing segment
        // there would be 12.
        Assert.Equal(18, item.IndexCount);
        var (min, max) = Bounds(VerticesOf(t.Runtime.DrawList, item));
        // The points span x -1 to 1 around the object, now at 2. The wide tolerance allows for
        // what the corners add on either side.
        AssertNear(270f + 2f * 96f, (min.X + max.X) / 2f, 6f);
    }

    [Fact]
    public void Lines_with_fewer_than_two_distinct_points_draw_nothing_and_bad_indexes_are_logged()
    {
        using var t = new TestRuntime();
        AddCamera();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        // Two equal points have no length and so no direction to build a ribbon along.
        line.SetPositions(new[] { Vector3.One, Vector3.One });
        t.Frames();
        Assert.Equal(0, t.Runtime.DrawList.ItemCount);
        // An index past the end is logged as an error and does not throw.
        line.SetPosition(5, Vector3.Zero);
        Assert.True(t.Logged(LogType.Error, "SetPosition index 5"));
        // Growing from two points to three fills the new one with zero.
        line.PositionCount = 3;
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
    }

    [Fact]
    public void A_trail_keeps_points_as_its_object_moves_and_lets_them_age_away()
    {
        using var t = new TestRuntime();
        AddCamera();
        var go = new GameObject("flyer");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        t.Frames();
        for (var i = 0; i < 10; i++)
        {
            // Steps of 0.06 stay under the 0.1 minimum, so a point is kept at every second step:
            // 0, 0.12, 0.24, 0.36 and 0.48. The last position, 0.54, is too close to count. Ten
            // frames are about 0.17 s, too short for points to expire.
            go.Transform.Position = new Vector3(i * 0.06f, 0f, 0f);
            t.Frames();
        }

        Assert.Equal(5, trail.PositionCount);
        Assert.Equal(0.48f, trail.GetPosition(4).X, 4);
        Assert.True(t.Runtime.DrawList.ItemCount == 1);

        // Emission goes off before the jump so that the jump leaves no point. The remaining ones
        // then pass their 0.5 s age during the 0.6 s.
        trail.Emitting = false;
        go.Transform.Position = new Vector3(3f, 0f, 0f);
        t.Seconds(0.6f);
        Assert.Equal(0, trail.PositionCount);
        Assert.Equal(0, t.Runtime.DrawList.ItemCount);
    }

    [Fact]
    public void A_trail_narrows_towards_its_oldest_end_and_clear_forgets_it()
    {
        using var t = new TestRuntime();
        AddCamera();
        var go = new GameObject("flyer");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.01f;
        // The 31 frames take about half the trail's 1 s, so the first points are still alive when
        // the widths are measured.
        for (var i = 0; i <= 30; i++)
        {
            go.Transform.Position = new Vector3(i * 0.1f - 1.5f, 0f, 0f);
            t.Frames();
        }

        var v = VerticesOf(t.Runtime.DrawList, t.Runtime.DrawList[0]);
        // Vertices run from the oldest point to the head, so the first pair measures the tail and
        // the last pair the head. Full width is 96 pixels.
        var oldest = MathF.Abs(v[0].Position.Y - v[1].Position.Y);
        var head = MathF.Abs(v[^1].Position.Y - v[^2].Position.Y);
        Assert.True(head > 80f && oldest < 60f, $"head {head}, oldest {oldest}");

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        // Switching the object off and on again must not bring the cleared points back.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(0, trail.PositionCount);
    }
}
