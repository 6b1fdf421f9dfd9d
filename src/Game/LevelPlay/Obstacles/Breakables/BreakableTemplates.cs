namespace Corvane;

/// <summary>Builds the breakables manager's table from the editor-set values of each kind.</summary>
public static class BreakableTemplates
{
    public static BreakableModel[] BuildTable(BreakableTable table)
    {
        var entries = table.breakables ?? Array.Empty<BreakableSettings>();
        var models = new List<BreakableModel>(entries.Length);
        foreach (var settings in entries)
        {
            if (settings is null)
            {
                continue;
            }

            models.Add(new BreakableModel { type = settings.type, breakableTemplate = Create(settings) });
        }

        if (models.Count == 0)
        {
            Logger.LogWarning(nameof(BreakablesManager), "The breakables table is empty; levels place no ice blocks or boxes");
        }

        return models.ToArray();
    }

    /// <summary>
    /// One breakable: a dynamic body with a box the size of its look, and its skin as a child. Levels drop their blocks from
    /// near the board's middle, so they fall and settle among the bubbles rather than hang where they were placed.
    /// </summary>
    public static Template Create(BreakableSettings settings) => new(settings.name, root =>
    {
        var skinObject = new GameObject("Skin");
        skinObject.Transform.SetParent(root.Transform, false);
        skinObject.Transform.LocalScale = new Vector3(settings.width, settings.height, 1f);
        var skin = skinObject.AddComponent<SpriteRenderer>();
        skin.SortingOrder = settings.sortingOrder;

        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Mass = settings.mass;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(settings.width * 0.94f, settings.height * 0.94f);

        var frames = Frames(settings);
        skin.Sprite = frames.Length > 0 && frames[0] is { } whole ? whole : Sprites.White;

        var breakable = root.AddComponent<Breakable>();
        breakable.targetId = settings.targetId;
        breakable.Skins = new SpriteRenderer?[] { skin };
        breakable.StateFrames = frames;
        breakable.SoundNames = settings.SoundNames ?? Array.Empty<string>();
        breakable.EffectName = settings.EffectName ?? string.Empty;
        breakable.MaxHealth = settings.MaxHealth;
        breakable.PlayTargetAnimation = settings.PlayTargetAnimation;
    });

    private static Sprite?[] Frames(BreakableSettings settings)
    {
        var names = settings.StateFrames ?? Array.Empty<string>();
        var frames = new Sprite?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            frames[i] = ObstacleSprites.Find(names[i]);
            if (frames[i] is null)
            {
                Logger.LogWarning(nameof(BreakablesManager), $"{settings.name}: no sprite named \"{names[i]}\" for its look after {i} hits");
            }
        }

        return frames;
    }
}
