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
    private const int PanelSize = 96;
    private const float PanelBorder = 32f;

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal));

    /// <summary>The picture named <paramref name="name"/>; null (with a warning) for a name this table does not draw.</summary>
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

        var picture = Draw(name);
        if (picture is null)
        {
            Logger.LogWarning(PowerupManager.LogTag, $"There is no booster picture named \"{name}\"");
            return null;
        }

        sprite = name == TutorialPanel
            ? Sliced(picture, name)
            : Sprites.FromPicture(picture, name);
        cache[name] = sprite;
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

    private static PixelImage? Draw(string name)
    {
        switch (name)
        {
            case Octopus:
                return PicturePaint.Draw(IconSize, (p, px) => BoosterShapes.Octopus(p, px, 0f, 0f));
            case Magnet:
                return PicturePaint.Draw(IconSize, BoosterShapes.Magnet);
            case Tornado:
                return PicturePaint.Draw(IconSize, BoosterShapes.Tornado);
            case Rocket:
                return PicturePaint.Draw(IconSize, BoosterShapes.Rocket);
            case Swap:
                return PicturePaint.Draw(IconSize, BoosterShapes.Swap);
            case Lock:
                return PicturePaint.Draw(IconSize, BoosterShapes.Lock);
            case Hand:
                return PicturePaint.Draw(IconSize, BoosterShapes.Hand);
            case TutorialPanel:
                return PicturePaint.Draw(PanelSize, BoosterShapes.TutorialPanel);
        }

        if (name is "magnet-hum-0" or "magnet-hum-1")
        {
            var frame = name[^1] - '0';
            return PicturePaint.Draw(IconSize, (p, px) => BoosterShapes.MagnetHum(p, px, frame));
        }

        return OctopusFramePicture(name);
    }

    // "octopus-idle-0/1" sway the arms; "octopus-tap-a-0..2" and "octopus-tap-b-0..2" reach out and tap.
    private static PixelImage? OctopusFramePicture(string name)
    {
        if (!name.StartsWith("octopus-", StringComparison.Ordinal))
        {
            return null;
        }

        var dash = name.LastIndexOf('-');
        if (!int.TryParse(name.AsSpan(dash + 1), out var frame) || frame < 0 || frame > 2)
        {
            return null;
        }

        var animation = name["octopus-".Length..dash];
        (float Phase, float Reach)? pose = animation switch
        {
            "idle" => (frame * MathF.PI, 0f),
            "tap-a" => (0.6f + frame * 0.5f, frame == 1 ? 1f : frame * 0.45f),
            "tap-b" => (2.2f + frame * 0.7f, frame == 2 ? 0.5f : frame * 0.9f + 0.2f),
            _ => null,
        };
        return pose is { } p ? PicturePaint.Draw(IconSize, (q, px) => BoosterShapes.Octopus(q, px, p.Phase, p.Reach)) : null;
    }

    private static Sprite Sliced(PixelImage picture, string key)
    {
        var texture = picture.ToTexture(key);
        Runtime.Current.Textures.Add(texture);
        return Sprite.Create(texture, new Rect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f), picture.Width,
            new Microsoft.Xna.Framework.Vector4(PanelBorder, PanelBorder, PanelBorder, PanelBorder), key);
    }
}
