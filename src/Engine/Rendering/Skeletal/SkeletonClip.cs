namespace Engine;

/// <summary>A named animation of a skeleton, and how long it lasts.</summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, float duration)
    {
        Name = name;
        Duration = MathF.Max(0f, duration);
    }

    public string Name { get; }

    public float Duration { get; }
}
