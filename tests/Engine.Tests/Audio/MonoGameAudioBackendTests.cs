/*
 * Runs AudioSource against the real MonoGame backend, on machines with or without a sound device.
 * Neither test can hear the result, so they check the playing state and that no error or exception
 * was logged. The first plays, loops and stops one source; the second starts far more sources than
 * a device is expected to serve.
 */
using Engine.Desktop;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class MonoGameAudioBackendTests
{
    [Fact]
    public void The_desktop_backend_plays_when_a_device_opens_and_falls_silent_when_none_does()
    {
        using var t = new TestRuntime();
        var backend = new MonoGameAudioBackend();
        t.Runtime.Audio.Backend = backend;
        var source = new GameObject("sound").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("beep", new short[4000], 1, 8000);
        source.Pitch = 1.5f;
        source.Play();
        // At pitch 1.5 the 0.5 s clip lasts about 0.33 s, so 0.6 s is well past its end.
        t.Seconds(0.6f);
        Assert.False(source.IsPlaying);
        source.Loop = true;
        source.Play();
        source.Stop();
        // Ties the warning to the backend's own state, so the test holds either way: silent with a
        // warning, or audible without one.
        Assert.Equal(backend.IsSilent, t.Logged(LogType.Warning, "No sound device"));
        Assert.False(t.Logs.Exists(l => l.Type is LogType.Error or LogType.Exception));
    }

    [Fact]
    public void More_sounds_at_once_than_the_device_has_voices_for_drop_the_extra_ones_and_play_on()
    {
        using var t = new TestRuntime();
        t.Runtime.Audio.Backend = new MonoGameAudioBackend();
        // Five seconds outlast the two frames below, so no source ends early and frees a voice.
        var clip = AudioClip.Create("long", new short[8000 * 5], 1, 8000);
        var sources = new List<AudioSource>();
        for (var i = 0; i < 400; i++)
        {
            var source = new GameObject("sound").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();
            sources.Add(source);
        }

        t.Frames(2);
        Assert.False(t.Logs.Exists(l => l.Type is LogType.Error or LogType.Exception));
        foreach (var source in sources)
        {
            source.Stop();
        }

        // With the others stopped, a source must be able to start again after the overload.
        sources[0].Play();
        t.Frames(2);
        Assert.True(sources[0].IsPlaying);
        Assert.False(t.Logs.Exists(l => l.Type is LogType.Error or LogType.Exception));
    }
}
