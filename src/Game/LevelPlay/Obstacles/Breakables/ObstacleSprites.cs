namespace Corvane;

/// <summary>
/// The obstacles' looks, drawn in code and made into sprites once per run: the breakables ("ice-0..2", "box-0..2": whole,
/// then more cracks), the sticky surfaces, the chains with their padlock, the vacuum's inlet and outlet, and the
/// rewarded-video obstacle with its badge. Any other name is looked up among the engine's sprites.
/// </summary>
public static class ObstacleSprites
{
    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal));

    /// <summary>The sprite of <paramref name="name"/>, or null when neither this table nor the engine has one.</summary>
    public static Sprite? Find(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var cache = made.Value;
        if (cache.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var picture = BreakablePictures.Draw(name)
            ?? StickyPictures.Draw(name)
            ?? ChainPictures.Draw(name)
            ?? VacuumPictures.Draw(name)
            ?? VideoObstaclePictures.Draw(name);
        if (picture is null)
        {
            return Sprites.Find(name);
        }

        sprite = Sprites.FromPicture(picture, "obstacle-" + name, name);
        cache[name] = sprite;
        return sprite;
    }

    /// <summary>The sprite of one of the looks drawn here; a name this table lacks gives the engine's missing picture.</summary>
    internal static Sprite Get(string name) => Find(name) ?? Sprites.Missing;
}
