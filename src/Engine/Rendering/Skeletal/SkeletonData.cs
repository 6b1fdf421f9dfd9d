/*
 * Keeps a skeleton's clips and skins in two tables keyed by exact, case-sensitive name, filled
 * through chainable Add calls and read through Find calls that return null for an unknown name.
 */
namespace Engine;

/// <summary>What a skeleton is made of: its animations and its skins (the first skin added is the default one).</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> animations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonSkin> skins = new(StringComparer.Ordinal);

    public SkeletonData(string name) => Name = name;

    public string Name { get; }

    public SkeletonSkin? DefaultSkin { get; private set; }

    public IEnumerable<SkeletonClip> Animations => animations.Values;

    public IEnumerable<SkeletonSkin> Skins => skins.Values;

    public SkeletonData AddAnimation(string name, float duration)
    {
        // Adding a name again replaces the earlier clip.
        animations[name] = new SkeletonClip(name, duration);
        return this;
    }

    public SkeletonData AddSkin(SkeletonSkin skin)
    {
        skins[skin.Name] = skin;
        // Assigned only while null, so replacing the first skin under its own name leaves this on
        // the earlier object.
        DefaultSkin ??= skin;
        return this;
    }

    public SkeletonClip? FindAnimation(string name) => animations.TryGetValue(name, out var a) ? a : null;

    public SkeletonSkin? FindSkin(string name) => skins.TryGetValue(name, out var s) ? s : null;
}
