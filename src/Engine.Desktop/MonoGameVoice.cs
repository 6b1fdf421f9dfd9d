using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>One MonoGame sound instance. Looping is fixed when it starts, so a change made while it plays waits for the next start.</summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly SoundEffectInstance instance;
    private bool loop;

    public MonoGameVoice(SoundEffectInstance instance) => this.instance = instance;

    public void Play() => Safely(() =>
    {
        if (instance.State != SoundState.Stopped)
        {
            instance.Stop();
        }

        instance.IsLooped = loop;
        instance.Play();
    });

    public void Stop() => Safely(() => instance.Stop());

    public void Pause() => Safely(() =>
    {
        if (instance.State == SoundState.Playing)
        {
            instance.Pause();
        }
    });

    public void Resume() => Safely(() =>
    {
        if (instance.State == SoundState.Paused)
        {
            instance.Resume();
        }
    });

    public void SetVolume(float volume) => Safely(() => instance.Volume = Math.Clamp(volume, 0f, 1f));

    public void SetPitch(float multiplier) => Safely(() => instance.Pitch = AudioPitch.ToOctaves(multiplier));

    public void SetLoop(bool value) => loop = value;

    public void Dispose() => Safely(() => instance.Dispose());

    private static void Safely(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException or ArgumentException)
        {
            Debug.LogWarning($"[Audio] {e.Message}");
        }
    }
}
