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

    private static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.78f);
    private static readonly Color PanelColor = new(0.16f, 0.3f, 0.58f, 1f);
    private static readonly Color RowColor = new(0.26f, 0.45f, 0.78f, 1f);
    private static readonly Color Green = new(0.28f, 0.72f, 0.3f, 1f);
    private static readonly Color Purple = new(0.6f, 0.3f, 0.85f, 1f);
    private static readonly Color Red = new(0.85f, 0.3f, 0.3f, 1f);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);

    private const float LineWidth = 820f;
    private static readonly TextStyle Line = new(56)
    {
        Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false, Bold = true, LineHeight = 1.6f,
    };

    public static void Build()
    {
        var canvas = UIBuild.OverlayCanvas("SmallPopupCanvas", SortingOrder);
        Register(canvas.GameObject, nameof(GameConstants.PopupId.level_list), BuildLevelList(canvas.Transform));
        Register(canvas.GameObject, RewardPopup.PopupName, BuildReward(canvas.Transform));
        Register(canvas.GameObject, StartPopup.PopupName, BuildStart(canvas.Transform));
        Register(canvas.GameObject, nameof(GameConstants.PopupId.feedback), BuildFeedback(canvas.Transform));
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

    private static LevelListPopup BuildLevelList(Transform canvas)
    {
        var popup = Shell<LevelListPopup>(canvas, "LevelListPopup", new Vector2(800f, 1500f), out var panel);
        UIBuild.Label(panel, "Title", "LEVELS", new Vector2(0f, 660f), LineWidth, Line with { FontSize = 72, Color = Gold });
        CloseButton(panel, new Vector2(330f, 680f));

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
        return popup;
    }

    private static RewardPopup BuildReward(Transform canvas)
    {
        var popup = Shell<RewardPopup>(canvas, "RewardPopup", new Vector2(900f, 900f), out var panel);
        popup.titleTxt = UIBuild.Label(panel, "Title", "LEVEL 1 COMPLETED!", new Vector2(0f, 330f), LineWidth, Line with { FontSize = 64, Color = Gold });

        var rewards = UIBuild.Child<HorizontalLayoutGroup>(panel, "Rewards", new Vector2(0f, 80f), new Vector2(700f, 220f));
        rewards.ChildAlignment = TextAnchor.MiddleCenter;
        rewards.ChildControlWidth = false;
        rewards.ChildControlHeight = false;
        rewards.ChildForceExpandWidth = false;
        rewards.ChildForceExpandHeight = false;
        popup.rewardItemsContainer = UIBuild.Rect(rewards.GameObject);
        popup.templateObject = LevelEndPopupsSceneBuilder.RewardLineTemplate;

        popup.enable_Ads = true;
        popup.buttonAds = LabelledButton(panel, "ButtonAds", "CLAIM x2", new Vector2(0f, -160f), Purple);
        popup.buttonClaim = LabelledButton(panel, "ButtonClaim", "CLAIM", new Vector2(0f, -320f), Green);
        return popup;
    }

    // A full-screen tap catcher with a breathing "TAP TO START": a tap anywhere closes it.
    private static StartPopup BuildStart(Transform canvas)
    {
        var popup = Shell<StartPopup>(canvas, "StartPopup", new Vector2(800f, 500f), out var panel);
        UIBuild.Label(panel, "Title", "READY?", new Vector2(0f, 100f), LineWidth, Line with { FontSize = 80, Color = Gold });
        var instruction = panel.GameObject.AddComponent<InstructionButton>();
        instruction.txt = UIBuild.Label(panel, "Instruction", "TAP TO START", new Vector2(0f, -80f), LineWidth, Line);

        var area = UIBuild.Stretched<Image>(popup.Transform, "TapScreen");
        area.Color = Color.Clear;
        var tap = GameButtonTemplate.Add(area);
        area.GameObject.AddComponent<TapScreen>().btnTap = tap;
        area.GameObject.AddComponent<PopupCloseButton>();
        return popup;
    }

    private static FeedbackPopup BuildFeedback(Transform canvas)
    {
        var root = UIBuild.Stretched<RectTransform>(canvas, "FeedbackPopup");
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<FeedbackPopup>();
        popup.winFeedback = Banner(root, "WinFeedback", Green, out popup.winInfoTxt);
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

    private static T Shell<T>(Transform canvas, string name, Vector2 size, out RectTransform panel) where T : Popup, new()
    {
        var dim = UIBuild.Stretched<Image>(canvas, name);
        dim.Color = Dim;
        dim.GameObject.SetActive(false);
        var popup = dim.GameObject.AddComponent<T>();
        panel = UIBuild.RoundedBox(dim.Transform, "Panel", Vector2.Zero, size, PanelColor).RectTransform;
        popup.animContainer = panel;
        return popup;
    }

    private static void CloseButton(RectTransform panel, Vector2 position)
    {
        var face = UIBuild.Image(panel, "Close", position, new Vector2(110f, 110f), Red, Sprites.Circle);
        UIBuild.Image(face.Transform, "Cross", Vector2.Zero, new Vector2(56f, 56f), Color.White, Sprites.Cross).RaycastTarget = false;
        GameButtonTemplate.Add(face);
        face.GameObject.AddComponent<PopupCloseButton>();
    }

    private static Button LabelledButton(Transform parent, string name, string label, Vector2 position, Color color)
    {
        var button = GameButtonTemplate.Add(UIBuild.RoundedBox(parent, name, position, new Vector2(620f, 130f), color));
        UIBuild.Label(button.Transform, "Label", label, Vector2.Zero, LineWidth, Line with { FontSize = 54 });
        return button;
    }

    private static void Register(GameObject host, string id, Popup popup)
    {
        var registration = host.AddComponent<PopupSelfRegistration>();
        registration.popupId = id;
        registration.popup = popup;
    }
}
