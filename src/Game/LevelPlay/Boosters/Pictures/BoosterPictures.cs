namespace Corvane;

/// <summary>
/// The boosters' pictures, drawn in code when first drawn: the five button icons and the lock, the octopus's and the
/// magnet's frames, and the explanation popup's tutorial panel.
/// </summary>
public static class BoosterPictures
{
    public const string Octopus = "booster-octopus";
    public const string Magnet = "booster-magnet";
    public const string Tornado = "booster-tornado";
    public const string Rocket = "booster-rocket";
    public const string Swap = "booster-swap";
    public const string Lock = "booster-lock";
    public const string TutorialPanel = "booster-panel-tutorial";

    private const int IconSize = 128;

    // The actors stand about a hundred pixels tall in the window; their frames need no more.
    private const int FrameSize = 96;

    private const int PanelSize = 96;
    private const float PanelBorder = 32f;

    private static readonly Dictionary<string, (int Size, Func<int, PixelImage> Paint)> Paintings = BuildPaintings();

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal));

    /// <summary>The picture named <paramref name="name"/>; null (with a warning) for a name this table does not paint.</summary>
    public static Sprite? Find(string name)
    {
        if (!Paintings.TryGetValue(name, out var painting))
        {
            Logger.LogWarning(PowerupManager.LogTag, $"There is no booster picture named \"{name}\"");
            return null;
        }

        var cache = made.Value;
        if (!cache.TryGetValue(name, out var sprite))
        {
            var (size, paint) = painting;
            var border = name == TutorialPanel ? new Microsoft.Xna.Framework.Vector4(PanelBorder) : default;
            sprite = Sprites.FromPainting(name, size, size, () => paint(size), border: border);
            cache[name] = sprite;
        }

        return sprite;
    }

    /// <summary>The icon of <paramref name="type"/>.</summary>
    public static Sprite? IconOf(GameConstants.PowerupType type) => Find(type switch
    {
        GameConstants.PowerupType.Octopus => Octopus,
        GameConstants.PowerupType.Magnet => Magnet,
        GameConstants.PowerupType.Tornado => Tornado,
        GameConstants.PowerupType.Rocket => Rocket,
        _ => Swap,
    });

    /// <summary>Frame <paramref name="frame"/> (0 or 1) of the humming magnet.</summary>
    public static Sprite MagnetFrame(int frame) => Find("magnet-hum-" + frame)!;

    /// <summary>Frame <paramref name="frame"/> of the octopus's animation <paramref name="animation"/> ("idle", "tap-a", "tap-b").</summary>
    public static Sprite OctopusFrame(string animation, int frame) => Find($"octopus-{animation}-{frame}")!;

    // Every picture by name, with its size. The octopus's idle frames sway its arms; its two taps stretch its right arms out.
    private static Dictionary<string, (int, Func<int, PixelImage>)> BuildPaintings()
    {
        var paintings = new Dictionary<string, (int, Func<int, PixelImage>)>(StringComparer.Ordinal)
        {
            [Octopus] = (IconSize, size => BoosterShapes.Octopus(size, 0f, 0f)),
            [Magnet] = (IconSize, BoosterShapes.Magnet),
            [Tornado] = (IconSize, BoosterShapes.Tornado),
            [Rocket] = (IconSize, BoosterShapes.Rocket),
            [Swap] = (IconSize, BoosterShapes.Swap),
            [Lock] = (IconSize, BoosterShapes.Lock),
            [TutorialPanel] = (PanelSize, BoosterShapes.TutorialPanel),
            ["magnet-hum-0"] = (FrameSize, size => BoosterShapes.MagnetHum(size, 0)),
            ["magnet-hum-1"] = (FrameSize, size => BoosterShapes.MagnetHum(size, 1)),
        };
        var poses = new (string Animation, int Frame, float Phase, float Reach)[]
        {
            ("idle", 0, 0f, 0f), ("idle", 1, MathF.PI, 0f),
            ("tap-a", 0, 0.6f, 0f), ("tap-a", 1, 1.1f, 1f), ("tap-a", 2, 1.6f, 0.9f),
            ("tap-b", 0, 2.2f, 0.2f), ("tap-b", 1, 2.9f, 1.1f), ("tap-b", 2, 3.6f, 0.5f),
        };
        foreach (var (animation, frame, phase, reach) in poses)
        {
            paintings[$"octopus-{animation}-{frame}"] = (FrameSize, size => BoosterShapes.Octopus(size, phase, reach));
        }

        return paintings;
    }
}
