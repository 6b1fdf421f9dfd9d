using System.Collections;
using System.Collections.Concurrent;

namespace Corvane;

/// <summary>
/// The obstacles' looks, drawn in code: the breakables ("ice-0..2", "box-0..2": whole, then more cracks), the sticky
/// surfaces, the chains with their padlock, the vacuum's inlet and outlet, and the rewarded-video obstacle with its
/// badge. Any other name is looked up among the engine's sprites. The pictures depend on nothing but their names: each
/// is drawn once per process (<see cref="PaintInSteps"/> draws the breakables, one a step, while the boot screen shows),
/// and each run makes its own sprites over them.
/// </summary>
public static class ObstacleSprites
{
    private const int BreakableFrames = 3;

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal));
    private static readonly ConcurrentDictionary<string, PixelImage?> Pictures = new(StringComparer.Ordinal);
    private static readonly string[] BreakableKinds = { "ice", "box" };

    /// <summary>Draws every frame of every breakable, one each step (each <c>yield return</c> lets a frame pass).</summary>
    public static IEnumerable PaintInSteps()
    {
        foreach (var kind in BreakableKinds)
        {
            for (var hits = 0; hits < BreakableFrames; hits++)
            {
                _ = Picture(kind + "-" + hits);
                yield return null;
            }
        }
    }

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

        var picture = Picture(name);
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

    private static PixelImage? Picture(string name) => Pictures.GetOrAdd(name, static n =>
        BreakablePictures.Draw(n)
        ?? StickyPictures.Draw(n)
        ?? ChainPictures.Draw(n)
        ?? VacuumPictures.Draw(n)
        ?? VideoObstaclePictures.Draw(n));
}
