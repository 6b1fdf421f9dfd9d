namespace Engine;

/// <summary>One runtime's audio: the backend sounds go to, the master volume and the listener pause.</summary>
public sealed class AudioSystem
{
    private IAudioBackend backend = SilentAudioBackend.Instance;
    private float masterVolume = 1f;

    /// <summary>Where sounds go; silent until a host sets one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? SilentAudioBackend.Instance;
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = value;
            Version++;
        }
    }

    public bool Paused { get; set; }

    /// <summary>Grows when the master volume changes, so sources know to pass their volume on again.</summary>
    internal int Version { get; private set; }
}
