using Orbalt;

namespace Corvane;

/// <summary>
/// Builds the home screen: the menu root with its camera, the top bar with the lives widget, the swipeable panels (shop,
/// home, challenges) with their bottom bar, the play button, and on the home panel the level path with its node and line
/// templates.
/// </summary>
public static class HomeSceneBuilder
{
    public static readonly Color Background = new(0.16f, 0.36f, 0.55f, 1f);
    public static readonly Color BarColor = new(0.10f, 0.20f, 0.32f, 1f);
    public static readonly Color SelectedColor = new(0.98f, 0.75f, 0.20f, 1f);
    public static readonly Color CompletedColor = new(0.35f, 0.75f, 0.35f, 1f);
    public static readonly Color CurrentColor = new(0.98f, 0.55f, 0.15f, 1f);
    public static readonly Color LockedColor = new(0.45f, 0.50f, 0.58f, 1f);
    public static readonly Color IvyEmpty = new(0.30f, 0.55f, 0.85f, 1f);
    public static readonly Color IvyFull = new(0.30f, 0.80f, 0.40f, 1f);
    public static readonly Color BarEdge = new(0.35f, 0.55f, 0.80f, 1f);

    private static readonly TextStyle Centred = new(36) { Alignment = TextAnchor.MiddleCenter };

    public const float BottomBarHeight = 200f;

    private static readonly GameConstants.ScreenID[] PanelOrder =
    {
        GameConstants.ScreenID.Shop, GameConstants.ScreenID.Home, GameConstants.ScreenID.Challenge, GameConstants.ScreenID.Leaderboard,
    };

    /// <summary>The system manager, the UI animation helper and the menu root, for the main scene.</summary>
    public static MenuSystem Build()
    {
        new GameObject("SystemManager").AddComponent<SystemManager>();
        new GameObject("UIAnimationManager").AddComponent<UIAnimationManager>();
        return BuildMenu();
    }

