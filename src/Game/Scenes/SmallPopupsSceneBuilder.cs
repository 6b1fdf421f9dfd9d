namespace Corvane;

/// <summary>
/// Builds the small popups on an overlay canvas over the other popups: the developer's level list ("level_list"), the
/// reward popup and the start popup (opened by their keys with <c>--dev</c>) and the outcome toast ("feedback", opened at each
/// outcome, drawn over everything else and letting every tap through).
/// </summary>
public static class SmallPopupsSceneBuilder
{
    public const int SortingOrder = 400;

    public const float LevelRowHeight = 130f;

    private static readonly Color RowColor = new(0.26f, 0.45f, 0.78f, 1f);
    private static readonly Color Red = new(0.85f, 0.3f, 0.3f, 1f);

    private static readonly TextStyle Line = PopupFrameTemplate.Line with { FontSize = 56, Bold = true };

    public static void Build()
    {
        var canvas = UIBuild.OverlayCanvas("SmallPopupCanvas", SortingOrder);
        BuildLevelList(canvas.Transform);
        BuildReward(canvas.Transform);
        BuildStart(canvas.Transform);
        LevelEndPopupsSceneBuilder.Register(canvas.GameObject, nameof(GameConstants.PopupId.feedback), BuildFeedback(canvas.Transform));
        canvas.GameObject.AddComponent<DeveloperPopupKeys>();
        canvas.GameObject.AddComponent<OutcomeFeedback>();
    }

    /// <summary>One row of the level list: a button with the level's number.</summary>
    public static readonly Template LevelRowTemplate = new("LevelListCell", root =>
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = new Vector2(640f, LevelRowHeight - 20f);
        var face = root.AddComponent<Image>();
        face.Sprite = Sprites.RoundedRect;
        face.Type = Image.ImageType.Sliced;
        face.Color = RowColor;
        GameButtonTemplate.Add(face);
        var cell = root.AddComponent<LevelListCell>();
        cell.idLabel = UIBuild.Label(root.Transform, "Id", string.Empty, Vector2.Zero, 600f, Line);
    });

    private static void BuildLevelList(Transform canvas)
    {
        var (_, panel) = PopupFrameTemplate.Add<LevelListPopup>(canvas, nameof(GameConstants.PopupId.level_list), "LevelListPopup",
            new Vector2(800f, 1500f), "LEVELS");
        PopupFrameTemplate.CloseButton(panel).GameObject.AddComponent<PopupCloseButton>();

        var viewport = UIBuild.Child<RectMask2D>(panel, "Viewport", new Vector2(0f, -40f), new Vector2(700f, 1280f));
        var content = UIBuild.Child<RectTransform>(viewport.Transform, "Content", Vector2.Zero, Vector2.Zero);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // The list takes drags everywhere in its window, between the rows too.
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;

        var view = viewport.GameObject.AddComponent<RecyclingScrollView>();
        view.ScrollRect = scroll;
        view.CellTemplate = LevelRowTemplate;
        view.CellHeight = LevelRowHeight;
        viewport.GameObject.AddComponent<LevelListScrollController>().scrollView = view;
    }

    private static void BuildReward(Transform canvas)
    {
        var (popup, panel) = PopupFrameTemplate.Add<RewardPopup>(canvas, RewardPopup.PopupName, "RewardPopup", new Vector2(900f, 900f), string.Empty);
        // The frame's title line is the only text so far: the popup writes the level into it.
        popup.titleTxt = panel.GetComponentInChildren<Text>(true);

        popup.rewardItemsContainer = LevelEndPopupsSceneBuilder.RewardRow(panel, new Vector2(0f, 80f));
        popup.templateObject = LevelEndPopupsSceneBuilder.RewardLineTemplate;

        popup.enable_Ads = true;
        popup.buttonAds = PopupFrameTemplate.Button(panel, "ButtonAds", "CLAIM x2", new Vector2(0f, -160f), PopupFrameTemplate.Violet);
        popup.buttonClaim = PopupFrameTemplate.Button(panel, "ButtonClaim", "CLAIM", new Vector2(0f, -320f), PopupFrameTemplate.Green);
    }

    // A full-screen tap catcher over a breathing "TAP TO START": a tap anywhere closes it.
    private static void BuildStart(Transform canvas)
    {
        var (popup, panel) = PopupFrameTemplate.Add<StartPopup>(canvas, StartPopup.PopupName, "StartPopup", new Vector2(800f, 500f), "READY?");
        var instruction = panel.GameObject.AddComponent<InstructionButton>();
        instruction.txt = UIBuild.Label(panel, "Instruction", "TAP TO START", new Vector2(0f, -80f), PopupFrameTemplate.LineWidth, Line);

        var area = UIBuild.Stretched<Image>(popup.Transform, "TapScreen");
        area.Color = Color.Clear;
        area.GameObject.AddComponent<TapScreen>().btnTap = GameButtonTemplate.Add(area);
        area.GameObject.AddComponent<PopupCloseButton>();
    }

    private static FeedbackPopup BuildFeedback(Transform canvas)
    {
        var root = UIBuild.Stretched<RectTransform>(canvas, "FeedbackPopup");
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<FeedbackPopup>();
        popup.winFeedback = Banner(root, "WinFeedback", PopupFrameTemplate.Green, out popup.winInfoTxt);
        popup.failFeedback = Banner(root, "FailFeedback", Red, out popup.failInfoTxt);
        return popup;
    }

    private static RectTransform Banner(RectTransform root, string name, Color color, out Text? text)
    {
        var banner = UIBuild.RoundedBox(root, name, Vector2.Zero, new Vector2(820f, 220f), color);
        banner.RaycastTarget = false;
        text = UIBuild.Label(banner.Transform, "InfoText", string.Empty, Vector2.Zero, 780f, Line with { FontSize = 84 });
        return banner.RectTransform;
    }
}
