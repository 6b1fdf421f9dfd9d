namespace Corvane;

/// <summary>
/// Builds the top bar on a level root: the judge (<see cref="TopbarController"/>) on the root, and a camera-space canvas
/// with the move counter on the left, the objectives on the right and a dimming layer for the entrance. Flying items aim
/// at the objective icons, so the canvas lives in world units with the level's camera.
/// </summary>
public static class TopbarTemplate
{
    public const float BarHeight = 300f;

    private static readonly Color Panel = new(0.1f, 0.2f, 0.4f, 0.92f);
    private static readonly Color Slot = new(1f, 1f, 1f, 0.14f);
    private static readonly Color Ink = new(1f, 1f, 1f, 1f);
    private static readonly Color Tick = new(0.45f, 0.95f, 0.45f, 1f);

    private const float LineWidth = 260f;

    // How far above the bar's top edge the level number sits: the middle of the strip between the bar and the screen's top.
    private const float LevelTextRise = 55f;
    private static readonly TextStyle Line = new(48)
    {
        Color = Ink, Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false, LineHeight = 1.4f,
    };

    public static void Add(GameObject root)
    {
        var topbar = root.AddComponent<TopbarController>();
        var screen = root.GetComponent<LevelScreen>();
        var canvas = LevelCanvasTemplate.Add(root, "TopbarCanvas", 10);
        var canvasObject = canvas.GameObject;

        var dim = UIBuild.Stretched<Image>(canvasObject.Transform, "EntranceDim");
        dim.Color = new Color(0.02f, 0.04f, 0.1f, 0f);
        dim.RaycastTarget = false;
        dim.GameObject.SetActive(false);

        var bar = UIBuild.Child<RectTransform>(canvasObject.Transform, "TopbarContainer", Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, BarHeight);
        bar.AnchoredPosition = new Vector2(0f, -110f);

        var backgroundGroup = UIBuild.Stretched<RectTransform>(bar, "Background");
        var background = UIBuild.Stretched<Image>(backgroundGroup, "TopbarBG");
        background.Color = Panel;
        background.Sprite = Sprites.RoundedRect;
        background.RaycastTarget = false;

        var moves = BuildMoveCounter(bar);
        var targets = BuildObjectives(bar);
        var levelText = BuildLevelText(bar);
        SettingsTemplates.AddLevelButton(bar, LevelTextRise);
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
        ui.OutOfScreenPos = new Vector3(1200f, -110f, 0f);
        ui.textAlphaZeros = new[] { moves.textMoveCount!, levelText };
        LevelEndTemplate.Add(root, topbar, bar);
    }

    // The level's number, in the strip above the bar (the game controller writes it at each level start).
    private static Text BuildLevelText(RectTransform bar)
    {
        var text = UIBuild.Label(bar, "LevelText", string.Empty, Vector2.Zero, LineWidth * 2f,
            Line with { FontSize = 52, Bold = true, Color = new Color(0.85f, 0.93f, 1f, 1f) });
        var rect = text.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, LevelTextRise);
        return text;
    }

    private static TopbarMoveCountController BuildMoveCounter(RectTransform bar)
    {
        var group = UIBuild.Child<RectTransform>(bar, "MoveCounterGroup", Vector2.Zero, new Vector2(280f, 260f));
        group.AnchorMin = group.AnchorMax = new Vector2(0f, 0.5f);
        group.Pivot = new Vector2(0f, 0.5f);
        group.AnchoredPosition = new Vector2(30f, 0f);
        var slot = UIBuild.Stretched<Image>(group, "MovesSlot");
        slot.Color = Slot;
        slot.Sprite = Sprites.RoundedRect;

        var counter = UIBuild.Stretched<RectTransform>(group, "MoveCounter").GameObject.AddComponent<TopbarMoveCountController>();
        UIBuild.Label(counter.Transform, "MovesLabel", "Moves", new Vector2(0f, 80f), LineWidth, Line with { Color = new Color(0.8f, 0.9f, 1f, 1f) });
        counter.textMoveCount = UIBuild.Label(counter.Transform, "MoveCountText", "0", new Vector2(0f, -25f), LineWidth,
            Line with { FontSize = 120, Bold = true });
        counter.textAddedCount = UIBuild.Label(counter.Transform, "AddedCountText", string.Empty, new Vector2(110f, 90f), LineWidth,
            Line with { FontSize = 56, Color = Tick });
        counter.textAddedCount.GameObject.SetActive(false);
        return counter;
    }

    private static TopbarTargetController BuildObjectives(RectTransform bar)
    {
        var panel = UIBuild.Child<RectTransform>(bar, "Objectives", Vector2.Zero, new Vector2(700f, 260f));
        panel.AnchorMin = panel.AnchorMax = new Vector2(1f, 0.5f);
        panel.Pivot = new Vector2(1f, 0.5f);
        panel.AnchoredPosition = new Vector2(-30f, 0f);
        var controller = panel.GameObject.AddComponent<TopbarTargetController>();

        var entries = UIBuild.Stretched<RectTransform>(panel, "Entries");
        var visuals = UIBuild.Stretched<RectTransform>(panel, "Visuals");
        var row = visuals.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Four objectives, the most a level has, fit the panel side by side.
        row.Spacing = 12f;
        row.ChildAlignment = TextAnchor.MiddleRight;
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
        var visual = UIBuild.Child<TopbarTargetVisual>(parent, "TopbarTargetVisual", Vector2.Zero, new Vector2(164f, 240f));
        visual.VisualType = TopbarTargetVisual.TargetVisualType.Color;

        // The first child pulses when an item arrives.
        var body = UIBuild.Stretched<RectTransform>(visual.Transform, "Body");
        var slot = UIBuild.Stretched<Image>(body, "Slot");
        slot.Color = Slot;
        slot.Sprite = Sprites.RoundedRect;
        visual.Icon = UIBuild.Image(body, "Icon", new Vector2(0f, 30f), new Vector2(132f, 132f), Color.White, Sprites.Jelly);
        visual.AnimPoint = visual.Icon.Transform;
        visual.colorTextProgress = UIBuild.Label(body, "Remaining", "0", new Vector2(0f, -80f), LineWidth, Line with { FontSize = 72, Bold = true });
        visual.iconTick = UIBuild.Image(body, "Tick", new Vector2(0f, -80f), new Vector2(80f, 80f), Tick, Sprites.Check);
        visual.iconTick.GameObject.SetActive(false);
        return visual.GameObject;
    }
}
