namespace Corvane;

/// <summary>The main scene's table of video tutorials, which a level's video panel looks up by name.</summary>
public sealed class VideoTutorialManager : SingletonComponent<VideoTutorialManager>
{
    public VideoTutorialModel[] tutorialModels = Array.Empty<VideoTutorialModel>();

    /// <summary>The first model named <paramref name="tutorialName"/>, or null.</summary>
    public VideoTutorialModel? GetVideoTutorialModel(TutorialName tutorialName) =>
        Array.Find(tutorialModels, m => m != null && m.tutorialName == tutorialName);
}
