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
        t.Seconds(0.6f);
        Assert.False(source.IsPlaying);
        source.Loop = true;
        source.Play();
        source.Stop();
        Assert.Equal(backend.IsSilent, t.Logged(LogType.Warning, "No sound device"));
        Assert.False(t.Logs.Exists(l => l.Type is LogType.Error or LogType.Exception));
    }
}
