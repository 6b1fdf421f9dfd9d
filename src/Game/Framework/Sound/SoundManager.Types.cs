namespace Corvane;

public sealed partial class SoundManager
{
    public enum SoundType
    {
        SoundEffect = 0,
        Music = 1,
    }

    /// <summary>One row of the sound table.</summary>
    public sealed class SoundInfo
    {
        public string id = "";
        public AudioClip? audioClip;
        public SoundType type;
        public bool playAndLoopOnStart;
        public float clipVolume = 1f;
    }

    /// <summary>A sound now playing and the source that plays it.</summary>
    public sealed class PlayingSound
    {
        public SoundInfo soundInfo = new();
        public AudioSource? audioSource;
    }
}
