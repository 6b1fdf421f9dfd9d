/*
 * Checks the video player, which shows a clip's pictures as the sprite of a target UI image while
 * frames advance. Clip and NewPlayer build the fixtures; NewPlayer also writes the player's events
 * into one list, so tests can compare both which events came and in what order. Play on an
 * unprepared player prepares it first, and the outcome shows up once frames have run. The headless
 * test also checks on which thread the pictures are painted.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class VideoPlayerTests
{
    // Four pictures at two a second: a two-second clip.
    private static VideoClip Clip(Action? onMade = null) => new("walk", 2f, () =>
    {
        onMade?.Invoke();
        return new[] { Sprites.Star, Sprites.Heart, Sprites.Arrow, Sprites.Check };
    });

    /// <summary>
    /// Subscribes to the three events before handing the player out, so nothing raised after a
    /// test's first Prepare or Play is missed. The strings in Heard are what the tests compare.
    /// </summary>
    private static (VideoPlayer Player, Image Screen, List<string> Heard) NewPlayer(bool looping)
    {
        var canvas = UIBuild.OverlayCanvas("canvas");
        var screen = UIBuild.Image(canvas.Transform, "screen", Vector2.Zero, new Vector2(100f, 100f), Color.White);
        var player = screen.GameObject.AddComponent<VideoPlayer>();
        player.TargetImage = screen;
        player.IsLooping = looping;
        var heard = new List<string>();
        player.PrepareCompleted += _ => heard.Add("prepared");
        player.LoopPointReached += _ => heard.Add("end");
        player.ErrorReceived += (_, message) => heard.Add("error: " + message);
        return (player, screen, heard);
    }

    [Fact]
    public void A_clip_is_made_when_prepared_plays_its_pictures_for_its_length_and_stops_at_its_end()
    {
        using var t = new TestRuntime();
        var made = 0;
        var (player, screen, heard) = NewPlayer(looping: false);
        player.Clip = Clip(() => made++);
        // Assigning the clip must not call its factory yet; the pictures are made during
        // preparation.
        Assert.Equal(0, made);

        player.Prepare();
        player.Play();
        // Preparation is not finished inside the call. It takes a frame, after which the earlier
        // Play request takes effect by itself.
        Assert.False(player.IsPrepared);
        t.Frames();
        Assert.Equal((1, true, true), (made, player.IsPrepared, player.IsPlaying));
        Assert.Same(Sprites.Star, screen.Sprite);

        // The picture index is the time multiplied by the rate: a little over 1.1 s at two a
        // second gives 2, the Arrow. One more second passes the 2 s length, so playback ends and
        // the last picture stays on screen.
        t.Seconds(1.1f);
        Assert.Same(Sprites.Arrow, screen.Sprite);
        t.Seconds(1f);
        Assert.False(player.IsPlaying);
        Assert.Same(Sprites.Check, screen.Sprite);
        Assert.Equal(new[] { "prepared", "end" }, heard);
        Assert.Equal(1, made);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Preparing_a_clip_in_a_window_paints_its_pictures_on_worker_threads_and_headless_paints_none(bool headless)
    {
        using var t = new TestRuntime(configure: o => o with { Headless = headless });
        // The test's own thread drives t.Frames, so its id stands for the main thread in the
        // comparisons below.
        var mainThread = Environment.CurrentManagedThreadId;
        // Painting may happen on several threads at once, so the ids go into a concurrent
        // collection. It also counts the paints.
        var paintedOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        var pictures = Enumerable.Range(0, 4).Select(i => Sprites.FromPainting($"clip-frame-{i}", 8, 8, () =>
        {
            paintedOn.Add(Environment.CurrentManagedThreadId);
            return new PixelImage(8, 8).Fill((_, _) => new Color(i / 4f, 0f, 0f, 1f));
        })).ToArray();
        var (player, _, _) = NewPlayer(looping: false);
        player.Clip = new VideoClip("painted", 2f, () => pictures);
        player.Play();
        t.Frames();

        var textures = pictures.Select(p => { t.Runtime.Textures.TryGet(p.TextureKey, out var texture); return texture; }).ToArray();
        // Headless preparation leaves the pictures unpainted until their pixels are read below. In
        // a window the workers finish at a time of their own, so the test waits for all four, for
        // at most ten seconds.
        if (headless)
        {
            Assert.Empty(paintedOn);
        }
        else
        {
            // The backend reads a picture only when it is shown; the workers are done long before.
            Assert.True(SpinWait.SpinUntil(() => paintedOn.Count == 4, TimeSpan.FromSeconds(10)));
        }

        // Read as the backend reads them: the same pixels either way, each picture painted once.
        Assert.Equal(new byte[] { 191, 0, 0, 255 }, textures[3].Pixels[..4]);
        Assert.All(textures, texture => Assert.Equal(8 * 8 * 4, texture.Pixels.Length));
        // Reading Pixels paints a picture that has not been painted yet and must not paint one
        // again, so the count stays at four in both modes.
        Assert.Equal(4, paintedOn.Count);
        Assert.Equal(headless, paintedOn.All(id => id == mainThread));
    }

    [Fact]
    public void A_looping_clip_starts_again_and_stop_rewinds_and_the_target_can_be_released()
    {
        using var t = new TestRuntime();
        var (player, screen, heard) = NewPlayer(looping: true);
        player.Clip = Clip();
        player.Play();
        // At 2.3 s the clip has wrapped once and stands at about 0.3 s, which is picture 0 again.
        // A loop raises the end event but does not prepare the clip anew, hence one "prepared" and
        // one "end".
        t.Seconds(2.3f);
        Assert.True(player.IsPlaying);
        Assert.Same(Sprites.Star, screen.Sprite);
        Assert.Equal(new[] { "prepared", "end" }, heard);

        player.Stop();
        player.ReleaseTarget();
        Assert.Equal((false, false, 0.0), (player.IsPlaying, player.IsPrepared, player.Time));
        Assert.Null(screen.Sprite);
        // Half a second more shows that a stopped player does not put a picture back on the
        // released image.
        t.Seconds(0.5f);
        Assert.Null(screen.Sprite);
    }

    [Fact]
    public void Preparing_without_a_clip_or_with_an_empty_one_reports_an_error_and_plays_nothing()
    {
        using var t = new TestRuntime();
        var (player, _, heard) = NewPlayer(looping: true);
        player.Play();
        t.Frames();
        // The factory returns no pictures, so the fault only comes to light when the clip is
        // prepared.
        player.Clip = new VideoClip("empty", 8f, Array.Empty<Sprite>);
        player.Play();
        // Running several frames shows that the error is reported once and not repeated while the
        // player, although set to loop, has nothing to play.
        t.Frames(3);

        Assert.Equal(new[] { "error: No clip to prepare", "error: The clip 'empty' has no frames" }, heard);
        Assert.False(player.IsPlaying);
    }
}
