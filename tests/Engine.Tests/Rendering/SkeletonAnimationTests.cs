/*
 * Checks that a SkeletonAnimation picks the right sprite for its skin, its animation and the time
 * played. Data supplies two skins whose frames are distinct built-in sprites, so comparing
 * CurrentSprite tells which skin and frame are showing. Tests start a TestRuntime first, then
 * create the figure, set animations on track 0 and advance time with Seconds or Frames. The last
 * test also follows the sprite into the draw list.
 */
using Engine.Tests.Support;
using static Engine.Tests.Rendering.RenderTestKit;

namespace Engine.Tests.Rendering;

public sealed class SkeletonAnimationTests
{
    /// <summary>
    /// Circle and Ring are the skins' own pictures, shown in the setup pose; the others appear only
    /// while an animation plays. The skin super_hard has no frames for "wave".
    /// </summary>
    private static SkeletonData Data() => new SkeletonData("intro")
        .AddAnimation("appear", 2f)
        .AddAnimation("wave", 0.5f)
        .AddSkin(new SkeletonSkin("hard", Sprites.Circle).WithFrames("appear", Sprites.Star, Sprites.Heart).WithFrames("wave", Sprites.Arrow))
        .AddSkin(new SkeletonSkin("super_hard", Sprites.Ring).WithFrames("appear", Sprites.Cross, Sprites.Check));

    /// <summary>
    /// The data is assigned after the component is added, and callers use Skeleton and
    /// AnimationState straight away, before a frame has run.
    /// </summary>
    private static SkeletonAnimation NewSkeleton()
    {
        var go = new GameObject("figure");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Data();
        return skeleton;
    }

    [Fact]
    public void A_one_shot_completes_once_at_its_duration_and_holds_its_last_frame()
    {
        using var t = new TestRuntime();
        var figure = NewSkeleton();
        var completed = new List<string>();
        figure.AnimationState!.Complete += e => completed.Add(e.Animation.Name);
        var entry = figure.AnimationState.SetAnimation(0, "appear", false)!;
        Assert.Equal(2f, entry.AnimationEnd);
        t.Seconds(0.5f);
        Assert.Same(Sprites.Star, figure.Skeleton!.CurrentSprite);
        // This brings the time to 1.9 s, just short of the 2 s duration; the next 0.2 s crosses
        // it, and the 3 s after that must not raise Complete again.
        t.Seconds(1.4f);
        Assert.Empty(completed);
        Assert.Same(Sprites.Heart, figure.Skeleton.CurrentSprite);
        t.Seconds(0.2f);
        Assert.Equal(new[] { "appear" }, completed);
        t.Seconds(3f);
        Assert.Single(completed);
        Assert.Same(Sprites.Heart, figure.Skeleton.CurrentSprite);
    }

    [Fact]
    public void A_loop_completes_every_cycle_and_a_queued_animation_follows_the_current_one()
    {
        using var t = new TestRuntime();
        var figure = NewSkeleton();
        var state = figure.AnimationState!;
        var entry = state.SetAnimation(0, "wave", true)!;
        var cycles = 0;
        entry.Complete += _ => cycles++;
        // 1.6 s holds three whole cycles of 0.5 s, with 0.1 s to spare so that frame rounding
        // cannot change the count.
        t.Seconds(1.6f);
        Assert.Equal(3, cycles);

        var ended = false;
        entry.End += _ => ended = true;
        // Replacing the looping entry raises its End at once, with no frame in between. The new
        // "wave" is a one-shot of 0.5 s, so the queued "appear" has taken over by 0.55 s.
        state.SetAnimation(0, "wave", false);
        state.AddAnimation(0, "appear", false, 0f);
        Assert.True(ended);
        t.Seconds(0.55f);
        Assert.Equal("appear", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Skins_change_the_frames_and_the_setup_pose_shows_the_skins_own_picture()
    {
        using var t = new TestRuntime();
        var figure = NewSkeleton();
        var skeleton = figure.Skeleton!;
        // No skin has been chosen yet, and the picture is that of "hard", the first skin added.
        Assert.Same(Sprites.Circle, skeleton.CurrentSprite);
        Assert.True(skeleton.SetSkin("super_hard"));
        skeleton.SetSlotsToSetupPose();
        Assert.Same(Sprites.Ring, skeleton.CurrentSprite);
        figure.AnimationState!.SetAnimation(0, "appear", false);
        // Apply poses the skeleton directly, so the first frame of the animation can be checked
        // without letting time pass.
        figure.AnimationState.Apply(skeleton);
        Assert.Same(Sprites.Cross, skeleton.CurrentSprite);

        // A failed SetSkin returns false, logs a warning and leaves the previous skin in place.
        Assert.False(skeleton.SetSkin("extreme"));
        Assert.Equal("super_hard", skeleton.Skin!.Name);
        Assert.True(t.Logged(LogType.Warning, "no skin 'extreme'"));
    }

    [Fact]
    public void An_unknown_animation_warns_and_sets_nothing()
    {
        using var t = new TestRuntime();
        var figure = NewSkeleton();
        Assert.Null(figure.AnimationState!.SetAnimation(0, "dance", false));
        Assert.Null(figure.AnimationState.GetCurrent(0));
        Assert.True(t.Logged(LogType.Warning, "no animation 'dance'"));
        Assert.Null(figure.Skeleton!.Data.FindAnimation("dance"));
    }

    [Fact]
    public void The_starting_animation_plays_from_the_first_frame_and_is_drawn_at_the_transform()
    {
        using var t = new TestRuntime();
        AddCamera();
        var go = new GameObject("figure");
        // The object is inactive while it is set up, so the data, skin and animation name are all
        // in place when it becomes active.
        go.SetActive(false);
        var figure = go.AddComponent<SkeletonAnimation>();
        figure.SkeletonData = Data();
        figure.InitialSkinName = "hard";
        figure.AnimationName = "wave";
        figure.Loop = true;
        go.Transform.Position = new Vector3(1f, 1f, 0f);
        go.SetActive(true);
        t.Frames();
        Assert.Same(Sprites.Arrow, figure.Skeleton!.CurrentSprite);
        var item = Assert.Single(Items(t.Runtime.DrawList));
        var (min, max) = Bounds(VerticesOf(t.Runtime.DrawList, item));
        // The camera shows 96 pixels per unit around (270, 480), so (1, 1) lands at (270 + 96, 480
        // + 96).
        AssertNear(new Vector2(366f, 576f), (min + max) / 2f, 0.1f);

        // The track is cleared first so that the next frame has no "wave" left to apply over the
        // setup pose.
        figure.AnimationState!.ClearTracks();
        figure.Skeleton.SetToSetupPose();
        t.Frames();
        Assert.Same(Sprites.Circle, figure.Skeleton.CurrentSprite);
    }
}
