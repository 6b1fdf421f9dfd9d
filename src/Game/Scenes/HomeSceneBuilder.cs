using Orbalt;

namespace Corvane;

/// <summary>
/// Builds the home screen: the menu root with its camera, the top bar with the lives widget and the way to the shop, the
/// swipeable panels (shop, home, challenges) with their bottom bar, the play button, and on the home panel the level path
/// with its node and line templates, the privacy button and the version.
/// </summary>
public static class HomeSceneBuilder
{
    public static readonly Color Background = GamePalette.SeaBottom;
    public static readonly Color BarColor = GamePalette.Bar;
    public static readonly Color SelectedColor = GamePalette.Ribbon;
    public static readonly Color BarEdge = new(0.35f, 0.55f, 0.80f, 1f);

    // The wheel's button: on the home panel's right, clear of the path's nodes.
    private static readonly Vector2 SpinnerButtonPosition = new(405f, 560f);

    private static readonly TextStyle Centred = GameText.Caption with { Color = GamePalette.Ink };

    public const float BottomBarHeight = 200f;

    private static readonly GameConstants.ScreenID[] PanelOrder =
    {
        GameConstants.ScreenID.Shop, GameConstants.ScreenID.Home, GameConstants.ScreenID.Challenge, GameConstants.ScreenID.Leaderboard,
    };

    /// <summary>
    /// The system manager, the UI animation helper and the menu root, for the main scene; <paramref name="coins"/> shows
    /// its balance in the home's counter.
    /// </summary>
    public static MenuSystem Build(CoinManager? coins = null)
    {
        new GameObject("SystemManager").AddComponent<SystemManager>();
        new GameObject("UIAnimationManager").AddComponent<UIAnimationManager>();
        return BuildMenu(coins: coins);
    }

