namespace Corvane;

/// <summary>
/// The booster button the bar makes one of per booster: a tile with the booster's picture, one child per look (locked
/// with its level, the stock badge, the price with coins enough or not) and the "+N" of a grant.
/// </summary>
public static class BoosterButtonTemplate
{
    public static readonly Vector2 Size = new(136f, 136f);

    private static readonly Color Tile = new(0.2f, 0.36f, 0.68f, 0.82f);
    private static readonly Color Shade = new(0.04f, 0.06f, 0.14f, 0.6f);
    private static readonly Color Stock = new(0.28f, 0.78f, 0.32f, 1f);
    private static readonly Color Pill = new(0.08f, 0.12f, 0.26f, 0.95f);
    private static readonly Color Short = new(1f, 0.45f, 0.4f, 1f);

    private static readonly TextStyle Count = new(44)
    {
        Bold = true, Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false, LineHeight = 1.4f,
    };

    public static Template Button { get; } = new("PowerupBtn", root =>
    {
        UIBuild.Rect(root).SizeDelta = Size;
        var face = root.AddComponent<Image>();
        face.Sprite = Sprites.RoundedRect;
        face.Type = Image.ImageType.Sliced;
        face.Color = Tile;
        // The button pulses its own scale on a press, so the press scale keeps still.
        var button = GameButtonTemplate.Add(face, pulsesOnClick: true);
        var powerup = root.AddComponent<PowerupBtn>();
        powerup.Button = button;
        powerup.Icon = UIBuild.Image(root.Transform, "Icon", new Vector2(0f, 8f), new Vector2(100f, 100f), Color.White);
        powerup.Icon.RaycastTarget = false;
        powerup.lockImg = BoosterPictures.Find(BoosterPictures.Lock);

        State(root, "Locked", GameConstants.PowerupState.Locked, container =>
        {
            var shade = UIBuild.RoundedBox(container, "Shade", Vector2.Zero, Size, Shade);
            shade.RaycastTarget = false;
            return Badge(container, new Vector2(0f, -50f), new Vector2(112f, 46f), Pill, Color.White);
        });
        State(root, "Stack", GameConstants.PowerupState.Stack, container => Badge(container, new Vector2(48f, 48f), new Vector2(54f, 54f), Stock, Color.White));
        State(root, "EnoughMoney", GameConstants.PowerupState.EnoughMoney, container => PriceBadge(container, Color.White));
        State(root, "NotEnoughMoney", GameConstants.PowerupState.NotEnoughMoney, container => PriceBadge(container, Short));

        powerup.addCountTxt = UIBuild.Label(root.Transform, "AddCount", "+1", new Vector2(0f, 100f), 200f, Count with { FontSize = 52, Color = Stock });
        powerup.addCountTxt.GameObject.SetActive(false);
    });

    // A look's holder keeps its state component awake; the look itself is its one child, shown only in that state.
    private static void State(GameObject root, string name, GameConstants.PowerupState value, Func<Transform, Text> build)
    {
        var holder = UIBuild.Stretched<RectTransform>(root.Transform, name);
        var state = holder.GameObject.AddComponent<PowerupState>();
        state.State = value;
        var container = UIBuild.Stretched<RectTransform>(holder, "Container");
        state.TextInfo = build(container);
        state.Container = container.GameObject;
        container.GameObject.SetActive(false);
    }

    private static Text Badge(Transform parent, Vector2 position, Vector2 size, Color colour, Color ink)
    {
        var badge = UIBuild.RoundedBox(parent, "Badge", position, size, colour);
        badge.RaycastTarget = false;
        return UIBuild.Label(badge.Transform, "Text", string.Empty, Vector2.Zero, size.X + 40f, Count with { FontSize = 32, Color = ink });
    }

    private static Text PriceBadge(Transform parent, Color ink)
    {
        var pill = UIBuild.RoundedBox(parent, "Price", new Vector2(0f, -52f), new Vector2(120f, 44f), Pill);
        pill.RaycastTarget = false;
        var coin = UIBuild.Image(pill.Transform, "Coin", new Vector2(-38f, 0f), new Vector2(34f, 34f), Color.White, StylePictures.Coin);
        coin.RaycastTarget = false;
        return UIBuild.Label(pill.Transform, "Text", string.Empty, new Vector2(16f, 0f), 90f, Count with { FontSize = 30, Color = ink });
    }
}
