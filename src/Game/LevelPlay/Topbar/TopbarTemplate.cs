namespace Corvane;

/// <summary>
/// Builds the top bar on a level root: the judge (<see cref="TopbarController"/>) on the root, and a camera-space canvas
/// with the move counter on the left, the objectives beside it (<see cref="TopbarLayout"/>) and the entrance's dim over
/// the level. Flying items aim at the objective icons, so the canvas lives in world units with the level's camera.
/// </summary>
public static class TopbarTemplate
{
    private const float LineWidth = 260f;

    private static readonly TextStyle Line = GameText.Counter;

    public static void Add(GameObject root)
    {
        var topbar = root.AddComponent<TopbarController>();
        var screen = root.GetComponent<LevelScreen>();

        var canvas = LevelCanvasTemplate.Add(root, "TopbarCanvas", SortingOrder);
        var canvasObject = canvas.GameObject;

        // The entrance dim covers the whole level from its first frame, the bar under it until the entrance lifts the
        // bar over it (the bar's canvas then sorts at 999) and fades the dim out.
        var dim = UIBuild.Stretched<Image>(LevelCanvasTemplate.Add(root, "EntranceDimCanvas", EntranceDimOrder).Transform, "EntranceDim");
        dim.Color = GamePalette.Backdrop.WithAlpha(EntranceDimAlpha);
        dim.RaycastTarget = false;

        var bar = UIBuild.Child<RectTransform>(canvasObject.Transform, "TopbarContainer", Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, TopbarLayout.BarHeight);
        bar.AnchoredPosition = new Vector2(0f, -TopbarLayout.StripHeight);

        var backgroundGroup = UIBuild.Stretched<RectTransform>(bar, "Background");
        var background = FromLeft(UIBuild.Sliced(backgroundGroup, "TopbarBG", Vector2.Zero, Vector2.Zero, GamePalette.Bar, StylePictures.Panel),
            0f, TopbarLayout.BarBackgroundWidth, TopbarLayout.BarHeight);

        var moves = BuildMoveCounter(bar);
        var targets = BuildObjectives(bar);
        var levelText = BuildLevelText(bar);
        SettingsTemplates.AddLevelButton(bar, LevelTextRise);
        topbar.coinContainer = BuildBalance(bar);
        if (screen != null)
        {
            screen.textLevel = levelText;
        }

        topbar.moveCountController = moves;
        topbar.targetController = targets;
        topbar.topBarTargetController = targets;
        topbar.topbarBG = background;
        topbar.OutOfScreenPos = new Vector3(0f, 600f, 0f);

        var ui = canvasObject.AddComponent<TopbarUIController>();
        ui.canvas = canvas;
        ui.topbarContainer = bar;
        ui.bgImg = dim;
        // The bar slides in from the right to the middle of the screen, shows the level's goals there, then rises to its place.
        ui.OutOfScreenPos = new Vector3(1200f, -(960f - TopbarLayout.BarHeight / 2f), 0f);
        ui.textAlphaZeros = new[] { levelText };
        LevelEndTemplate.Add(root, topbar, bar);
    }

    // The level's number and the settings gear stand in the strip above the bar.
    private const float LevelTextRise = TopbarLayout.StripHeight / 2f + 4f;

    /// <summary>How dark the level starts under the entrance dim, which the bar's entrance then fades out.</summary>
    public const float EntranceDimAlpha = 0.95f;

    public const int SortingOrder = 10;

    /// <summary>Over everything of the level but the bar during its entrance (999).</summary>
    public const int EntranceDimOrder = 998;

