using Corvane;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>Which one-shot sounds the sound manager started between two moments, read from its list of playing sounds.</summary>
internal sealed class SoundWatch
{
    private readonly HashSet<SoundManager.PlayingSound> before = new();

    public void Mark()
    {
        before.Clear();
        if (SoundManager.InstanceOrNull is { } manager)
        {
            before.UnionWith(manager.playingAudioSources);
        }
    }

    /// <summary>The ids started since <see cref="Mark"/>, quoted and in order, or "nothing" when none was.</summary>
    public string Started()
    {
        var started = SoundManager.InstanceOrNull is { } manager
            ? manager.playingAudioSources.Where(s => !before.Contains(s)).Select(s => "\"" + s.soundInfo.id + "\"").ToList()
            : [];
        return started.Count == 0 ? "nothing" : string.Join(", ", started);
    }
}