    /// <summary>The menu root, switched off; the game controller switches it on when the home screen shows.</summary>
    public static MenuSystem BuildMenu(string name = "MenuSystem", int sortingOrder = 10)
    {
        var canvas = UIBuild.OverlayCanvas(name, sortingOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        var order = Panels();

        var background = UIBuild.Stretched<Image>(canvas.Transform, "Background");
        background.Color = Background;

        var view = UIBuild.Stretched<Image>(canvas.Transform, "PanelView");
        view.Color = Background;
        view.GameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Child<LayoutElement>(view.Transform, "Content", Vector2.Zero, Vector2.Zero).RectTransform();
        var panels = new Dictionary<GameConstants.ScreenID, RectTransform>();
        foreach (var id in order)
        {
            var panel = UIBuild.Child<ContentScreen>(content, id + "Panel", Vector2.Zero, Vector2.Zero);
            panel.screenID = id;
            panel.screenIcon = panel.activeIcon = HomeIcons.For(id);
            panels[id] = UIBuild.Rect(panel.GameObject);
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;

        // Over the panels and under both bars, so the bars stay in reach while the board shows.
        LeaderBoardScreenTemplate.Add(canvas.Transform, HomeTopBarTemplate.Height, BottomBarHeight, LeaderBoardData.Instance.Leagues.Count);

        var bar = BuildBottomBar(canvas.Transform);
        var barEdges = order.Select(_ => BuildBarButton(bar.Transform)).ToArray();
        var snap = view.GameObject.AddComponent<ScrollSnap>();
        snap.ButtonContainer = UIBuild.Rect(bar.GameObject);
        snap.StartingPanel = Array.IndexOf(order, GameConstants.ScreenID.Home);
        barEdges[snap.StartingPanel].Color = BarEdge.WithAlpha(0f);
        snap.SelectedColor = SelectedColor;
        snap.SelectedMinWidth = 440f;

        ShopPanelTemplate.Add(panels[GameConstants.ScreenID.Shop]);
        PanelTitle(panels[GameConstants.ScreenID.Challenge], "Challenges");
        var challenges = ChallengeListTemplate.Add(panels[GameConstants.ScreenID.Challenge]);
        var path = BuildLevelPath(panels[GameConstants.ScreenID.Home]);
        var play = BuildPlayButton(panels[GameConstants.ScreenID.Home]);
        var leaderboardButton = LeaderBoardButtonTemplate.Add(panels[GameConstants.ScreenID.Home], new Vector2(380f, 640f));
        HomeTopBarTemplate.Add(canvas.Transform);
        ProfileButtonTemplate.Add(canvas.Transform, new Vector2(-40f, -HomeTopBarTemplate.Height / 2f));
        SettingsTemplates.AddFoldOut(canvas.Transform, HomeTopBarTemplate.Height);

        var ui = root.AddComponent<MenuSystemUIController>();
        ui.challengeController = challenges;
        ui.coinContainer = Point(canvas.Transform, "HomeCoinPos", Vector2.One, new Vector2(-120f, -85f));
        ui.scrollSnap = snap;
        ui.btnPlay = play;
        ui.levelProgressController = path;
        ui.homeOfferController = root.AddComponent<HomeOfferController>();
        ui.homeOfferController.leaderBoardButton = leaderboardButton.GameObject;
        root.AddComponent<PlayButtonTutorial>().btnPlay = play;

        var listener = root.AddComponent<MenuSystemPanelListener>();
        listener.scrollSnap = snap;
        listener.content = content;
        listener.panelControls = order.Select((id, i) => new PanelControlModel { screenID = id, images = new[] { barEdges[i] } }).ToArray();

        var menu = root.AddComponent<MenuSystem>();
        menu.menuSystemUIController = ui;
        menu.cameraController = BuildCamera(root.Transform);
        menu.startPos = Point(canvas.Transform, "CoinFlightStart", new Vector2(0.5f, 0.5f), Vector2.Zero);
        return menu;
    }

    // The leaderboard's page joins the bar only while leaderboards are on.
    private static GameConstants.ScreenID[] Panels() => RemoteConfigLoader.remoteConfirmed.leaderboard_enabled
        ? PanelOrder
        : PanelOrder.Where(id => id != GameConstants.ScreenID.Leaderboard).ToArray();

    private static RectTransform Point(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var rect = UIBuild.Rect(new GameObject(name, typeof(RectTransform)));
        rect.SetParent(parent, false);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static RectTransform RectTransform(this Component component) => UIBuild.Rect(component.GameObject);

    private static HorizontalLayoutGroup BuildBottomBar(Transform parent)
    {
        var barImage = UIBuild.Image(parent, "BottomBar", Vector2.Zero, new Vector2(0f, BottomBarHeight), BarColor);
        var rect = barImage.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        var layout = barImage.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        return layout;
    }

    // The home's own camera: the input area follows it while the home shows (no level camera is left then).
    private static CameraController BuildCamera(Transform root)
    {
        var cameraObject = new GameObject("HomeCamera");
        cameraObject.Transform.SetParent(root, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = LevelTemplates.CameraSize;
        camera.BackgroundColor = Background;
        var controller = cameraObject.AddComponent<CameraController>();
        controller.onStartInitialize = false;
        controller.cam = camera;
        return controller;
    }

    // One button per panel, in panel order; the scroll snap takes the bar's own buttons. Its top edge is the panel's control
    // image: it fades out while its panel is the current one.
    private static Image BuildBarButton(Transform bar)
    {
        var bg = UIBuild.Image(bar, "BottomBarButton", Vector2.Zero, new Vector2(300f, 200f), BarColor);
        bg.GameObject.AddComponent<LayoutElement>();
        GameButtonTemplate.Add(bg);
        var icon = UIBuild.Image(bg.Transform, "Icon", Vector2.Zero, new Vector2(90f, 90f), Color.White);
        var label = UIBuild.Label(bg.Transform, "Name", string.Empty, new Vector2(0f, -70f), new Vector2(300f, 50f), Centred);
        var button = bg.GameObject.AddComponent<BottombarButton>();
        button.bgColor = bg;
        button.icon = icon;
        button.nameTxt = label;
        button.slideYOffset = 30f;

        // The count of what waits on the button's panel (the challenges to buy or play).
        var badge = UIBuild.Image(bg.Transform, "Notification", new Vector2(55f, 55f), new Vector2(70f, 70f), new Color(0.92f, 0.25f, 0.3f, 1f),
            Sprites.Circle);
        badge.RaycastTarget = false;
        button.textNotificationCount = UIBuild.Label(badge.Transform, "Count", string.Empty, Vector2.Zero, new Vector2(70f, 60f),
            Centred with { FontSize = 40, Bold = true, RaycastTarget = false });
        button.notificationContainer = badge.GameObject;
        badge.GameObject.SetActive(false);

        var edge = UIBuild.Image(bg.Transform, "TopEdge", Vector2.Zero, new Vector2(0f, 8f), BarEdge);
        edge.RaycastTarget = false;
        var edgeRect = edge.RectTransform;
        edgeRect.AnchorMin = new Vector2(0f, 1f);
        edgeRect.AnchorMax = Vector2.One;
        edgeRect.Pivot = new Vector2(0.5f, 1f);
        edgeRect.AnchoredPosition = Vector2.Zero;
        return edge;
    }

    private static void PanelTitle(RectTransform panel, string title) =>
        UIBuild.Label(panel, "Title", title, new Vector2(0f, 600f), new Vector2(900f, 120f), Centred with { FontSize = 80 });

    private static LevelProgressController BuildLevelPath(RectTransform panel)
    {
        var path = UIBuild.Child<LevelProgressController>(panel, "LevelPath", new Vector2(0f, 200f), new Vector2(900f, 1200f));
        var rect = UIBuild.Rect(path.GameObject);
        path.contentLineBottom = UIBuild.Rect(UIBuild.Child<LayoutElement>(rect, "LinesBottom", Vector2.Zero, Vector2.Zero).GameObject);
        path.contentLineTop = UIBuild.Rect(UIBuild.Child<LayoutElement>(rect, "LinesTop", Vector2.Zero, Vector2.Zero).GameObject);
        path.contentItem = UIBuild.Rect(UIBuild.Child<LayoutElement>(rect, "Nodes", Vector2.Zero, Vector2.Zero).GameObject);
        path.itemTemplate = NodeTemplate;
        path.lineTemplate = LineTemplate;
        path.startingContentPoint = new Vector2(0f, -520f);
        path.contentYOffset = 250f;
        path.startingLinePoint = new Vector2(0f, -645f);
        path.lineYOffset = 250f;
        return path;
    }

    private static BtnPlay BuildPlayButton(RectTransform panel)
    {
        var holder = UIBuild.Child<RectTransform>(panel, "BtnPlay", new Vector2(0f, -580f), new Vector2(520f, 150f));
        var face = UIBuild.RoundedBox(holder.Transform, "Face", Vector2.Zero, new Vector2(520f, 150f), CurrentColor);
        GameButtonTemplate.Add(holder.GameObject, face);
        var label = UIBuild.Label(face.Transform, "Label", string.Empty, Vector2.Zero, new Vector2(500f, 130f), Centred with { FontSize = 70 });
        var play = holder.GameObject.AddComponent<BtnPlay>();
        play.textInfo = label;
        return play;
    }

    /// <summary>A path node with a completed, a current and a locked view.</summary>
    public static readonly Template NodeTemplate = new("LevelProgressItem", root =>
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = new Vector2(300f, 200f);
        var pivot = UIBuild.Child<LayoutElement>(rect, "Pivot", Vector2.Zero, new Vector2(300f, 200f)).GameObject;
        var item = root.AddComponent<LevelProgressItem>();
        item.pivot = UIBuild.Rect(pivot);
        item.iconHardLevel = Sprites.Star;
        item.iconSuperHardLevel = Sprites.Star;
        item.dirOffset = 140f;
        StateView(pivot.Transform, GameConstants.LevelProgressType.completed, CompletedColor);
        StateView(pivot.Transform, GameConstants.LevelProgressType.current, CurrentColor);
        StateView(pivot.Transform, GameConstants.LevelProgressType.locked, LockedColor);
    });

    /// <summary>An ivy piece: the empty line with the filled one over it.</summary>
    public static readonly Template LineTemplate = new("LevelProgressLine", root =>
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = new Vector2(40f, 250f);
        var mask = UIBuild.Image(rect, "Empty", Vector2.Zero, new Vector2(24f, 250f), IvyEmpty);
        mask.RaycastTarget = false;
        var fill = UIBuild.Image(rect, "Filled", Vector2.Zero, new Vector2(24f, 250f), IvyFull);
        fill.RaycastTarget = false;
        fill.Type = Image.ImageType.Filled;
        fill.FillMethodType = Image.FillMethod.Vertical;
        var line = root.AddComponent<LevelProgressLine>();
        line.imageMask = mask;
        line.imageProgress = fill;
    });

    private static void StateView(Transform parent, GameConstants.LevelProgressType type, Color color)
    {
        var viewRect = UIBuild.Child<LayoutElement>(parent, type + "View", Vector2.Zero, new Vector2(300f, 200f));
        var state = viewRect.GameObject.AddComponent<LevelProgressItemState>();
        state.LevelProgressType = type;
        var current = type == GameConstants.LevelProgressType.current;
        var container = UIBuild.Child<LayoutElement>(viewRect.Transform, "Container", Vector2.Zero, new Vector2(300f, 200f)).GameObject;
        container.SetActive(false);
        state.container = container;
        var bg = UIBuild.RoundedBox(container.Transform, "Background", Vector2.Zero, current ? new Vector2(380f, 170f) : new Vector2(150f, 150f),
            color);
        state.buttonBG = bg;
        state.normalLevelSprite = state.hardLevelSprite = state.superHardLevelSprite = Sprites.RoundedRect;
        var text = UIBuild.Label(bg.Transform, "TextLevel", string.Empty, current ? new Vector2(0f, 15f) : Vector2.Zero, new Vector2(380f, 110f),
            Centred with { FontSize = current ? 60 : 64, HorizontalOverflow = HorizontalWrapMode.Overflow });
        state.textLevel = text;
        state.outlineEffects = new[] { text.GameObject.AddComponent<Outline>() };
        state.textShadow = new[]
        {
            new LevelProgressItemState.TextShadows { levelDifficulty = GameConstants.LevelDifficulty.normal, shadowColor = new Color(0.2f, 0.3f, 0.2f, 1f) },
            new LevelProgressItemState.TextShadows { levelDifficulty = GameConstants.LevelDifficulty.hard, shadowColor = new Color(0.5f, 0.1f, 0.1f, 1f) },
            new LevelProgressItemState.TextShadows { levelDifficulty = GameConstants.LevelDifficulty.super_hard, shadowColor = new Color(0.35f, 0.05f, 0.4f, 1f) },
        };
        var icon = UIBuild.Image(bg.Transform, "Difficulty", new Vector2(current ? 160f : 60f, 60f), new Vector2(60f, 60f),
            new Color(0.9f, 0.2f, 0.2f, 1f));
        icon.GameObject.SetActive(false);
        state.imgDifficulty = icon;
        if (!current)
        {
            return;
        }

        var difficulty = UIBuild.Label(bg.Transform, "TextDifficulty", string.Empty, new Vector2(0f, -50f), new Vector2(360f, 50f),
            Centred with { FontSize = 36 });
        difficulty.GameObject.SetActive(false);
        state.textDifficulty = difficulty;
        state.buttonPlay = GameButtonTemplate.Add(bg, pulsesOnClick: true);
    }
}
