using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>
/// One MonoGame sound instance. Looping is fixed when it starts, so a change made while it plays waits for the next
/// start. Its calls run through static handlers with their argument passed along, so playing a sound allocates nothing.
/// </summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly SoundEffectInstance instance;
    private bool loop;

    public MonoGameVoice(SoundEffectInstance instance) => this.instance = instance;

    public SoundEffectInstance Instance => instance;

    public void Play() => Safely(this, 0f, static (voice, _) =>
    {
        var instance = voice.instance;
        if (instance.State != SoundState.Stopped)
        {
            instance.Stop();
        }

        instance.IsLooped = voice.loop;
        instance.Play();
    });

    public void Stop() => Safely(this, 0f, static (voice, _) => voice.instance.Stop());

    public void Pause() => Safely(this, 0f, static (voice, _) =>
    {
        if (voice.instance.State == SoundState.Playing)
        {
            voice.instance.Pause();
        }
    });

    public void Resume() => Safely(this, 0f, static (voice, _) =>
    {
        if (voice.instance.State == SoundState.Paused)
        {
            voice.instance.Resume();
        }
    });

    public void SetVolume(float volume) => Safely(this, volume, static (voice, v) => voice.instance.Volume = Math.Clamp(v, 0f, 1f));

    public void SetPitch(float multiplier) => Safely(this, multiplier, static (voice, m) => voice.instance.Pitch = AudioPitch.ToOctaves(m));

    public void SetLoop(bool value) => loop = value;

    public void Dispose() => Safely(this, 0f, static (voice, _) => voice.instance.Dispose());

    private static void Safely(MonoGameVoice voice, float value, Action<MonoGameVoice, float> action)
    {
        try
        {
            action(voice, value);
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException or ArgumentException)
        {
            Debug.LogWarning($"[Audio] {e.Message}");
        }
        catch (InstancePlayLimitException)
        {
            // Every voice of the device is busy: this sound is dropped, and the game goes on.
            Debug.LogWarning("[Audio] Every voice of the sound device is busy; a sound was dropped");
        }
    }
}
