namespace Corvane;

/// <summary>
/// Builds the level-end popups on their own overlay canvas, each in the popup style (<see cref="PopupTemplate"/>):
/// "level_completed" (also registered as "level_completed_leaderboard", which shows its league panel under the panel)
/// with the coin burst of its claim, "level_failed" and "level_quit".
/// </summary>
public static class LevelEndPopupsSceneBuilder
{
    public const int SortingOrder = 200;

    private static readonly Vector2 RewardLineSize = new(260f, 220f);

    public static readonly Template RewardLineTemplate = new("RewardItem", root =>
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = RewardLineSize;
        var line = root.AddComponent<RewardItem>();
        line.icon = UIBuild.Image(root.Transform, "Icon", new Vector2(0f, 34f), new Vector2(140f, 140f), Color.White, StylePictures.Coin);
        line.icon.RaycastTarget = false;
        line.countTxt = GameText.Label(root.Transform, "Count", "0", new Vector2(0f, -72f), RewardLineSize.X,
            GameText.Title with { FontSize = 68 }, GamePalette.InkOutline);
    });

    /// <summary>Builds the popups; returns the quit popup's level text, which the game controller writes at each level start.</summary>
    public static Text Build()
    {
        var canvas = UIBuild.OverlayCanvas("LevelEndPopupCanvas", SortingOrder);
        var completed = BuildCompleted(canvas.Transform);
        CoinBurstTemplate.Add(canvas.Transform, completed.buttonClaim!, completed.coinContainer!.coinPos);
        Register(canvas.GameObject, nameof(GameConstants.PopupId.level_completed), completed);
        Register(canvas.GameObject, nameof(GameConstants.PopupId.level_completed_leaderboard), completed);
        Register(canvas.GameObject, nameof(GameConstants.PopupId.level_failed), BuildFailed(canvas.Transform));
        Register(canvas.GameObject, nameof(GameConstants.PopupId.level_quit), BuildQuit(canvas.Transform, out var quitLevelText));
        return quitLevelText;
    }

    private static LevelCompletedPopup BuildCompleted(Transform parent)
    {
        var (popup, panel) = Shell<LevelCompletedPopup>(parent, "LevelCompletedPopup", "LEVEL COMPLETED!", 1060f);
        KeepsTheBackKey(popup);
        popup.textLevelIndex = PopupTemplate.Heading(panel, "LevelIndex", "Level 1", 380f);
        popup.textInfo = PopupTemplate.Heading(panel, "Info", string.Empty, 310f, GamePalette.Gold);
        PopupTemplate.Well(panel, "WorldWell", 225f, new Vector2(840f, 120f));
        WorldProgressTemplate.Add(panel, new Vector2(0f, 225f));

        var well = PopupTemplate.Well(panel, "RewardWell", 25f, new Vector2(680f, 250f));
        popup.rewardItemsContainer = RewardRow(well, Vector2.Zero, new Vector2(680f, 250f));
        popup.templateObject = RewardLineTemplate;

        popup.buttonClaimDouble = PopupTemplate.Button(panel, "ButtonClaimDouble", ButtonKind.Video, "CLAIM x2", -210f);
        popup.buttonClaim = PopupTemplate.Button(panel, "ButtonClaim", ButtonKind.Primary, "CLAIM", -380f);

        popup.coinContainer = PopupTemplate.CoinCounter(popup, out var counter);
        // The counter slides down into view when the popup shows.
        popup.defaultPos = counter.AnchoredPosition;
        counter.AnchoredPosition = new Vector2(0f, 120f);
        (popup.leaderboardContainer, popup._leaderboardUI, popup._levelClearedleaderboardUI) =
            LevelClearedLeaderboardTemplate.Add(panel, new Vector2(0f, -524f - LevelClearedLeaderboardTemplate.Size.Y / 2f));
        return popup;
    }

    private static LevelFailedPopup BuildFailed(Transform parent)
    {
        var (popup, panel) = Shell<LevelFailedPopup>(parent, "LevelFailedPopup", "LEVEL FAILED", 1080f);
        KeepsTheBackKey(popup);
        popup.textLevelIndex = PopupTemplate.Heading(panel, "LevelIndex", "Level 1", 380f);
        popup.textFailReason = PopupTemplate.Heading(panel, "FailReason", string.Empty, 290f, GamePalette.Gold);
        popup.textInfo = PopupTemplate.Body(panel, "Info", string.Empty, 196f);

        popup.buttonPlayOn = PopupTemplate.PriceButton(panel, "ButtonPlayOn", "PLAY ON", "100", 20f, out var price);
        popup.textPrice = price;
        popup.buttonKeepPlaying = PopupTemplate.Button(panel, "ButtonKeepPlaying", ButtonKind.Video, "KEEP PLAYING", -160f);
        popup.buttonExit = PopupTemplate.Button(panel, "ButtonExit", ButtonKind.Secondary, "TRY AGAIN", -340f);
        // The popup is built switched off, so its label is looked up among inactive objects too.
        popup.textTryAgain = popup.buttonExit.GetComponentInChildren<Text>(true);
        PopupTemplate.CoinCounter(popup, out _);
        return popup;
    }

    private static LevelQuitPopup BuildQuit(Transform parent, out Text levelText)
    {
        var (popup, panel) = Shell<LevelQuitPopup>(parent, "LevelQuitPopup", "LEAVE LEVEL?", 820f);
        levelText = PopupTemplate.Heading(panel, "LevelIndex", "Level 1", 250f, GamePalette.Gold);
        PopupTemplate.Body(panel, "Info", "Your progress in this level will be lost.", 130f);
        popup.returnToHomeBtn = PopupTemplate.Button(panel, "ReturnToHome", ButtonKind.Secondary, "HOME", -60f, pulsesOnClick: true);
        PopupTemplate.Button(panel, "Close", ButtonKind.Primary, "KEEP PLAYING", -240f).GameObject.AddComponent<PopupCloseButton>();
        return popup;
    }

    // Hidden from the start: the popup manager initialises each popup when it registers.
    private static (T Popup, RectTransform Panel) Shell<T>(Transform parent, string name, string title, float height) where T : Popup, new()
    {
        var shell = PopupTemplate.Shell<T>(parent, name, title, height, out _);
        shell.Popup.GameObject.SetActive(false);
        return shell;
    }

    /// <summary>
    /// A level's outcome waits for the player's choice on its popup: closed by the back key, the popup would leave a
    /// finished level on screen with no way on.
    /// </summary>
    public static void KeepsTheBackKey(Popup popup) => popup.canAndroidBackClose = false;

    /// <summary>The centred row a level-end popup's reward lines stand in.</summary>
    internal static RectTransform RewardRow(RectTransform parent, Vector2 position, Vector2 size)
    {
        var rewards = UIBuild.Child<HorizontalLayoutGroup>(parent, "Rewards", position, size);
        rewards.ChildAlignment = TextAnchor.MiddleCenter;
        rewards.ChildControlWidth = false;
        rewards.ChildControlHeight = false;
        rewards.ChildForceExpandWidth = false;
        rewards.ChildForceExpandHeight = false;
        return UIBuild.Rect(rewards.GameObject);
    }

    /// <summary>Registers <paramref name="popup"/> with the popup manager under <paramref name="id"/> when the scene starts.</summary>
    internal static void Register(GameObject host, string id, Popup popup)
    {
        var registration = host.AddComponent<PopupSelfRegistration>();
        registration.popupId = id;
        registration.popup = popup;
    }
}
