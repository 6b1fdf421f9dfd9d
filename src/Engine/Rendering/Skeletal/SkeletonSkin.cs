namespace Engine;

/// <summary>One look of a skeleton: its picture in the setup pose, and the frames it shows for each animation.</summary>
public sealed class SkeletonSkin
{
    private readonly Dictionary<string, Sprite[]> frames = new(StringComparer.Ordinal);

    public SkeletonSkin(string name, Sprite? setupPose = null)
    {
        Name = name;
        SetupPose = setupPose;
    }

    public string Name { get; }

    public Sprite? SetupPose { get; set; }

    public SkeletonSkin WithFrames(string animation, params Sprite[] sprites)
    {
        frames[animation] = (Sprite[])sprites.Clone();
        return this;
    }

    public Sprite[]? FramesOf(string animation) => frames.TryGetValue(animation, out var f) ? f : null;
}
