namespace Corvane;

/// <summary>
/// The level path's node and ivy templates. A node is round: a green disc for a completed level, a slate one for a
/// locked level, both with the level's number and, for a hard or super-hard level, its mark on a badge at the disc's top;
/// the current level is a larger medallion (gold, red for hard, violet for super hard) with "Level N" on a ribbon across
/// it, and it is the button that plays the level. The ivy winds from each node to the next, green where the player has
/// been and blue ahead.
/// </summary>
public static class LevelPathTemplates
{
    /// <summary>How far a node stands to one side of the path's middle.</summary>
    public const float SideOffset = 170f;

    private const float NodeSize = 170f;
    private const float MedallionSize = 270f;
    private static readonly Vector2 NodeBox = new(420f, 280f);
    private static readonly Color RibbonColour = new(0.1f, 0.26f, 0.62f, 1f);

    private static readonly TextStyle Number = GameText.Title with { FontSize = 64 };

    /// <summary>A path node with a completed, a current and a locked view.</summary>
    public static readonly Template Node = new("LevelProgressItem", root =>
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = NodeBox;
        var pivot = UIBuild.Child<LayoutElement>(rect, "Pivot", Vector2.Zero, NodeBox).GameObject;
        var item = root.AddComponent<LevelProgressItem>();
        item.pivot = UIBuild.Rect(pivot);
        item.iconHardLevel = HomePictures.HardBadge;
        item.iconSuperHardLevel = HomePictures.SuperHardBadge;
        item.dirOffset = SideOffset;
        NodeView(pivot.Transform, GameConstants.LevelProgressType.completed, HomePictures.CompletedNode);
        CurrentView(pivot.Transform);
        NodeView(pivot.Transform, GameConstants.LevelProgressType.locked, HomePictures.LockedNode);
    });

    /// <summary>An ivy piece: the strand not yet grown (blue) with the grown one (green) over it, filled from the bottom.</summary>
    public static readonly Template Line = new("LevelProgressLine", root =>
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = IvyDrawing.PieceSize;
        var mask = UIBuild.Image(rect, "Empty", Vector2.Zero, IvyDrawing.PieceSize, Color.White);
        mask.RaycastTarget = false;
        var fill = UIBuild.Image(rect, "Filled", Vector2.Zero, IvyDrawing.PieceSize, Color.White);
        fill.RaycastTarget = false;
        fill.Type = Image.ImageType.Filled;
        fill.FillMethodType = Image.FillMethod.Vertical;
        var line = root.AddComponent<LevelProgressLine>();
        line.imageMask = mask;
        line.imageProgress = fill;
        line.ivyRightTopBlue = HomePictures.Ivy(true, true, false);
        line.ivyRightBottomBlue = HomePictures.Ivy(false, true, false);
        line.ivyLeftTopBlue = HomePictures.Ivy(true, false, false);
        line.ivyLeftBottomBlue = HomePictures.Ivy(false, false, false);
        line.ivyRightTopGreen = HomePictures.Ivy(true, true, true);
        line.ivyRightBottomGreen = HomePictures.Ivy(false, true, true);
        line.ivyLeftTopGreen = HomePictures.Ivy(true, false, true);
        line.ivyLeftBottomGreen = HomePictures.Ivy(false, false, true);
    });

    private static LevelProgressItemState View(Transform parent, GameConstants.LevelProgressType type, out Transform container)
    {
        var viewRect = UIBuild.Child<LayoutElement>(parent, type + "View", Vector2.Zero, NodeBox);
        var state = viewRect.GameObject.AddComponent<LevelProgressItemState>();
        state.LevelProgressType = type;
        var holder = UIBuild.Child<LayoutElement>(viewRect.Transform, "Container", Vector2.Zero, NodeBox).GameObject;
        holder.SetActive(false);
        state.container = holder;
        container = holder.Transform;
        state.textShadow = new[]
        {
            Shadow(GameConstants.LevelDifficulty.normal, new Color(0.1f, 0.3f, 0.1f, 1f)),
            Shadow(GameConstants.LevelDifficulty.hard, new Color(0.5f, 0.12f, 0.04f, 1f)),
            Shadow(GameConstants.LevelDifficulty.super_hard, new Color(0.3f, 0.06f, 0.42f, 1f)),
        };
        return state;
    }

    // A completed or locked node: the disc, the number on it, the difficulty's mark on a badge at the disc's top.
    private static void NodeView(Transform parent, GameConstants.LevelProgressType type, Color colour)
    {
        var state = View(parent, type, out var container);
        var disc = UIBuild.Image(container, "Background", Vector2.Zero, new Vector2(NodeSize, NodeSize), Color.White, HomePictures.Node(colour));
        state.buttonBG = disc;
        state.normalLevelSprite = state.hardLevelSprite = state.superHardLevelSprite = HomePictures.Node(colour);
        var text = UIBuild.Label(disc.Transform, "TextLevel", string.Empty, new Vector2(0f, -12f), new Vector2(NodeSize, 100f),
            type == GameConstants.LevelProgressType.locked ? Number with { Color = GamePalette.InkSoft } : Number);
        state.textLevel = text;
        state.outlineEffects = new[] { GameText.Outline(text, Color.Black) };
        state.imgDifficulty = Badge(disc.Transform, NodeSize / 2f - 28f, 56f);
    }

    // The current level: the medallion (the play button), "Level N" on a ribbon across it, the difficulty's text under
    // the ribbon and its mark above.
    private static void CurrentView(Transform parent)
    {
        var state = View(parent, GameConstants.LevelProgressType.current, out var container);
        var medallion = UIBuild.Image(container, "Background", Vector2.Zero, new Vector2(MedallionSize, MedallionSize), Color.White,
            HomePictures.Medallion(HomePictures.CurrentNode));
        state.buttonBG = medallion;
        state.normalLevelSprite = HomePictures.Medallion(HomePictures.CurrentNode);
        state.hardLevelSprite = HomePictures.Medallion(HomePictures.HardNode);
        state.superHardLevelSprite = HomePictures.Medallion(HomePictures.SuperHardNode);
        state.buttonPlay = GameButtonTemplate.Add(medallion, pulsesOnClick: true);

        var ribbonSize = new Vector2(360f, 104f);
        UIBuild.Sliced(medallion.Transform, "RibbonLip", new Vector2(0f, -36f - StyledButtonTemplate.LipDepth), ribbonSize,
            RibbonColour * 0.6f, StylePictures.Flat);
        var ribbon = UIBuild.Sliced(medallion.Transform, "Ribbon", new Vector2(0f, -36f), ribbonSize, RibbonColour, StylePictures.ButtonFace);
        var text = GameText.ShrinkToFit(UIBuild.Label(ribbon.Transform, "TextLevel", string.Empty, new Vector2(0f, 2f), ribbonSize - new Vector2(30f, 10f),
            Number), 40);
        state.textLevel = text;
        state.outlineEffects = new[] { GameText.Outline(text, Color.Black) };

        var difficulty = GameText.Label(medallion.Transform, "TextDifficulty", string.Empty, new Vector2(0f, -112f), 360f,
            GameText.Caption with { Bold = true, Color = GamePalette.Ink }, GamePalette.InkOutline, GameText.LightOutline);
        difficulty.GameObject.SetActive(false);
        state.textDifficulty = difficulty;
        state.imgDifficulty = Badge(medallion.Transform, MedallionSize / 2f - 40f, 70f);
    }

    // The difficulty's badge, standing on the node's top edge, inside the node's box.
    private static Image Badge(Transform node, float y, float size)
    {
        var badge = UIBuild.Image(node, "Difficulty", new Vector2(0f, y), new Vector2(size, size), Color.White);
        badge.RaycastTarget = false;
        badge.GameObject.SetActive(false);
        return badge;
    }

    private static LevelProgressItemState.TextShadows Shadow(GameConstants.LevelDifficulty difficulty, Color colour) =>
        new() { levelDifficulty = difficulty, shadowColor = colour };
}