    // The level's number, in the strip above the bar (the game controller writes it at each level start).
    private static Text BuildLevelText(RectTransform bar)
    {
        var text = GameText.Label(bar, "LevelText", string.Empty, Vector2.Zero, LineWidth * 2f,
            GameText.Heading with { FontSize = 52, Color = GamePalette.InkSoft }, GamePalette.InkOutline, GameText.LightOutline);
        var rect = text.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, LevelTextRise);
        return text;
    }

    private static readonly Vector2 BalanceSize = new(250f, 80f);

    // The coin balance, at the right of the strip above the bar; the level-end count switches it off while the moves
    // left turn into coins in its own counter.
    private static CoinContainer BuildBalance(RectTransform bar)
    {
        var balance = CoinCounterTemplate.AddContainer(bar, "CoinContainer", Vector2.Zero, BalanceSize);
        var rect = (RectTransform)balance.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = new Vector2(-40f - BalanceSize.X / 2f, TopbarLayout.StripHeight - 58f);
        return balance;
    }

    private static TopbarMoveCountController BuildMoveCounter(RectTransform bar)
    {
        var slot = FromLeft(UIBuild.Sliced(bar, "MoveCounterGroup", Vector2.Zero, Vector2.Zero, GamePalette.Slot, StylePictures.Flat),
            TopbarLayout.Margin, TopbarLayout.MovesWidth, TopbarLayout.CardHeight);
        var group = slot.RectTransform;

        var counter = UIBuild.Stretched<RectTransform>(group, "MoveCounter").GameObject.AddComponent<TopbarMoveCountController>();
        GameText.Label(counter.Transform, "MovesLabel", "Moves", new Vector2(0f, 78f), LineWidth, GameText.Caption with { FontSize = 40 });
        counter.textMoveCount = GameText.Label(counter.Transform, "MoveCountText", "0", new Vector2(0f, -22f), LineWidth,
            Line with { FontSize = 110 }, GamePalette.InkOutline);
        counter.textAddedCount = GameText.Label(counter.Transform, "AddedCountText", string.Empty, new Vector2(70f, 100f), LineWidth,
            Line with { Color = GamePalette.Tick }, GamePalette.PrimaryLip, GameText.LightOutline);
        counter.textAddedCount.GameObject.SetActive(false);
        return counter;
    }

    private static TopbarTargetController BuildObjectives(RectTransform bar)
    {
        var panel = FromLeft(UIBuild.Child<RectTransform>(bar, "Objectives", Vector2.Zero, Vector2.Zero),
            TopbarLayout.ObjectivesLeft, TopbarLayout.ObjectivesWidth, TopbarLayout.CardHeight);
        var controller = panel.GameObject.AddComponent<TopbarTargetController>();

        var entries = UIBuild.Stretched<RectTransform>(panel, "Entries");
        var visuals = UIBuild.Stretched<RectTransform>(panel, "Visuals");
        var row = visuals.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = TopbarLayout.ObjectiveGap;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        var templates = UIBuild.Stretched<RectTransform>(panel, "Templates");
        templates.GameObject.SetActive(false);
        var entry = new GameObject("TopbarTarget", typeof(RectTransform));
        entry.Transform.SetParent(templates, false);
        entry.AddComponent<TopbarTarget>().visualColor = BuildVisual(templates);

        controller.targetUI = entry;
        controller.containerTargets = entries;
        controller.containerTargetVisuals = visuals;
        return controller;
    }

    private static GameObject BuildVisual(Transform parent)
    {
        var visual = UIBuild.Child<TopbarTargetVisual>(parent, "TopbarTargetVisual", Vector2.Zero,
            new Vector2(TopbarLayout.ObjectiveWidth, TopbarLayout.CardHeight));
        visual.VisualType = TopbarTargetVisual.TargetVisualType.Color;

        // The first child pulses when an item arrives.
        var body = UIBuild.Stretched<RectTransform>(visual.Transform, "Body");
        var slot = UIBuild.Stretched<Image>(body, "Slot");
        slot.Color = GamePalette.Slot;
        slot.Sprite = StylePictures.Flat;
        slot.Type = Image.ImageType.Sliced;
        visual.Icon = UIBuild.Image(body, "Icon", new Vector2(0f, 34f), new Vector2(120f, 120f), Color.White, Sprites.Jelly);
        visual.AnimPoint = visual.Icon.Transform;
        visual.colorTextProgress = GameText.Label(body, "Remaining", "0", new Vector2(0f, -72f), TopbarLayout.ObjectiveWidth,
            Line with { FontSize = 68 }, GamePalette.InkOutline);
        visual.iconTick = UIBuild.Image(body, "Tick", new Vector2(0f, -72f), new Vector2(80f, 80f), GamePalette.Tick, Sprites.Check);
        visual.iconTick.GameObject.SetActive(false);
        return visual.GameObject;
    }

    // Places a piece of the bar by its left edge and width, centred on the bar's height.
    private static T FromLeft<T>(T component, float left, float width, float height) where T : Component
    {
        var rect = UIBuild.Rect(component.GameObject);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(left, 0f);
        return component;
    }
}
