namespace Corvane;

/// <summary>Builds the container table's templates from the editor-set values of each size, and the item template they share.</summary>
public static class ItemContainerTemplates
{
    /// <summary>Local radius of every bubble; a size's scale makes its world radius.</summary>
    public const float LocalRadius = GameConstants.BubbleRadius;

    /// <summary>A jellyfish's sorting order in its bubble; its shadow draws one below.</summary>
    public const int ItemSortingOrder = 9;

    /// <summary>The scale of a jellyfish's sprite, around which it breathes and swims.</summary>
    public const float ItemSkinScale = 1.1f;

    public static ItemContainerModel[] BuildTable(ItemContainerTable table)
    {
        var item = ItemTemplate();
        var models = new ItemContainerModel[table.containers.Length];
        for (var i = 0; i < table.containers.Length; i++)
        {
            var settings = table.containers[i];
            models[i] = new ItemContainerModel
            {
                itemContainerTemplate = ContainerTemplate(settings, item),
                containerPossibility = settings.containerPossibility,
                launcherXBound = settings.launcherXBound,
                maxItemCount = settings.maxItemCount,
            };
        }

        if (models.Length == 0)
        {
            Debug.LogError("[ItemContainerManager] The container table has no sizes");
        }

        return models;
    }

    /// <summary>One bubble: body, circle, ball, an item holder as first child, the normal and locked skins and the locked label.</summary>
    public static Template ContainerTemplate(ContainerSizeSettings settings, Template itemTemplate) => new(settings.name, root =>
    {
        root.Transform.LocalScale = new Vector3(settings.scale, settings.scale, 1f);
        root.Layer = BoardLayers.ItemContainer;

        var holder = new GameObject("ItemHolder");
        holder.Transform.SetParent(root.Transform, false);
        BoardAnimations.AddHolderAnimator(holder);

        var normal = Skin(root, "NormalSkin", settings.normalSkin, Color.White, 10);
        var locked = Skin(root, "LockedSkin", settings.lockedSkin, new Color(0.55f, 0.6f, 0.7f, 1f), 10);
        locked.GameObject.SetActive(false);

        var label = new GameObject("LockedProgress");
        label.Transform.SetParent(root.Transform, false);
        var progress = label.AddComponent<LockedProgressView>();
        progress.SortingOrder = 20;
        label.SetActive(false);

        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;

        // Damping lets a bubble that has landed roll to a stop and fall asleep, which the rest test waits for.
        body.Drag = 0.4f;
        body.AngularDrag = 3f;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = LocalRadius;

        var container = root.AddComponent<ItemContainer>();
        container.itemTemplate = itemTemplate;
        container.SpawnMinItemCount = settings.SpawnMinItemCount;
        container.SpawnMaxItemCount = settings.SpawnMaxItemCount;
        container.maxItemCount = settings.maxItemCount;
        container.itemDistance = settings.itemDistance;
        container.overlapRadius = settings.overlapRadius;
        container.overlapMask = ~(1 << BoardLayers.Item);
        container.normalSkin = normal;
        container.lockedSkin = locked;
        container.lockedStateProgress = progress;
        root.AddComponent<ItemBall>();
    });

    /// <summary>A jellyfish: a small body on the item layer, its shadow one order below its sprite, tied by a distance joint.</summary>
    public static Template ItemTemplate() => new("Item", root =>
    {
        root.Layer = BoardLayers.Item;
        var skinObject = new GameObject("Skin");
        skinObject.Transform.SetParent(root.Transform, false);
        skinObject.Transform.LocalScale = new Vector3(ItemSkinScale, ItemSkinScale, 1f);
        var skin = skinObject.AddComponent<SpriteRenderer>();
        skin.Sprite = Sprites.Jelly;
        skin.SortingOrder = ItemSortingOrder;
        var animator = BoardAnimations.AddItemAnimator(skinObject, skin, ItemSkinScale);

        var shadowObject = new GameObject("Shadow");
        shadowObject.Transform.SetParent(root.Transform, false);
        shadowObject.Transform.LocalPosition = new Vector3(0.06f, -0.1f, 0f);
        shadowObject.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var shadow = shadowObject.AddComponent<SpriteRenderer>();
        shadow.Sprite = Sprites.SoftShadow;
        shadow.Color = new Color(0f, 0f, 0f, 0.35f);
        shadow.SortingOrder = ItemSortingOrder - 1;

        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 0.02f;
        body.GravityScale = 0f;
        body.Drag = 2f;
        body.AngularDrag = 2f;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = 0.35f;
        // Tied to the bubble's centre, not to the point where the item happened to be made.
        var joint = root.AddComponent<DistanceJoint2D>();
        joint.AutoConfigureDistance = false;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector2.Zero;

        var item = root.AddComponent<Item>();
        item.skin = skin;
        item.shadow = shadow;
        item.anim = animator;
    });

    /// <summary>The progress token of the board registry: a small glowing dot.</summary>
    public static Template LockedObjReporterTemplate() => new("LockedObjReporter", root =>
    {
        var dot = root.AddComponent<SpriteRenderer>();
        dot.Sprite = Sprites.SoftDot;
        dot.SortingOrder = 950;
        root.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        root.AddComponent<LockedObjReporter>();
    });

    // The glass over the jellyfish at the given order and, for the game's own glass, its film behind them; both kept
    // upright so the light stays where it is drawn.
    private static ItemContainerSkin Skin(GameObject root, string name, string spriteName, Color tint, int order)
    {
        var skinObject = new GameObject(name);
        skinObject.Transform.SetParent(root.Transform, false);
        skinObject.Transform.LocalScale = new Vector3(LocalRadius * 2f, LocalRadius * 2f, 1f);
        var (front, back) = BubblePictures.ForSkin(spriteName);
        var renderer = skinObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = front;
        renderer.Color = tint;
        renderer.SortingOrder = order;
        var skin = skinObject.AddComponent<ItemContainerSkin>();
        skin.skin = renderer;
        skin.rigs = new[] { skinObject.Transform };
        if (back != null)
        {
            var film = new GameObject("Film");
            film.Transform.SetParent(skinObject.Transform, false);
            var backRenderer = film.AddComponent<SpriteRenderer>();
            backRenderer.Sprite = back;
            backRenderer.Color = tint;
            backRenderer.SortingOrder = order - ItemContainerSkin.FilmBelow;
            skin.backSkin = backRenderer;
            skinObject.AddComponent<FixedLightDirection>();
        }

        return skin;
    }
}
