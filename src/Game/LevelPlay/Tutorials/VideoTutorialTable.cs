namespace Corvane;

/// <summary>
/// The video tutorials as the makers set them (content/assets/VideoTutorialTable.json): each name with its clip (one of
/// <see cref="TutorialClips"/>) and its caption. The main scene's <see cref="VideoTutorialManager"/> is built from it.
/// </summary>
public sealed class VideoTutorialTable : SingletonAsset<VideoTutorialTable>
{
    public VideoTutorialRow[] tutorials = Array.Empty<VideoTutorialRow>();

    /// <summary>One model per row; a row whose clip is unknown keeps its caption and plays nothing (with a warning).</summary>
    public VideoTutorialModel[] CreateModels() => tutorials.Where(r => r != null).Select(row =>
    {
        var clip = TutorialClips.Find(row.clip);
        if (clip is null)
        {
            Debug.LogWarning($"[VideoTutorialTable] No clip '{row.clip}' for {row.tutorialName}; its panel shows the caption only");
        }

        return new VideoTutorialModel
        {
            tutorialName = row.tutorialName,
            videoClips = clip is null ? Array.Empty<VideoClip>() : new[] { clip },
            info = row.info,
        };
    }).ToArray();
}

/// <summary>One row of <see cref="VideoTutorialTable"/>.</summary>
public sealed class VideoTutorialRow
{
    public TutorialName tutorialName;
    public string clip = string.Empty;
    public string info = string.Empty;
}
