namespace Corvane;

/// <summary>One row of <see cref="SoundTable"/>; <c>clip</c> names a file under content/sounds/ and defaults to the id.</summary>
public sealed class SoundTableRow
{
    public string id = "";
    public string clip = "";
    public SoundManager.SoundType type;
    public bool playAndLoopOnStart;
    public float clipVolume = 1f;

    public string ClipFile => string.IsNullOrEmpty(clip) ? id + ".wav" : clip;
}
