namespace Corvane;

/// <summary>
/// Plays the game's sounds by id from its sound table, each on an audio source of its own under this object, and keeps the
/// music, sound-effect and vibration switches, saved in the section "sound_manager".
/// </summary>
public sealed partial class SoundManager : SingletonComponent<SoundManager>, ISaveable
{
    private const string LogTag = "SoundManager";

    public List<SoundInfo> soundInfos = new();
    public List<PlayingSound> playingAudioSources = new();
    public List<PlayingSound> loopingAudioSources = new();

    private readonly Dictionary<SoundInfo, Stack<PlayingSound>> idleSounds = new();

    public bool IsMusicOn { get; private set; } = true;

    public bool IsSoundEffectsOn { get; private set; } = true;

    public bool IsVibrationOn { get; private set; }

    public string SaveId => "sound_manager";

    public void Play(string id) => Play(id, false, 0f, 1f, 1f, true);

    public void Play(string id, bool loop, float playDelay, float pitch, float volume, bool PlayingCheck)
    {
        if (PlayingCheck && IndexOf(playingAudioSources, id) >= 0)
        {
            return;
        }

        var info = Find(id);
        if (info is null)
        {
            Debug.LogError("[SoundManager] There is no Sound Info with the given id: " + id);
            return;
        }

        if ((info.type == SoundType.SoundEffect && !IsSoundEffectsOn) || (info.type == SoundType.Music && !IsMusicOn))
        {
            return;
        }

        var playing = TakeIdle(info);
        var source = playing.audioSource!;
        source.Clip = info.audioClip;
        source.Loop = loop;
        source.Time = 0f;
        source.Volume = ClampedVolume(info.clipVolume * volume);
        source.Pitch = pitch;
        if (info.audioClip is null)
        {
            Logger.LogWarning(LogTag, $"The sound \"{id}\" has no clip; it plays silence");
        }
        else if (playDelay > 0f)
        {
            source.PlayDelayed(playDelay);
        }
        else
        {
            source.Play();
        }

        (loop ? loopingAudioSources : playingAudioSources).Add(playing);
    }

    /// <summary>Stops every playing sound with this id, one-shot and looping.</summary>
    public void Stop(string id)
    {
        StopWhere(playingAudioSources, s => s.soundInfo.id == id);
        StopWhere(loopingAudioSources, s => s.soundInfo.id == id);
    }

    /// <summary>Stops every playing sound of this type, one-shot and looping.</summary>
    public void Stop(SoundType type)
    {
        StopWhere(playingAudioSources, s => s.soundInfo.type == type);
        StopWhere(loopingAudioSources, s => s.soundInfo.type == type);
    }

    public void SetSoundTypeOnOff(SoundType type, bool isOn)
    {
        if (type == SoundType.SoundEffect)
        {
            IsSoundEffectsOn = isOn;
            return;
        }

        if (isOn == IsMusicOn)
        {
            return;
        }

        IsMusicOn = isOn;
        if (isOn)
        {
            foreach (var info in soundInfos.ToArray())
            {
                if (info.type == SoundType.Music)
                {
                    Play(info.id, true, 0f, 1f, 1f, true);
                }
            }
        }
        else
        {
            Stop(SoundType.Music);
        }
    }

    /// <summary>Sets the flag only; the callers switch the haptics themselves.</summary>
    public void SetVibrationOnOff(bool isOn) => IsVibrationOn = isOn;

    /// <summary>Sets the volume of the one-shot sounds with this id; 0 also stops every sound with this id.</summary>
    public void ChangeVolume(string id, float volume)
    {
        foreach (var sound in playingAudioSources)
        {
            if (sound.soundInfo.id == id && sound.audioSource != null)
            {
                sound.audioSource.Volume = ClampedVolume(sound.soundInfo.clipVolume * volume);
            }
        }

        if (volume == 0f)
        {
            Stop(id);
        }
    }

