namespace Corvane;

/// <summary>
/// Builds the level-end popups on their own overlay canvas: "level_completed" (also registered as
/// "level_completed_leaderboard", which shows its league panel), "level_failed" and "level_quit".
/// </summary>
public static class LevelEndPopupsSceneBuilder
{
    public const int SortingOrder = 200;

    private static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.78f);
    private static readonly Color PanelColor = new(0.16f, 0.3f, 0.58f, 1f);
    private static readonly Color Green = new(0.28f, 0.72f, 0.3f, 1f);
    internal static readonly Color Purple = new(0.6f, 0.3f, 0.85f, 1f);
    private static readonly Color Orange = new(0.95f, 0.55f, 0.15f, 1f);
    internal static readonly Color Grey = new(0.45f, 0.5f, 0.6f, 1f);
    internal static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);

    internal const float LineWidth = 860f;
    internal static readonly TextStyle Line = new(48)
    {
        Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false, LineHeight = 1.6f,
    };

    public static readonly Template RewardLineTemplate = new("RewardItem", root =>
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = new Vector2(260f, 200f);
        var line = root.AddComponent<RewardItem>();
        line.icon = UIBuild.Image(root.Transform, "Icon", new Vector2(0f, 30f), new Vector2(130f, 130f), Gold);
        line.icon.RaycastTarget = false;
        line.countTxt = UIBuild.Label(root.Transform, "Count", "0", new Vector2(0f, -70f), LineWidth, Line with { FontSize = 64, Bold = true });
    });

    /// <summary>Builds the popups; returns the quit popup's level text, which the game controller writes at each level start.</summary>
    public static Text Build()
    {
        var canvas = UIBuild.OverlayCanvas("LevelEndPopupCanvas", SortingOrder);
        var completed = BuildCompleted(canvas.Transform);
        Register(canvas.GameObject, nameof(GameConstants.PopupId.level_completed), completed);
        Register(canvas.GameObject, nameof(GameConstants.PopupId.level_completed_leaderboard), completed);
        Register(canvas.GameObject, nameof(GameConstants.PopupId.level_failed), BuildFailed(canvas.Transform));
        Register(canvas.GameObject, nameof(GameConstants.PopupId.level_quit), BuildQuit(canvas.Transform, out var quitLevelText));
        return quitLevelText;
    }

    private static LevelCompletedPopup BuildCompleted(Transform parent)
    {
        var popup = Shell<LevelCompletedPopup>(parent, "LevelCompletedPopup", out var panel);
        WorldProgressTemplate.Add(panel, new Vector2(0f, 430f));
        // Closed by the back key, the won level's claim (and the way on) would be lost.
        popup.canAndroidBackClose = false;
        UIBuild.Label(panel, "Title", "LEVEL COMPLETED!", new Vector2(0f, 330f), LineWidth, Line with { FontSize = 76, Bold = true, Color = Gold });
        popup.textLevelIndex = UIBuild.Label(panel, "LevelIndex", "Level 1", new Vector2(0f, 230f), LineWidth, Line with { FontSize = 60 });
        popup.textInfo = UIBuild.Label(panel, "Info", string.Empty, new Vector2(0f, 150f), LineWidth, Line);

        var rewards = UIBuild.Child<HorizontalLayoutGroup>(panel, "Rewards", new Vector2(0f, 0f), new Vector2(700f, 220f));
        rewards.ChildAlignment = TextAnchor.MiddleCenter;
        rewards.ChildControlWidth = false;
        rewards.ChildControlHeight = false;
        rewards.ChildForceExpandWidth = false;
        rewards.ChildForceExpandHeight = false;
        popup.rewardItemsContainer = UIBuild.Rect(rewards.GameObject);
        popup.templateObject = RewardLineTemplate;

        popup.buttonClaimDouble = MakeButton(panel, "ButtonClaimDouble", "CLAIM x2", new Vector2(0f, -210f), Purple);
        popup.buttonClaim = MakeButton(panel, "ButtonClaim", "CLAIM", new Vector2(0f, -360f), Green);

        popup.coinContainer = CoinCounter(popup.Transform, out var defaultPos);
        popup.defaultPos = defaultPos;
        (popup.leaderboardContainer, popup._leaderboardUI, popup._levelClearedleaderboardUI) =
            LevelClearedLeaderboardTemplate.Add(panel, new Vector2(0f, -524f - LevelClearedLeaderboardTemplate.Size.Y / 2f));
        return popup;
    }

    private static LevelFailedPopup BuildFailed(Transform parent)
    {
        var popup = Shell<LevelFailedPopup>(parent, "LevelFailedPopup", out var panel);
        popup.canAndroidBackClose = false;
        popup.textLevelIndex = UIBuild.Label(panel, "LevelIndex", "Level 1", new Vector2(0f, 340f), LineWidth,
            Line with { FontSize = 64, Bold = true });
        popup.textFailReason = UIBuild.Label(panel, "FailReason", string.Empty, new Vector2(0f, 240f), LineWidth,
            Line with { FontSize = 52, Color = Gold });
        popup.textInfo = UIBuild.Label(panel, "Info", string.Empty, new Vector2(0f, 150f), LineWidth, Line with { FontSize = 44 });

        popup.buttonPlayOn = MakeButton(panel, "ButtonPlayOn", "PLAY ON", new Vector2(0f, 10f), Orange);
        popup.textPrice = UIBuild.Label(popup.buttonPlayOn.Transform, "Price", "100", new Vector2(230f, 0f), LineWidth,
            Line with { FontSize = 40, Bold = true });
        popup.buttonKeepPlaying = MakeButton(panel, "ButtonKeepPlaying", "KEEP PLAYING (VIDEO)", new Vector2(0f, -170f), Purple);
        popup.buttonExit = MakeButton(panel, "ButtonExit", "TRY AGAIN", new Vector2(0f, -340f), Grey);
        // The popup is built switched off, so its label is looked up among inactive objects too.
        popup.textTryAgain = popup.buttonExit.GetComponentInChildren<Text>(true);
        CoinCounter(popup.Transform, out _);
        return popup;
    }

    private static LevelQuitPopup BuildQuit(Transform parent, out Text levelText)
    {
        var popup = Shell<LevelQuitPopup>(parent, "LevelQuitPopup", out var panel);
        levelText = UIBuild.Label(panel, "LevelIndex", "Level 1", new Vector2(0f, 360f), LineWidth, Line with { FontSize = 56, Color = Gold });
        UIBuild.Label(panel, "Title", "LEAVE LEVEL?", new Vector2(0f, 250f), LineWidth, Line with { FontSize = 72, Bold = true });
        UIBuild.Label(panel, "Info", "Your progress in this level will be lost.", new Vector2(0f, 120f), LineWidth, Line with { FontSize = 40 });
        popup.returnToHomeBtn = MakeButton(panel, "ReturnToHome", "HOME", new Vector2(0f, -120f), Orange, pulsesOnClick: true);
        var close = MakeButton(panel, "Close", "KEEP PLAYING", new Vector2(0f, -280f), Green);
        close.OnClick.AddListener(() => popup.Hide(true));
        return popup;
    }

    /// <summary>A popup of <typeparamref name="T"/> on a full-screen dim, switched off, with its panel growing in.</summary>
    internal static T Shell<T>(Transform parent, string name, out RectTransform panel) where T : Popup, new()
    {
        var dim = UIBuild.Stretched<Image>(parent, name);
        dim.Color = Dim;
        // Hidden from the start: the popup manager initialises it when it registers.
        dim.GameObject.SetActive(false);
        var popup = dim.GameObject.AddComponent<T>();
        panel = UIBuild.RoundedBox(dim.Transform, "Panel", new Vector2(0f, -40f), new Vector2(900f, 1000f), PanelColor).RectTransform;
        popup.animContainer = panel;
        return popup;
    }

    /// <summary>Registers <paramref name="popup"/> with the popup manager under <paramref name="id"/> when the scene starts.</summary>
    internal static void Register(GameObject host, string id, Popup popup)
    {
        var registration = host.AddComponent<PopupSelfRegistration>();
        registration.popupId = id;
        registration.popup = popup;
    }

    // The popup's own coin balance, top right; flying coins land on its icon.
    private static CoinContainer CoinCounter(Transform parent, out Vector2 defaultPos)
    {
        var box = UIBuild.RoundedBox(parent, "CoinContainer", Vector2.Zero, new Vector2(300f, 100f), new Color(0f, 0f, 0f, 0.45f));
        var rect = box.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        defaultPos = new Vector2(0f, -200f);
        rect.AnchoredPosition = new Vector2(0f, 120f);
        var icon = UIBuild.Image(box.Transform, "CoinIcon", new Vector2(-100f, 0f), new Vector2(76f, 76f), RewardSceneBuilder.CoinColor,
            Sprites.ShadedCircle);
        var counter = box.GameObject.AddComponent<CoinContainer>();
        counter.textCoin = UIBuild.Label(box.Transform, "CoinText", "0", new Vector2(40f, 0f), LineWidth, Line with { FontSize = 56, Bold = true });
        counter.coinPos = icon.Transform;
        return counter;
    }

    /// <summary>A wide rounded game button with its label.</summary>
    internal static Button MakeButton(Transform parent, string name, string label, Vector2 position, Color color, bool pulsesOnClick = false)
    {
        var button = GameButtonTemplate.Add(UIBuild.RoundedBox(parent, name, position, new Vector2(620f, 130f), color), pulsesOnClick);
        UIBuild.Label(button.Transform, "Label", label, Vector2.Zero, LineWidth, Line with { FontSize = 54, Bold = true });
        return button;
    }
}
