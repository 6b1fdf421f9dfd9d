using System.Collections;

namespace Corvane;

/// <summary>
/// The bottom bar's pictures of the home pages, drawn in code in white so the bar can tint them: a shopping bag for the
/// shop, a house for home, a flag for the challenges and a trophy for the leaderboard. Made once per run;
/// <see cref="PaintInSteps"/> paints them one a step while the boot screen shows.
/// </summary>
public static class HomeIcons
{
    private const int Size = 128;

    private static readonly RuntimeLocal<Dictionary<GameConstants.ScreenID, Sprite>> made = new(static () => new Dictionary<GameConstants.ScreenID, Sprite>());

    private static readonly GameConstants.ScreenID[] Pages =
    {
        GameConstants.ScreenID.Shop, GameConstants.ScreenID.Home, GameConstants.ScreenID.Challenge, GameConstants.ScreenID.Leaderboard,
    };

    /// <summary>Paints every page's picture not painted yet, one each step (each <c>yield return</c> lets a frame pass).</summary>
    public static IEnumerable PaintInSteps()
    {
        foreach (var page in Pages)
        {
            _ = For(page);
            yield return null;
        }
    }

    /// <summary>The picture of the page <paramref name="id"/>; null for a page that has none.</summary>
    public static Sprite? For(GameConstants.ScreenID id)
    {
        var cache = made.Value;
        if (cache.TryGetValue(id, out var sprite))
        {
            return sprite;
        }

        Func<Vector2, float>? shape = id switch
        {
            GameConstants.ScreenID.Shop => Bag,
            GameConstants.ScreenID.Home => House,
            GameConstants.ScreenID.Challenge => Flag,
            GameConstants.ScreenID.Leaderboard => Trophy,
            _ => null,
        };
        if (shape is null)
        {
            return null;
        }

        var picture = ShapeFields.Draw(Size, shape, Color.White);
        sprite = Sprites.FromPicture(picture, "home-icon-" + id);
        cache[id] = sprite;
        return sprite;
    }

    // Shapes are distance fields over −1..1 with y up: below 0 inside.
    private static float Bag(Vector2 p)
    {
        var body = ShapeFields.Box(p, new Vector2(0f, -0.22f), new Vector2(0.7f, 0.58f), 0.12f);
        var handle = MathF.Abs(Vector2.Distance(p, new Vector2(0f, 0.36f)) - 0.32f) - 0.08f;
        var upperHandle = ShapeFields.Intersect(handle, -(p.Y - 0.36f));
        return ShapeFields.Union(body, upperHandle);
    }

    private static float House(Vector2 p)
    {
        Span<Vector2> roof = stackalloc Vector2[] { new(-0.92f, 0.05f), new(0.92f, 0.05f), new(0f, 0.86f) };
        var body = ShapeFields.Box(p, new Vector2(0f, -0.4f), new Vector2(0.62f, 0.48f), 0.06f);
        var door = ShapeFields.Box(p, new Vector2(0f, -0.58f), new Vector2(0.17f, 0.3f), 0.04f);
        return ShapeFields.Subtract(ShapeFields.Union(ShapeFields.Polygon(p, roof), body), door);
    }

    private static float Flag(Vector2 p)
    {
        Span<Vector2> cloth = stackalloc Vector2[] { new(-0.42f, 0.82f), new(0.78f, 0.56f), new(-0.42f, 0.1f) };
        var pole = ShapeFields.Box(p, new Vector2(-0.5f, 0f), new Vector2(0.08f, 0.88f), 0.04f);
        var foot = ShapeFields.Box(p, new Vector2(-0.5f, -0.82f), new Vector2(0.3f, 0.08f), 0.04f);
        return ShapeFields.Union(ShapeFields.Union(pole, foot), ShapeFields.Polygon(p, cloth));
    }

    /// <summary>The trophy's outline as a distance field over −1..1 (below 0 inside), which the leaderboards' trophies share.</summary>
    public static float Trophy(Vector2 p)
    {
        var cup = ShapeFields.Intersect(ShapeFields.Circle(p, new Vector2(0f, 0.42f), 0.5f), p.Y - 0.86f);
        var handles = ShapeFields.Union(
            MathF.Abs(Vector2.Distance(p, new Vector2(-0.55f, 0.5f)) - 0.22f) - 0.06f,
            MathF.Abs(Vector2.Distance(p, new Vector2(0.55f, 0.5f)) - 0.22f) - 0.06f);
        var stem = ShapeFields.Box(p, new Vector2(0f, -0.3f), new Vector2(0.1f, 0.3f));
        var foot = ShapeFields.Box(p, new Vector2(0f, -0.72f), new Vector2(0.42f, 0.12f), 0.04f);
        return ShapeFields.Union(ShapeFields.Union(cup, handles), ShapeFields.Union(stem, foot));
    }
}
