namespace Corvane;

/// <summary>
/// The boosters' pictures, drawn in code at first use: the five button icons, the lock and the pointing hand, the
/// octopus's frames, the rocket, the tornado's funnel and the explanation popup's tutorial panel.
/// </summary>
public static class BoosterPictures
{
    public const string Octopus = "booster-octopus";
    public const string Magnet = "booster-magnet";
    public const string Tornado = "booster-tornado";
    public const string Rocket = "booster-rocket";
    public const string Swap = "booster-swap";
    public const string Lock = "booster-lock";
    public const string Hand = "booster-hand";
    public const string TutorialPanel = "booster-panel-tutorial";

    private const int IconSize = 128;

    // The actors stand about a hundred pixels tall in the window; their frames need no more.
    private const int FrameSize = 96;
    private const int PanelSize = 96;
    private const float PanelBorder = 32f;

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal));

    private static readonly Dictionary<string, Func<PixelImage>> Drawers = BuildDrawers();

    // The pictures are pure functions of their names and cost a few tens of milliseconds each to draw, so each is drawn
    // once in the process; each run makes its own sprite and texture from it.
    private static readonly Dictionary<string, PixelImage> Drawn = new(StringComparer.Ordinal);

    /// <summary>The picture named <paramref name="name"/>; null (with a warning) for a name this table does not draw.</summary>
    public static Sprite? Find(string name)
    {
        if (!Drawers.TryGetValue(name, out var draw))
        {
            Logger.LogWarning(PowerupManager.LogTag, $"There is no booster picture named \"{name}\"");
            return null;
        }

        var cache = made.Value;
        if (!cache.TryGetValue(name, out var sprite))
        {
            if (!Drawn.TryGetValue(name, out var picture))
            {
                picture = draw();
                Drawn[name] = picture;
            }

            sprite = name == TutorialPanel ? Sliced(picture, name) : Sprites.FromPicture(picture, name);
            cache[name] = sprite;
        }

        return sprite;
    }

    /// <summary>Makes every picture now, so a level's first showing of the boosters does not wait for them.</summary>
    public static void DrawAll()
    {
        foreach (var name in Drawers.Keys)
        {
            Find(name);
        }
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

    // Every picture by name. The octopus's idle frames sway its arms; its two taps stretch its right arms out.
    private static Dictionary<string, Func<PixelImage>> BuildDrawers()
    {
        var drawers = new Dictionary<string, Func<PixelImage>>(StringComparer.Ordinal)
        {
            [Octopus] = () => Icon((p, px) => BoosterShapes.Octopus(p, px, 0f, 0f)),
            [Magnet] = () => Icon(BoosterShapes.Magnet),
            [Tornado] = () => Icon(BoosterShapes.Tornado),
            [Rocket] = () => Icon(BoosterShapes.Rocket),
            [Swap] = () => Icon(BoosterShapes.Swap),
            [Lock] = () => Icon(BoosterShapes.Lock),
            [Hand] = () => Icon(BoosterShapes.Hand),
            [TutorialPanel] = () => PicturePaint.Draw(PanelSize, BoosterShapes.TutorialPanel),
            ["magnet-hum-0"] = () => Frame((p, px) => BoosterShapes.MagnetHum(p, px, 0)),
            ["magnet-hum-1"] = () => Frame((p, px) => BoosterShapes.MagnetHum(p, px, 1)),
        };
        var poses = new (string Animation, int Frame, float Phase, float Reach)[]
        {
            ("idle", 0, 0f, 0f), ("idle", 1, MathF.PI, 0f),
            ("tap-a", 0, 0.6f, 0f), ("tap-a", 1, 1.1f, 1f), ("tap-a", 2, 1.6f, 0.9f),
            ("tap-b", 0, 2.2f, 0.2f), ("tap-b", 1, 2.9f, 1.1f), ("tap-b", 2, 3.6f, 0.5f),
        };
        foreach (var (animation, frame, phase, reach) in poses)
        {
            drawers[$"octopus-{animation}-{frame}"] = () => Frame((p, px) => BoosterShapes.Octopus(p, px, phase, reach));
        }

        return drawers;
    }

    private static PixelImage Icon(Func<Vector2, float, Color> shade) => PicturePaint.Draw(IconSize, shade);

    private static PixelImage Frame(Func<Vector2, float, Color> shade) => PicturePaint.Draw(FrameSize, shade);

    private static Sprite Sliced(PixelImage picture, string key)
    {
        var texture = picture.ToTexture(key);
        Runtime.Current.Textures.Add(texture);
        return Sprite.Create(texture, new Rect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f), picture.Width,
            new Microsoft.Xna.Framework.Vector4(PanelBorder, PanelBorder, PanelBorder, PanelBorder), key);
    }
}
