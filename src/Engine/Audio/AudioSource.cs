namespace Engine;

/// <summary>
/// Plays a clip on its object: volume 0 to 1, pitch as a speed multiplier (0.5 to 2 is played), looping, a delayed start
/// that already counts as playing, stop and pause. Whether it is playing is kept here, from the clip's length and real
/// time, so headless and silent runs behave exactly as audible ones; the backend only makes the sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? clip;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private bool loop;
    [SerializeField] private bool mute;

    private IAudioVoice? voice;

    private AudioClip? voiceClip;

    private bool playing;

    private bool scheduled;

    private bool paused;

    private float delayLeft;

    private float playhead;

    private int masterVersion = -1;

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            Stop();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            PushVolume();
        }
    }

    /// <summary>A speed multiplier (1 is normal); stored as given between −3 and 3, played within 0.5 to 2.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, -3f, 3f);
            voice?.SetPitch(AudioPitch.Playable(pitch));
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            voice?.SetLoop(value);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushVolume();
        }
    }

    /// <summary>Starts the clip when the source is enabled.</summary>
    [field: SerializeField]
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Playing now, or waiting for a delayed start.</summary>
    public bool IsPlaying => playing || scheduled;

    public bool IsPaused => paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => playhead;
        set => playhead = clip is null ? 0f : Mathf.Clamp(value, 0f, clip.Length);
    }

    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }

        scheduled = false;
        paused = false;
        StartVoice(0f);
    }

    /// <summary>Starts after <paramref name="delay"/> seconds of real time; <see cref="IsPlaying"/> is true from now.</summary>
    public void PlayDelayed(float delay)
    {
        if (!CanPlay())
        {
            return;
        }

        if (delay <= 0f)
        {
            Play();
            return;
        }

        voice?.Stop();
        playing = false;
        paused = false;
        playhead = 0f;
        scheduled = true;
        delayLeft = delay;
    }

    public void Stop()
    {
        scheduled = false;
        playing = false;
        paused = false;
        playhead = 0f;
        voice?.Stop();
    }

    public void Pause()
    {
        if (!IsPlaying || paused)
        {
            return;
        }

        paused = true;
        if (playing)
        {
            voice?.Pause();
        }
    }

    public void UnPause()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        if (playing)
        {
            voice?.Resume();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
        voiceClip = null;
    }

    protected internal override void OnApplicationPause(bool pausedByFocus)
    {
        if (!playing || paused)
        {
            return;
        }

        if (pausedByFocus)
        {
            voice?.Pause();
        }
        else
        {
            voice?.Resume();
        }
    }

    protected internal override void Update()
    {
        var audio = Runtime.Current.Audio;
        if (masterVersion != audio.Version)
        {
            PushVolume();
        }

        if (paused || audio.Paused || (!playing && !scheduled))
        {
            return;
        }

        var dt = Engine.Time.UnscaledDeltaTime;
        if (scheduled)
        {
            delayLeft -= dt;
            if (delayLeft <= 0f)
            {
                scheduled = false;
                StartVoice(0f);
            }

            return;
        }

        var length = clip?.Length ?? 0f;
        playhead += dt * AudioPitch.Playable(pitch);
        if (playhead < length)
        {
            return;
        }

        if (loop && length > 0f)
        {
            playhead %= length;
            return;
        }

        playing = false;
        playhead = 0f;
        voice?.Stop();
    }

    private bool CanPlay()
    {
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning($"[AudioSource] Cannot play a disabled audio source on '{Name}'");
            return false;
        }

        return clip is not null;
    }

    private void StartVoice(float startAt)
    {
        var c = clip!;
        if (voice is null || !ReferenceEquals(voiceClip, c))
        {
            voice?.Dispose();
            voice = Runtime.Current.Audio.Backend.CreateVoice(c);
            voiceClip = c;
        }

        voice.Stop();
        voice.SetLoop(loop);
        voice.SetPitch(AudioPitch.Playable(pitch));
        PushVolume();
        voice.Play();
        playing = true;
        playhead = startAt;
    }

    private void PushVolume()
    {
        if (!Runtime.HasCurrent)
        {
            return;
        }

        var audio = Runtime.Current.Audio;
        masterVersion = audio.Version;
        voice?.SetVolume(mute ? 0f : Mathf.Clamp01(volume * audio.MasterVolume));
    }
}
