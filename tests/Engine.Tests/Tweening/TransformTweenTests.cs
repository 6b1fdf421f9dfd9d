/*
 * Runs transform tweens (moves, rotations, paths, punches and shakes) on a TestRuntime and reads
 * the transform back after a chosen number of frames. Every test creates the runtime first, then
 * its objects and tweens, and only then calls t.Frames, which is what moves time on. Where a value
 * partway through is compared, the tween is given a linear ease so that time and progress agree;
 * checks of end values or directions can leave the default. Values seen only between start and
 * end, such as a punch's peak, are gathered in OnUpdate callbacks and judged after the last frame.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    /// <summary>
    /// Seconds per frame. Ten frames make up a one-second tween and five reach its midpoint.
    /// </summary>
    private const double Step = 0.1;

    [Theory]
    [InlineData(RotateMode.Fast, 350f, 10f, 5f, 0f)] // the short way: through 0
    [InlineData(RotateMode.FastBeyond360, 350f, 10f, 5f, 180f)] // exactly as given: back through 180
    [InlineData(RotateMode.Fast, 0f, 360f, 5f, 0f)] // a whole turn is no turn the short way
    [InlineData(RotateMode.FastBeyond360, 0f, 360f, 5f, 180f)]
    public void Rotation_takes_the_short_way_or_travels_the_full_angle(RotateMode mode, float from, float to, int frames, float halfway)
    {
        using var t = new TestRuntime();
        var wheel = new GameObject("wheel").Transform;
        wheel.EulerAngles = new Vector3(0f, 0f, from);
        wheel.TweenRotate(new Vector3(0f, 0f, to), 1f, mode).SetEase(Ease.Linear);

        t.Frames(frames, Step);
        // DeltaAngle compares angles modulo a whole turn, so 360 matches 0. From 350 to 10 the
        // short way is +20 degrees, and half of it gives 360; taken as given the turn is -340, and
        // half of it gives 180.
        Assert.Equal(0f, Mathf.DeltaAngle(halfway, wheel.EulerAngles.Z), 0.01f);

        // Each row has run five frames by now, so five more complete the one-second turn.
        t.Frames(5, Step);
        Assert.Equal(0f, Mathf.DeltaAngle(to, wheel.EulerAngles.Z), 0.01f);
    }

    [Fact]
    public void World_and_local_moves_write_their_own_space()
    {
        using var t = new TestRuntime();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        var other = new GameObject("other").Transform;
        other.SetParent(parent, false);

        child.TweenMove(new Vector3(12f, 0f, 0f), 0.5f);
        other.TweenLocalMove(new Vector3(0f, 3f, 0f), 0.5f);
        // Five frames cover the whole 0.5 s. Both tweens rest on their end values, so the ease
        // plays no part.
        t.Frames(5, Step);

        // The parent stands at x = 10, which keeps the two spaces apart: world x 12 is local x 2,
        // and local (0, 3, 0) is world (10, 3, 0). A tween writing the wrong space would be 10
        // units off.
        Assert.Equal(new Vector3(2f, 0f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(10f, 3f, 0f), other.Position);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_path_passes_through_every_point_and_ends_on_the_last(PathType type)
    {
        using var t = new TestRuntime();
        var item = new GameObject("item").Transform;
        // The path begins at the item's own position, the origin, so these two points make two
        // segments of equal length. With a linear ease the fifth of ten frames falls on the middle
        // point.
        var points = new[] { new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f) };
        var passed = false;
        item.TweenPath(points, 1f, type).SetEase(Ease.Linear)
            .OnUpdate(() => passed |= Vector3.Distance(item.Position, points[0]) < 0.15f);

        t.Frames(10, Step);

        Assert.True(passed);
        Assert.Equal(points[1], item.Position);
    }

    [Fact]
    public void A_path_is_lent_to_whichever_pooled_tween_follows_one_and_comes_back_cleared()
    {
        using var t = new TestRuntime();
        var items = Enumerable.Range(0, 20).Select(i => new GameObject("item" + i).Transform).ToArray();
        var curve = new[] { new Vector3(1f, 2f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 2f, 0f), new Vector3(4f, 0f, 0f) };
        var line = new[] { new Vector3(0f, 5f, 0f) };

        // Twenty pooled tweens, ten of which have followed a path.
        Round(items.Length, 0);
        // The first round put twenty tweens into the pool without any path; this one makes ten of
        // them take a path and give it back.
        Round(0, 10);

        // The ten tweens taken last now move in straight lines, so the paths go to the other ten, which never had one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round(10, 10);
        // The earlier rounds already created twenty tweens and ten paths, as many as this round
        // needs. If a path stayed with the tween that first used it, the tweens following paths
        // now would have to allocate their own.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (var i = 0; i < items.Length; i++)
        {
            // Items 0 to 9 ended the second round at the end of a path, so zero proves that their
            // moves ran. Of the rest, item 12 ends the curve at (4, 0, 0) and item 13 the line at
            // (0, 5, 0); points left over from a path's earlier use would spoil these ends.
            Assert.Equal(i < 10 ? Vector3.Zero : i % 2 == 0 ? curve[^1] : line[^1], items[i].Position);
        }

        // Starts the moves on the first items and the paths on the items after them. The order of
        // creation matters, as it decides which pooled tween each item receives.
        void Round(int moves, int paths)
        {
            for (var i = 0; i < moves; i++)
            {
                items[i].TweenMove(Vector3.Zero, 0.5f);
            }

            for (var i = moves; i < moves + paths; i++)
            {
                items[i].Position = Vector3.Zero;
                items[i].TweenPath(i % 2 == 0 ? curve : line, 0.5f, i % 2 == 0 ? PathType.CatmullRom : PathType.Linear);
            }

            // 0.8 s outlasts the 0.5 s tweens, so all of them are back in the pool before the next
            // round starts.
            t.Frames(8, Step);
        }
    }

    [Fact]
    public void A_linear_path_moves_at_an_even_speed_and_a_curve_bends_through_its_middle_point()
    {
        using var t = new TestRuntime();
        var straight = new GameObject("straight").Transform;
        // The segments are 1 and 3 units long. If each segment took an equal share of the time,
        // the object would stand at (1, 0, 0) half way.
        straight.TweenPath(new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f) }, 1f).SetEase(Ease.Linear);
        var curved = new GameObject("curved").Transform;
        curved.TweenPath(new[] { new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f) }, 1f, PathType.CatmullRom).SetEase(Ease.Linear);

        t.Frames(5, Step);

        // 4 units in all: half way is 1 unit up the second segment.
        Assert.Equal(1f, straight.Position.X, 1e-4f);
        Assert.Equal(1f, straight.Position.Y, 1e-4f);
        // The curve is symmetric about x = 1, so half way along it sits at its middle point.
        Assert.Equal(1f, curved.Position.X, 0.02f);
        Assert.Equal(1f, curved.Position.Y, 0.02f);
    }

    [Fact]
    public void A_path_that_names_the_current_position_first_starts_there_once()
    {
        using var t = new TestRuntime();
        var item = new GameObject("item").Transform;
        item.LocalPosition = new Vector3(1f, 0f, 0f);
        // The first point repeats the item's position. Counted twice, it would open the path with
        // a segment of no length, which has no direction to look along.
        var flight = item.TweenLocalPath(new[] { item.LocalPosition, new Vector3(2f, 1f, 0f), new Vector3(3f, 0f, 0f) }, 1f, PathType.CatmullRom, PathMode.Sidescroller2D, 5)
            .SetEase(Ease.Linear)
            .SetLookAt(0.01f);

        t.Frames(1, 0.01);
        Assert.True(item.LocalPosition.X > 1f && item.LocalPosition.Y > 0f);
        Assert.True(item.Right.X > 0.5f && item.Right.Y > 0.3f); // heading up and to the right from the very start

        t.Frames(99, 0.01);
        Assert.False(flight.IsActive());
        Assert.Equal(new Vector3(3f, 0f, 0f), item.LocalPosition);
    }

    [Fact]
    public void A_closed_path_returns_to_its_start_and_a_relative_one_counts_from_it()
    {
        using var t = new TestRuntime();
        var loop = new GameObject("loop").Transform;
        loop.Position = new Vector3(5f, 5f, 0f);
        // Relative points are offsets from (5, 5, 0), so the corners lie at (6, 5, 0) and (6, 6,
        // 0); closing adds the diagonal back to the start.
        loop.TweenPath(new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f) }, 1f).SetRelative().SetClosed().SetEase(Ease.Linear);

        t.Frames(4, Step);
        var along = 0.4f * (2f + MathF.Sqrt(2f)); // sides 1 and 1, then the diagonal home
        Assert.Equal(6f, loop.Position.X, 1e-4f);
        // 0.4 of the length 3.414 is about 1.366. The first side uses up 1, which leaves 0.366 of
        // the climb and puts y at about 5.366.
        Assert.Equal(5f + along - 1f, loop.Position.Y, 1e-4f);
        t.Frames(6, Step);

        Assert.Equal(new Vector3(5f, 5f, 0f), loop.Position);
    }

    [Fact]
    public void Looking_along_a_path_turns_the_object_towards_where_it_goes()
    {
        using var t = new TestRuntime();
        var flat = new GameObject("flat").Transform;
        flat.TweenPath(new[] { new Vector3(0f, 4f, 0f) }, 1f, PathType.Linear, PathMode.Sidescroller2D).SetLookAt(0.01f);
        var upright = new GameObject("upright").Transform;
        upright.TweenPath(new[] { new Vector3(-4f, 0f, 0f) }, 1f, PathType.Linear, PathMode.Sidescroller2D).SetLookAt(0.01f, Vector3.UnitY);
        var deep = new GameObject("deep").Transform;
        deep.TweenLocalPath(new[] { new Vector3(3f, 0f, 0f) }, 1f).SetLookAt(0.05f);

        t.Frames(3, Step);

        // The axis that leads depends on the set-up: in the side-scroller mode it is the right
        // axis, or the up axis once an up vector is given, while the default mode turns the
        // forward axis along the path and keeps Y up.
        AssertNear(Vector3.UnitY, flat.Right);
        AssertNear(-Vector3.UnitX, upright.Up);
        AssertNear(Vector3.UnitX, deep.Forward);
        AssertNear(Vector3.UnitY, deep.Up);
    }

    [Fact]
    public void A_path_without_a_look_at_keeps_the_objects_turn_even_on_a_tween_never_pooled_before()
    {
        using var t = new TestRuntime();
        var item = new GameObject("item").Transform;
        item.TweenPath(new[] { new Vector3(1f, 2f, 0f), new Vector3(3f, 1f, 0f) }, 1f, PathType.CatmullRom);

        t.Frames(3, Step);

        // Shows that the path did move the item; an unturned object that never moved would prove
        // nothing.
        Assert.NotEqual(Vector3.Zero, item.Position);
        Assert.Equal(Quaternion.Identity, item.Rotation);
    }

    [Fact]
    public void A_punch_swings_out_by_its_full_amount_and_springs_back_to_where_it_was()
    {
        using var t = new TestRuntime();
        var text = new GameObject("text").Transform;
        text.LocalScale = new Vector3(2f, 2f, 2f);
        var largest = 0f;
        var smallest = float.MaxValue;
        text.TweenPunchScale(new Vector3(0.5f, 0.5f, 0f), 1f, 3, 0.5f).SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                largest = MathF.Max(largest, text.LocalScale.X);
                smallest = MathF.Min(smallest, text.LocalScale.X);
            });

        // Steps of 0.005 s are fine enough for some frame to fall within 0.01 of each swing's
        // peak.
        t.Frames(200, 0.005);

        Assert.Equal(2.5f, largest, 0.01f); // the first swing goes the whole punch
        // 0.5 times two thirds times 0.5 is about 0.167, so the smallest scale is about 1.833.
        Assert.Equal(2f - 0.5f * (2f / 3f) * 0.5f, smallest, 0.01f); // the swing back: two thirds as big, halved by elasticity
        Assert.Equal(new Vector3(2f, 2f, 2f), text.LocalScale);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_fades_out_and_ends_where_it_started()
    {
        using var t = new TestRuntime();
        var camera = new GameObject("camera").Transform;
        camera.LocalPosition = new Vector3(0f, 0f, -10f);
        var furthest = 0f;
        var lateFurthest = 0f;
        var shake = camera.TweenShakePosition(1f, 0.2f, 4, 20f).SetEase(Ease.Linear);
        // Attached in a separate statement because the callback reads shake, which must be
        // assigned before a lambda can capture it.
        shake.OnUpdate(() =>
        {
            var offset = new Vector2(camera.LocalPosition.X, camera.LocalPosition.Y).Length();
            furthest = MathF.Max(furthest, offset);
            if (shake.Elapsed() > 0.8f)
            {
                lateFurthest = MathF.Max(lateFurthest, offset);
            }

            Assert.Equal(-10f, camera.LocalPosition.Z);
        });

        t.Frames(100, 0.01);

        // The lower bound proves that the camera really shook; the upper one is the strength plus
        // a little room for rounding.
        Assert.InRange(furthest, 0.15f, 0.2001f);
        // Covers the last fifth of the shake, where the offset may reach at most half the strength
        // of 0.2.
        Assert.InRange(lateFurthest, 0f, 0.1f);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.LocalPosition);
    }

    [Fact]
    public void A_rotation_shake_turns_about_z_only_and_snapped_moves_land_on_whole_units()
    {
        using var t = new TestRuntime();
        var icon = new GameObject("icon").Transform;
        var tilted = false;
        icon.TweenShakeRotation(0.5f, 30f, 5, 0f).OnUpdate(() =>
        {
            var e = icon.LocalEulerAngles;
            // A shake can cross zero on a given frame, so one tilted frame anywhere is enough.
            tilted |= Mathf.DeltaAngle(0f, e.Z) != 0f;
            Assert.Equal(0f, e.X);
            Assert.Equal(0f, e.Y);
        });
        var snapped = new GameObject("snapped").Transform;
        snapped.TweenMoveX(10f, 1f, snapping: true).SetEase(Ease.Linear);

        // Three steps of 0.12 s bring the move to 3.6, which is not a whole number, so rounding
        // shows. Steps of 0.1 s would give 3 with or without snapping.
        t.Frames(3, 0.12);

        Assert.True(tilted);
        Assert.Equal(4f, snapped.Position.X); // 3.6 written as 4
    }

    /// <summary>
    /// Directions derived from rotations carry rounding errors, so they are compared by distance
    /// and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
