/*
 * Drives AudioSource through simulated time and checks its playing state, playhead and the orders
 * it gives to its voice. Each test opens a TestRuntime before it creates a source, then moves the
 * clock with Seconds or Frames. Tests that care about the voice put a RecordingAudioBackend in
 * place before anything plays and read its Calls list, where the last entry shows the latest
 * order. The others rely on IsPlaying and Time alone, which must be right even without sound
 * output.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>A clip of silence <paramref name="seconds"/> long at 8 kHz.</summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new short[(int)(seconds * 8000)], 1, 8000);

    /// <summary>
    /// The component joins an active object while it still has no clip, so being enabled starts
    /// nothing and each test decides when to call Play.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new GameObject("sound").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_one_shot_plays_for_its_clips_length_then_stops_headless_as_anywhere()
    {
        using var t = new TestRuntime();
        var source = NewSource(Clip("pop", 0.5f));
        source.Play();
        Assert.True(source.IsPlaying);
        // The two steps land at 0.45 s and 0.55 s, on either side of the clip's 0.5 s end, which
        // leaves room for frame-sized steps. After the end the playhead is back at 0.
        t.Seconds(0.45f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.4f, 0.5f);
        t.Seconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// The expected time is 0.5 s divided by the pitch after it is held to 0.5 to 2. So 4 acts as 2
    /// and gives 0.25 s, and 0.1 acts as 0.5 and gives 1 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    [InlineData(4f, 0.25f)]
    [InlineData(0.1f, 1f)]
    public void Pitch_changes_how_long_a_clip_plays_within_an_octave_either_way(float pitch, float seconds)
    {
        using var t = new TestRuntime();
        var source = NewSource(Clip("pop", 0.5f));
        source.Pitch = pitch;
        source.Play();
        // Looks 0.05 s before the expected end, then 0.05 s after it.
        t.Seconds(seconds - 0.05f);
        Assert.True(source.IsPlaying);
        t.Seconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped()
    {
        using var t = new TestRuntime();
        var source = NewSource(Clip("music", 0.2f));
        source.Loop = true;
        source.Play();
        // One second is five passes of the 0.2 s clip, so only the loop flag can keep it playing.
        t.Seconds(1f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_at_once_and_starts_the_sound_after_the_delay()
    {
        using var t = new TestRuntime();
        var backend = new RecordingAudioBackend();
        t.Runtime.Audio.Backend = backend;
        var source = NewSource(Clip("coin", 0.3f));
        source.PlayDelayed(0.5f);
        Assert.True(source.IsPlaying);
        // The sound should start at 0.5 s and end at 0.8 s. The checks fall at 0.45 s, 0.55 s and
        // 0.9 s, so a clock that counted the clip from the call to PlayDelayed would start or end
        // at the wrong check.
        t.Seconds(0.45f);
        Assert.DoesNotContain("play coin", backend.Calls);
        Assert.True(source.IsPlaying);
        t.Seconds(0.1f);
        Assert.Contains("play coin", backend.Calls);
        t.Seconds(0.35f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_is_kept_between_0_and_1_and_the_listener_volume_and_mute_reach_the_voice()
    {
        using var t = new TestRuntime();
        var backend = new RecordingAudioBackend();
        t.Runtime.Audio.Backend = backend;
        var source = NewSource(Clip("hit", 1f));
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
        source.Volume = 0.8f;
        source.Play();
        Assert.Contains("volume hit 0.8", backend.Calls);
        // The listener volume reaches a playing voice on the next frame, as 0.8 times 0.5, hence
        // the Frames call before the check. Mute and pitch below reach the voice inside the
        // setter, with no frame between.
        AudioListener.Volume = 0.5f;
        t.Frames();
        Assert.Contains("volume hit 0.4", backend.Calls);
        source.Mute = true;
        Assert.Equal("volume hit 0", backend.Calls[^1]);
        source.Pitch = 9f;
        // Two limits apply: the property keeps up to 3, while the voice is told at most 2, one
        // octave up.
        Assert.Equal(3f, source.Pitch);
        Assert.Equal("pitch hit 2", backend.Calls[^1]);
    }

    [Fact]
    public void Losing_focus_pauses_the_sound_and_its_clock_until_focus_returns()
    {
        using var t = new TestRuntime();
        var backend = new RecordingAudioBackend();
        t.Runtime.Audio.Backend = backend;
        var source = NewSource(Clip("music", 1f));
        source.Play();
        t.Seconds(0.5f);
        t.Runtime.SetPaused(true);
        Assert.Equal("pause music", backend.Calls[^1]);
        // These two seconds exceed the clip's length, so the source can still be playing only if
        // its clock stood still. Once resumed, 0.5 s plus 0.6 s passes the 1 s end.
        t.Seconds(2f);
        Assert.True(source.IsPlaying);
        t.Runtime.SetPaused(false);
        Assert.Equal("resume music", backend.Calls[^1]);
        t.Seconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_and_unpause_hold_the_playhead()
    {
        using var t = new TestRuntime();
        var source = NewSource(Clip("music", 1f));
        source.Play();
        t.Seconds(0.3f);
        source.Pause();
        var at = source.Time;
        t.Seconds(1f);
        // Exact equality is intended: a paused playhead must not move at all. After UnPause, 0.3 s
        // plus 0.8 s runs past the end.
        Assert.Equal(at, source.Time);
        Assert.True(source.IsPaused);
        source.UnPause();
        t.Seconds(0.8f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_cannot_play_and_disabling_a_playing_one_stops_it()
    {
        using var t = new TestRuntime();
        var source = NewSource(Clip("pop", 1f));
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(t.Logged(LogType.Warning, "Cannot play a disabled audio source"));
        source.Enabled = true;
        source.Play();
        // The first half switches off the component; this switches off its object, which must stop
        // the sound too.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_a_source_without_a_clip_stays_quiet()
    {
        using var t = new TestRuntime();
        var backend = new RecordingAudioBackend();
        t.Runtime.Audio.Backend = backend;
        var source = NewSource(Clip("a", 1f));
        source.Play();
        source.Clip = Clip("b", 1f);
        Assert.False(source.IsPlaying);
        // With the stop as the last entry, assigning the new clip has given no later order to any
        // voice; the new clip waits for its own Play.
        Assert.Equal("stop a", backend.Calls[^1]);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_with_a_clip_plays_when_enabled_and_releases_its_voice_when_destroyed()
    {
        using var t = new TestRuntime();
        var backend = new RecordingAudioBackend();
        t.Runtime.Audio.Backend = backend;
        var go = new GameObject("music");
        // The object stays inactive during set-up so that clip and loop flag are in place when
        // activation starts the sound. Nothing here calls Play.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Clip("theme", 2f);
        source.Loop = true;
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Contains("loop theme True", backend.Calls);
        Object.Destroy(go);
        // Destroy takes effect during the frame, so the voice is released only after this step.
        t.Frames();
        Assert.Equal("dispose theme", backend.Calls[^1]);
    }
}
