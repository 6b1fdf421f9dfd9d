namespace Corvane;

/// <summary>
/// Which levels teach what (content/assets/LevelTutorialTable.json): the levels whose template carries the hand tutorial,
/// with its hands and texts, and the levels that play a video tutorial, by name. Levels are numbered from 1 as the player
/// sees them; a level listed twice takes its first row.
/// </summary>
public sealed class LevelTutorialTable : SingletonAsset<LevelTutorialTable>
{
    public HandTutorialRow[] handTutorials = Array.Empty<HandTutorialRow>();
    public VideoTutorialLevelRow[] videoTutorials = Array.Empty<VideoTutorialLevelRow>();

    public HandTutorialRow? HandTutorialOf(int level) => Array.Find(handTutorials, r => r != null && r.level == level);

    public TutorialName? VideoTutorialOf(int level) => Array.Find(videoTutorials, r => r != null && r.level == level)?.tutorialName;
}

/// <summary>The hand tutorial of one level.</summary>
public sealed class HandTutorialRow
{
    public int level;
    public TutorialControl.TutorialType[] tutorialTypes = Array.Empty<TutorialControl.TutorialType>();

    /// <summary>The text at the start and the text after the first launch.</summary>
    public string[] textInfos = Array.Empty<string>();
}

/// <summary>The video tutorial one level plays.</summary>
public sealed class VideoTutorialLevelRow
{
    public int level;
    public TutorialName tutorialName;
}
