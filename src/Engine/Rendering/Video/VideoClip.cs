namespace Engine;

/// <summary>
/// A short clip for the video stand-in: pictures shown one after another at a frame rate. The pictures are made when the
/// clip is first prepared, so a clip nobody plays costs nothing.
/// </summary>
public sealed class VideoClip
{
    private readonly Func<IReadOnlyList<Sprite>> makeFrames;
    private IReadOnlyList<Sprite>? frames;

    public VideoClip(string name, float frameRate, Func<IReadOnlyList<Sprite>> makeFrames)
    {
        Name = name;
        FrameRate = frameRate > 0f ? frameRate : 1f;
        this.makeFrames = makeFrames;
    }

    public string Name { get; }

    public float FrameRate { get; }

    public bool IsLoaded => frames is not null;

    /// <summary>The clip's pictures, made on first read.</summary>
    public IReadOnlyList<Sprite> Frames => frames ??= makeFrames();

    /// <summary>
    /// Starts painting the frames still to be painted on worker threads, so playing the clip in a window does not paint
    /// a picture in the frame that shows it. A clip's paintings touch nothing but their own pixels.
    /// </summary>
    public void PaintAhead(TextureLibrary textures)
    {
        foreach (var frame in Frames)
        {
            if (textures.TryGet(frame.TextureKey, out var texture))
            {
                texture.PaintAhead();
            }
        }
    }

    /// <summary>Seconds the clip runs for: its frames over its frame rate.</summary>
    public float Length => Frames.Count / FrameRate;

    /// <summary>The picture <paramref name="time"/> seconds in (the last one from the end on), or null without frames.</summary>
    public Sprite? FrameAt(double time)
    {
        var all = Frames;
        if (all.Count == 0)
        {
            return null;
        }

        var index = (int)Math.Floor(Math.Max(0.0, time) * FrameRate);
        return all[Math.Min(index, all.Count - 1)];
    }
}
