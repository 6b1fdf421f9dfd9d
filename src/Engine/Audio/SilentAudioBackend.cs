namespace Engine;

/// <summary>The backend of headless runs and of machines without a sound device: voices do nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public string Name => "silent";

    public bool IsSilent => true;

    public IAudioVoice CreateVoice(AudioClip clip) => SilentVoice.Instance;
}

/// <summary>A voice that makes no sound.</summary>
public sealed class SilentVoice : IAudioVoice
{
    public static readonly SilentVoice Instance = new();

    public void Play()
    {
    }

    public void Stop()
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    public void SetVolume(float volume)
    {
    }

    public void SetPitch(float multiplier)
    {
    }

    public void SetLoop(bool loop)
    {
    }

    public void Dispose()
    {
    }
}
