namespace Corvane;

/// <summary>
/// The sound manager's table as the makers set it (content/assets/SoundTable.json): one row per sound id, its WAV under
/// content/sounds/, its type, its base volume and whether it loops from the manager's first frame.
/// </summary>
public sealed class SoundTable : SingletonAsset<SoundTable>
{
    public const string SoundsFolder = "sounds";

    public SoundTableRow[] sounds = Array.Empty<SoundTableRow>();

    // Clips are read once per run and shared by every manager built from this table.
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    /// <summary>Fresh rows for a sound manager, clips loaded; a row whose file is missing or broken logs and plays silence.</summary>
    public List<SoundManager.SoundInfo> CreateSoundInfos()
    {
        var infos = new List<SoundManager.SoundInfo>(sounds.Length);
        foreach (var row in sounds)
        {
            if (row is null || string.IsNullOrEmpty(row.id))
            {
                Debug.LogWarning("[SoundTable] A row without an id is left out");
                continue;
            }

            infos.Add(new SoundManager.SoundInfo
            {
                id = row.id,
                audioClip = Clip(row.ClipFile),
                type = row.type,
                playAndLoopOnStart = row.playAndLoopOnStart,
                clipVolume = row.clipVolume,
            });
        }

        return infos;
    }

    private AudioClip? Clip(string file)
    {
        if (!clips.TryGetValue(file, out var clip))
        {
            clip = AudioClip.Load(Path.Combine(SoundsFolder, file));
            clips[file] = clip;
        }

        return clip;
    }
}
