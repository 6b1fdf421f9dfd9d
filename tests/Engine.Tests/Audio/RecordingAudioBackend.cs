/*
 * Stands in for a sound device in tests: CreateVoice hands out voices that append a line of text
 * to the backend's one Calls list. Orders to different voices therefore appear in the sequence
 * they were given, each with its clip's name.
 */
namespace Engine.Tests.Audio;

/// <summary>A backend that writes down what its voices are told.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = new();

    public string Name => "recording";

    public bool IsSilent => true;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        Calls.Add($"create {clip.Name}");
        return new Voice(this, clip.Name);
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly RecordingAudioBackend owner;
        private readonly string name;

        public Voice(RecordingAudioBackend owner, string name)
        {
            this.owner = owner;
            this.name = name;
        }

        public void Play() => owner.Calls.Add($"play {name}");

        public void Stop() => owner.Calls.Add($"stop {name}");

        public void Pause() => owner.Calls.Add($"pause {name}");

        public void Resume() => owner.Calls.Add($"resume {name}");

        /// <summary>
        /// The invariant culture keeps the decimal point on every machine, and at most three
        /// decimals hide float noise, so tests can match text such as "volume hit 0.4".
        /// </summary>
        public void SetVolume(float volume) => owner.Calls.Add(FormattableString.Invariant($"volume {name} {volume:0.###}"));

        public void SetPitch(float multiplier) => owner.Calls.Add(FormattableString.Invariant($"pitch {name} {multiplier:0.###}"));

        /// <summary>
        /// A bool prints capitalised, as in "loop theme True".
        /// </summary>
        public void SetLoop(bool loop) => owner.Calls.Add($"loop {name} {loop}");

        public void Dispose() => owner.Calls.Add($"dispose {name}");
    }
}
