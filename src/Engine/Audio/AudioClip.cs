namespace Engine;

/// <summary>A sound: the bytes of a WAV file and what its header says (length, channels, rate).</summary>
public sealed class AudioClip : Object
{
    private AudioClip(string name, byte[] wav, WavInfo info)
    {
        Name = name;
        WavBytes = wav;
        Info = info;
    }

    /// <summary>The whole WAV file, as the backend reads it.</summary>
    public byte[] WavBytes { get; }

    public WavInfo Info { get; }

    public float Length => Info.LengthSeconds;

    public int Channels => Info.Channels;

    public int Frequency => Info.SampleRate;

    public int Samples => Info.Samples;

    /// <summary>Has the runtime's audio backend make its own form of this clip now rather than at its first play.</summary>
    public void PrepareForPlay() => Runtime.Current.Audio.Backend.Prepare(this);

    /// <summary>The backend's own form of this clip, made on first play or by <see cref="PrepareForPlay"/>.</summary>
    internal object? BackendData { get; set; }

    internal IAudioBackend? BackendDataOwner { get; set; }

    /// <summary>A WAV under the content folder (for example "sounds/bubble-pop-1.wav"); a missing or unreadable file logs an error and gives null.</summary>
    public static AudioClip? Load(string contentPath)
    {
        var path = Path.Combine(Runtime.Current.Options.ContentDirectory, contentPath);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[AudioClip] Cannot read {contentPath}: {(e is FileNotFoundException or DirectoryNotFoundException ? "no such file" : e.Message)}");
            return null;
        }

        return FromWav(Path.GetFileNameWithoutExtension(contentPath), bytes);
    }

    /// <summary>A clip from WAV bytes; broken data logs an error and gives null.</summary>
    public static AudioClip? FromWav(string name, byte[] wav)
    {
        if (!WavInfo.TryParse(wav, out var info, out var error))
        {
            Debug.LogError($"[AudioClip] '{name}' is not a usable WAV: {error}");
            return null;
        }

        return new AudioClip(name, wav, info);
    }

    /// <summary>A clip from 16-bit samples (interleaved when stereo), for sounds made in code.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<short> samples, int channels, int frequency)
    {
        var wav = WavWriter.Pcm16(samples, channels, frequency);
        WavInfo.TryParse(wav, out var info, out _);
        return new AudioClip(name, wav, info);
    }
}
