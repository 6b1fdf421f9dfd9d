namespace Engine;

/// <summary>Where sounds are played. The engine keeps each source's state itself; a backend only makes the sound.</summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>True when nothing is heard (headless, or no sound device).</summary>
    bool IsSilent { get; }

    /// <summary>A voice for <paramref name="clip"/>; a silent one when the clip cannot be played.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>
    /// Makes the backend's own form of <paramref name="clip"/> now, so its first play makes none (for a long clip, decoding
    /// it is a frame's worth of work); a backend with nothing to make does nothing.
    /// </summary>
    void Prepare(AudioClip clip)
    {
    }
}

/// <summary>One playing sound of a backend.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>0 to 1, the listener's volume already applied.</summary>
    void SetVolume(float volume);

    /// <summary>A speed multiplier, 0.5 to 2.</summary>
    void SetPitch(float multiplier);

    void SetLoop(bool loop);
}