    /// <summary>
    /// The menu root, switched off; the game controller switches it on when the home screen shows. Its top bar's counter
    /// becomes the balance text of <paramref name="coins"/>.
    /// </summary>
    public static MenuSystem BuildMenu(string name = "MenuSystem", int sortingOrder = 10, CoinManager? coins = null)
    {
        var canvas = UIBuild.OverlayCanvas(name, sortingOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        var order = Panels();

        var background = UIBuild.Stretched<Image>(canvas.Transform, "Background");
        background.Sprite = StylePictures.Sea;

        // The view takes the drags that swipe between panels; the sea behind it shows through.
        var view = UIBuild.Stretched<Image>(canvas.Transform, "PanelView");
        view.Color = Color.Clear;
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
        // A page is titled with its bottom-bar button's name.
        PanelTitle(panels[GameConstants.ScreenID.Challenge], nameof(GameConstants.ScreenID.Challenge));
        var challenges = ChallengeListTemplate.Add(panels[GameConstants.ScreenID.Challenge]);
        var path = BuildLevelPath(panels[GameConstants.ScreenID.Home]);
        var play = BuildPlayButton(panels[GameConstants.ScreenID.Home]);
        var leaderboardButton = LeaderBoardButtonTemplate.Add(panels[GameConstants.ScreenID.Home], new Vector2(-SpinnerButtonPosition.X, SpinnerButtonPosition.Y));
        SpinnerButtonTemplate.Add(panels[GameConstants.ScreenID.Home], SpinnerButtonPosition);
        BuildFooter(panels[GameConstants.ScreenID.Home]);
        var topBar = HomeTopBarTemplate.Add(canvas.Transform);
        if (coins != null)
        {
            coins.coinCountTxt = topBar.Coins.textCoin;
        }

        ProfileButtonTemplate.Add(canvas.Transform, new Vector2(-40f, -HomeTopBarTemplate.Height / 2f));
        SettingsTemplates.AddFoldOut(canvas.Transform, HomeTopBarTemplate.Height);

        var ui = root.AddComponent<MenuSystemUIController>();
        ui.challengeController = challenges;
        // The home's coin flights land on the top bar counter's coin.
        ui.coinContainer = Point(topBar.Coins.coinPos!, "HomeCoinPos", new Vector2(0.5f, 0.5f), Vector2.Zero);
        ui.scrollSnap = snap;
        ui.btnPlay = play;
        ui.levelProgressController = path;
        ui.homeOfferController = root.AddComponent<HomeOfferController>();
        ui.homeOfferController.leaderBoardButton = leaderboardButton.GameObject;
        var lesson = root.AddComponent<PlayButtonTutorial>();
        lesson.btnPlay = play;
        lesson.scrollSnap = snap;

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
        GameText.Label(panel, "Title", title, new Vector2(0f, 620f), new Vector2(900f, 120f), GameText.Title with { FontSize = 84 },
            GamePalette.InkOutline);

    private static LevelProgressController BuildLevelPath(RectTransform panel)
    {
        var path = UIBuild.Child<LevelProgressController>(panel, "LevelPath", new Vector2(0f, 200f), new Vector2(900f, 1200f));
        var rect = UIBuild.Rect(path.GameObject);
        path.contentLineBottom = UIBuild.Rect(UIBuild.Child<LayoutElement>(rect, "LinesBottom", Vector2.Zero, Vector2.Zero).GameObject);
        path.contentLineTop = UIBuild.Rect(UIBuild.Child<LayoutElement>(rect, "LinesTop", Vector2.Zero, Vector2.Zero).GameObject);
        path.contentItem = UIBuild.Rect(UIBuild.Child<LayoutElement>(rect, "Nodes", Vector2.Zero, Vector2.Zero).GameObject);
        path.itemTemplate = LevelPathTemplates.Node;
        path.lineTemplate = LevelPathTemplates.Line;
        path.startingContentPoint = new Vector2(0f, -520f);
        path.contentYOffset = 250f;
        path.startingLinePoint = new Vector2(0f, -645f);
        path.lineYOffset = 250f;
        return path;
    }

    // The play button: wide and green with the play mark, standing below the path; its label reads as the current node's.
    private static BtnPlay BuildPlayButton(RectTransform panel)
    {
        var button = StyledButtonTemplate.Add(panel, "BtnPlay", ButtonKind.Primary, string.Empty, new Vector2(0f, -590f), new Vector2(600f, 170f),
            out var label);
        StyledButtonTemplate.AddIcon(button, HomePictures.Play);
        label.FontSize = 72;
        label.ResizeTextMaxSize = 72;
        label.RectTransform.SizeDelta = new Vector2(label.RectTransform.SizeDelta.X, 110f);
        var play = button.GameObject.AddComponent<BtnPlay>();
        play.textInfo = label;
        return play;
    }

    // Under the play button, just above the bottom bar: the publisher's privacy settings on the left, the version on the right.
    private static void BuildFooter(RectTransform panel)
    {
        var small = Centred with { FontSize = 32, RaycastTarget = false };
        var privacyFace = UIBuild.Sliced(panel, "ButtonPrivacyPolicy", new Vector2(-380f, -712f), new Vector2(220f, 66f), GamePalette.Pill,
            StylePictures.Flat, takesPointer: true);
        UIBuild.Label(privacyFace.Transform, "Label", "Privacy", Vector2.Zero, 200f, small);
        var privacy = privacyFace.GameObject.AddComponent<ButtonPrivacyPolicy>();
        GameButtonTemplate.Add(privacyFace).OnClick.AddListener(privacy.ShowGDPRSettings);

        var versionFace = UIBuild.Image(panel, "VersionButton", new Vector2(400f, -712f), new Vector2(200f, 66f), Color.Clear);
        UIBuild.Label(versionFace.Transform, "VersionText", string.Empty, Vector2.Zero, 200f, small with { Color = GamePalette.InkSoft });
        versionFace.GameObject.AddComponent<VersionButton>().btn = GameButtonTemplate.Add(versionFace);
    }
}
