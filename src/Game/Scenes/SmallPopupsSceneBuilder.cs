/*
 * Build makes one overlay canvas and hangs four popups on it, each starting switched off. The
 * level list and the start popup come from PopupFrameTemplate.Add, which registers them itself;
 * the reward popup and the outcome toast are made by other means, so Build registers them. The
 * canvas object stays active and carries the registrations and the two components that open
 * popups. The level list's rows come from LevelRowTemplate, which the recycling scroll view
 * receives as its cell.
 */
namespace Corvane;

/// <summary>
/// Builds the small popups on an overlay canvas over the other popups: the developer's level list ("level_list"), the
/// reward popup and the start popup (opened by their keys with <c>--dev</c>) and the outcome toast ("feedback", opened at each
/// outcome, drawn over everything else and letting every tap through).
/// </summary>
public static class SmallPopupsSceneBuilder
{
    public const int SortingOrder = 400;

    /// <summary>
    /// The distance from one row to the next, not the height of the button: the template draws a
    /// face 20 units shorter, so 130 gives a 110 high button and a 20 unit gap. The scroll view
    /// gets this same value as its cell height, so change both through this constant.
    /// </summary>
    public const float LevelRowHeight = 130f;

    private static readonly TextStyle Line = GameText.Heading with { Color = GamePalette.Ink };

    public static void Build()
    {
        var canvas = UIBuild.OverlayCanvas("SmallPopupCanvas", SortingOrder);
        BuildLevelList(canvas.Transform);
        LevelEndPopupsSceneBuilder.Register(canvas.GameObject, RewardPopup.PopupName, BuildReward(canvas.Transform));
        BuildStart(canvas.Transform);
        LevelEndPopupsSceneBuilder.Register(canvas.GameObject, nameof(GameConstants.PopupId.feedback), BuildFeedback(canvas.Transform));
        // These two sit on the canvas object and not on a popup, because a component on a
        // switched-off popup would not run and could never open it.
        canvas.GameObject.AddComponent<DeveloperPopupKeys>();
        canvas.GameObject.AddComponent<OutcomeFeedback>();
    }

    /// <summary>One row of the level list: a button with the level's number.</summary>
    public static readonly Template LevelRowTemplate = new("LevelListCell", root =>
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = new Vector2(640f, LevelRowHeight - 20f);
        var face = root.AddComponent<Image>();
        face.Sprite = StylePictures.ButtonFace;
        face.Type = Image.ImageType.Sliced;
        face.Color = GamePalette.Secondary;
        GameButtonTemplate.Add(face);
        var cell = root.AddComponent<LevelListCell>();
        cell.idLabel = GameText.Label(root.Transform, "Id", string.Empty, Vector2.Zero, 600f, Line, GamePalette.InkOutline);
    });

    /// <summary>
    /// The frame template has already registered the popup under its id, so its reference is
    /// dropped here and only the panel is filled.
    /// </summary>
    private static void BuildLevelList(Transform canvas)
    {
        var (_, panel) = PopupFrameTemplate.Add<LevelListPopup>(canvas, nameof(GameConstants.PopupId.level_list), "LevelListPopup",
            new Vector2(800f, 1400f), "LEVELS");
        PopupFrameTemplate.CloseButton(panel).GameObject.AddComponent<PopupCloseButton>();

        var viewport = UIBuild.Child<RectMask2D>(panel, "Viewport", new Vector2(0f, -30f), new Vector2(700f, 1240f));
        // Starts with no size because the number of rows is not known here.
        var content = UIBuild.Child<RectTransform>(viewport.Transform, "Content", Vector2.Zero, Vector2.Zero);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // The list takes drags everywhere in its window, between the rows too.
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;

        // The scroll rect must exist before this view, which drives it; the controller added last
        // is then given the finished view.
        var view = viewport.GameObject.AddComponent<RecyclingScrollView>();
        view.ScrollRect = scroll;
        view.CellTemplate = LevelRowTemplate;
        view.CellHeight = LevelRowHeight;
        viewport.GameObject.AddComponent<LevelListScrollController>().scrollView = view;
    }

    private static RewardPopup BuildReward(Transform canvas)
    {
        // The shell neither switches the popup off nor registers it, unlike
        // PopupFrameTemplate.Add, so the next line hides it and Build registers the result. The
        // title's text is only a starting value; the label is handed to the popup through
        // titleTxt.
        var (popup, panel) = PopupTemplate.Shell<RewardPopup>(canvas, "RewardPopup", "LEVEL 1 COMPLETED!", 900f, out var title);
        popup.GameObject.SetActive(false);
        popup.titleTxt = title;

        var well = PopupTemplate.Well(panel, "RewardWell", 120f, new Vector2(680f, 250f));
        popup.rewardItemsContainer = LevelEndPopupsSceneBuilder.RewardRow(well, Vector2.Zero, new Vector2(680f, 250f));
        popup.templateObject = LevelEndPopupsSceneBuilder.RewardLineTemplate;

        popup.enable_Ads = true;
        popup.buttonAds = PopupTemplate.Button(panel, "ButtonAds", ButtonKind.Video, "CLAIM x2", -120f);
        popup.buttonClaim = PopupTemplate.Button(panel, "ButtonClaim", ButtonKind.Primary, "CLAIM", -300f);
        return popup;
    }

    // A full-screen tap catcher over a breathing "TAP TO START": a tap anywhere closes it.
    private static void BuildStart(Transform canvas)
    {
        var (popup, panel) = PopupFrameTemplate.Add<StartPopup>(canvas, StartPopup.PopupName, "StartPopup", new Vector2(800f, 420f), "READY?");
        var instruction = panel.GameObject.AddComponent<InstructionButton>();
        instruction.txt = GameText.Label(panel, "Instruction", "TAP TO START", new Vector2(0f, -20f), 700f, Line, GamePalette.InkOutline);

        // Added after the panel and left there, so it lies over the panel and catches taps on it
        // too. PopupFrameTemplate.BackdropButton does the opposite and moves its area behind the
        // panel.
        var area = UIBuild.Stretched<Image>(popup.Transform, "TapScreen");
        area.Color = Color.Clear;
        area.GameObject.AddComponent<TapScreen>().btnTap = GameButtonTemplate.Add(area);
        area.GameObject.AddComponent<PopupCloseButton>();
    }

    /// <summary>
    /// Built by hand without the popup shell, so it has no dim and no panel: just a stretched root
    /// with two banners.
    /// </summary>
    private static FeedbackPopup BuildFeedback(Transform canvas)
    {
        var root = UIBuild.Stretched<RectTransform>(canvas, "FeedbackPopup");
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<FeedbackPopup>();
        // Both banners share the same centre spot and size, so showing them together would put the
        // failure banner over the win banner.
        popup.winFeedback = Banner(root, "WinFeedback", GamePalette.Primary, out popup.winInfoTxt);
        popup.failFeedback = Banner(root, "FailFeedback", GamePalette.Close, out popup.failInfoTxt);
        return popup;
    }

    private static RectTransform Banner(RectTransform root, string name, Color color, out Text? text)
    {
        var banner = UIBuild.Sliced(root, name, Vector2.Zero, new Vector2(820f, 220f), color, StylePictures.ButtonFace);
        text = GameText.Label(banner.Transform, "InfoText", string.Empty, Vector2.Zero, 780f, GameText.Display with { Color = GamePalette.Ink },
            GamePalette.InkOutline);
        return banner.RectTransform;
    }
}