    // Kept from one save to the next (see SaveBoxes).
    private readonly Dictionary<string, object> saveSection = new(3);

    public Dictionary<string, object> Save()
    {
        saveSection["is_music_on"] = SaveBoxes.Of(IsMusicOn);
        saveSection["is_sound_effects_on"] = SaveBoxes.Of(IsSoundEffectsOn);
        saveSection["is_vibration_on"] = SaveBoxes.Of(IsVibrationOn);
        return saveSection;
    }

    /// <summary>Reads the switches from the save file; false (switches at their defaults) when there is no section.</summary>
    public bool LoadSave()
    {
        var saveManager = SaveManager.Instance;
        var section = saveManager == null ? null : saveManager.LoadSave(this);
        if (section is null)
        {
            Logger.Log(LogTag, "Cannot find save file. Setting initial values...");
            IsVibrationOn = false;
            IsMusicOn = true;
            IsSoundEffectsOn = true;
            Haptics.HapticsEnabled = false;
            return false;
        }

        IsMusicOn = section.ReadBool("is_music_on");
        IsSoundEffectsOn = section.ReadBool("is_sound_effects_on");
        IsVibrationOn = section.ReadBool("is_vibration_on");

        // The haptics follow the saved switch from the start, not only once the settings screen is opened.
        Haptics.HapticsEnabled = IsVibrationOn;
        return true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var saveManager = SaveManager.Instance;
        if (saveManager != null)
        {
            saveManager.Register(this);
        }

        playingAudioSources.Clear();
        loopingAudioSources.Clear();
        LoadSave();
    }

    protected override void Start()
    {
        foreach (var info in soundInfos.ToArray())
        {
            if (info.playAndLoopOnStart)
            {
                Play(info.id, true, 0f, 1f, 1f, true);
            }
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < playingAudioSources.Count;)
        {
            var source = playingAudioSources[i].audioSource;
            if (source != null && source.IsPlaying)
            {
                i++;
                continue;
            }

            Recycle(playingAudioSources[i]);
            playingAudioSources.RemoveAt(i);
        }
    }

    // A sound's object is switched off when it ends and switched on again for the next play of the same row, so a
    // sound played again and again (every hit, every coin) makes no new object, source or voice.
    private PlayingSound TakeIdle(SoundInfo info)
    {
        if (idleSounds.TryGetValue(info, out var idle))
        {
            while (idle.Count > 0)
            {
                var reused = idle.Pop();
                if (reused.audioSource != null)
                {
                    reused.audioSource.GameObject.SetActive(true);
                    return reused;
                }
            }
        }

        var soundObject = new GameObject("sound_" + info.id);
        soundObject.Transform.SetParent(Transform, false);
        var source = soundObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return new PlayingSound { soundInfo = info, audioSource = source };
    }

    private void Recycle(PlayingSound sound)
    {
        var source = sound.audioSource;
        if (source == null)
        {
            return;
        }

        source.Stop();
        source.GameObject.SetActive(false);
        if (!idleSounds.TryGetValue(sound.soundInfo, out var idle))
        {
            idle = new Stack<PlayingSound>();
            idleSounds[sound.soundInfo] = idle;
        }

        idle.Push(sound);
    }

    private static float ClampedVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private static int IndexOf(List<PlayingSound> sounds, string id)
    {
        for (var i = 0; i < sounds.Count; i++)
        {
            if (sounds[i].soundInfo.id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void StopWhere(List<PlayingSound> sounds, Predicate<PlayingSound> match)
    {
        for (var i = sounds.Count - 1; i >= 0; i--)
        {
            var sound = sounds[i];
            if (!match(sound))
            {
                continue;
            }

            Recycle(sound);
            sounds.RemoveAt(i);
        }
    }

    private SoundInfo? Find(string id)
    {
        foreach (var info in soundInfos)
        {
            if (info.id == id)
            {
                return info;
            }
        }

        return null;
    }
}
