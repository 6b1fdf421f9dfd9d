namespace Corvane;

/// <summary>One video tutorial: its name, its clips (the first is played) and its caption.</summary>
public sealed class VideoTutorialModel : BaseModel
{
    public TutorialName tutorialName;
    public VideoClip[] videoClips = Array.Empty<VideoClip>();
    public string info = string.Empty;
}
