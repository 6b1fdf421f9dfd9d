namespace Engine;

/// <summary>
/// The video stand-in: no codec, a clip of pictures shown on a UI image for the clip's length. Preparing takes a frame,
/// as a real player's loading would; playback runs on real time, like a video's sound clock, so a paused game does not
/// stop it.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? clip;
    private bool preparing;
    private bool playWhenPrepared;

    /// <summary>The clip to play; changing it drops what was prepared.</summary>
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            clip = value;
            IsPrepared = false;
            IsPlaying = false;
            preparing = false;
            Time = 0.0;
        }
    }

    /// <summary>Where the pictures show: the stand-in's render texture.</summary>
    [field: SerializeField]
    public Image? TargetImage { get; set; }

    [field: SerializeField]
    public bool IsLooping { get; set; } = true;

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; private set; }

    /// <summary>The prepared clip is ready to play.</summary>
    public event Action<VideoPlayer>? PrepareCompleted;

    /// <summary>The clip could not be prepared or played; the text says why.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>The clip reached its end (each pass when looping).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Prepares the clip; <see cref="PrepareCompleted"/> or <see cref="ErrorReceived"/> follows on a later frame.</summary>
    public void Prepare()
    {
        if (!IsPrepared)
        {
            preparing = true;
        }
    }

    /// <summary>Plays from <see cref="Time"/>, preparing first when needed.</summary>
    public void Play()
    {
        if (IsPrepared)
        {
            IsPlaying = true;
            Show();
            return;
        }

        playWhenPrepared = true;
        Prepare();
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops and rewinds; the clip must be prepared again before it plays.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPrepared = false;
        preparing = false;
        playWhenPrepared = false;
        Time = 0.0;
    }

    /// <summary>Clears the picture from the target, as releasing a render texture would.</summary>
    public void ReleaseTarget()
    {
        if (IsAlive(TargetImage))
        {
            TargetImage.Sprite = null;
        }
    }

    protected internal override void Update()
    {
        if (preparing)
        {
            FinishPreparing();
            return;
        }

        if (!IsPlaying || clip is null)
        {
            return;
        }

        Time += Engine.Time.UnscaledDeltaTime;
        var length = clip.Length;
        if (Time >= length)
        {
            if (IsLooping && length > 0f)
            {
                Time %= length;
            }
            else
            {
                Time = length;
                IsPlaying = false;
            }

            Raise(LoopPointReached);
        }

        Show();
    }

    private void FinishPreparing()
    {
        preparing = false;
        if (clip is null)
        {
            Fail("No clip to prepare");
            return;
        }

        if (clip.Frames.Count == 0)
        {
            Fail($"The clip '{clip.Name}' has no frames");
            return;
        }

        // A window draws the pictures: they are painted behind the frames from here on, not in the frame that shows
        // them first. A headless run draws none, so it paints none.
        if (!Runtime.Current.Options.Headless)
        {
            clip.PaintAhead(Runtime.Current.Textures);
        }

        IsPrepared = true;
        Raise(PrepareCompleted);
        if (playWhenPrepared && IsPrepared)
        {
            playWhenPrepared = false;
            Play();
        }
    }

    private void Fail(string message)
    {
        playWhenPrepared = false;
        try
        {
            ErrorReceived?.Invoke(this, message);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private void Raise(Action<VideoPlayer>? handler)
    {
        try
        {
            handler?.Invoke(this);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private void Show()
    {
        if (clip is not null && IsAlive(TargetImage))
        {
            TargetImage.Sprite = clip.FrameAt(Time);
        }
    }
}
