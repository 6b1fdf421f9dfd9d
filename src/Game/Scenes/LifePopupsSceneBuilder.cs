namespace Corvane;

/// <summary>
/// Builds the two life popups and their heart, laid out at the 1080×1920 reference: a dimmed backdrop, a panel that grows
/// in, a row of hearts and the buttons, on a canvas of their own registered with the scene's popup manager.
/// </summary>
public static class LifePopupsSceneBuilder
{
    private static readonly Color Backdrop = new(0f, 0f, 0.08f, 0.7f);
    private static readonly Color PanelColor = new(0.16f, 0.2f, 0.45f, 1f);
    private static readonly Color HeartColor = new(1f, 0.3f, 0.4f, 1f);
    private static readonly Color EmptyHeartColor = new(0.05f, 0.07f, 0.2f, 0.6f);
    private static readonly Color Green = new(0.3f, 0.78f, 0.35f, 1f);
    private static readonly Color Orange = new(1f, 0.6f, 0.2f, 1f);
    private static readonly Color Violet = new(0.6f, 0.4f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.86f, 0.3f, 1f);

    private const float LineWidth = 800f;
    private static readonly TextStyle Line = new(52)
    {
        Bold = true, Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false,
    };

    /// <summary>One heart of the popups: an empty outline with the full heart over it.</summary>
    public static readonly Template Heart = new("LifeRefillItem", go =>
    {
        var rect = UIBuild.Rect(go);
        rect.SizeDelta = new Vector2(150f, 150f);
        var empty = go.AddComponent<Image>();
        empty.Sprite = Sprites.Heart;
        empty.Color = EmptyHeartColor;
        var full = UIBuild.Stretched<Image>(go.Transform, "Full");
        full.Sprite = Sprites.Heart;
        full.Color = HeartColor;
        go.AddComponent<LifeRefillItem>().lifeIcon = full;
    });

    /// <summary>Builds both popups on a canvas of their own and registers them with <paramref name="popups"/> under their ids.</summary>
    public static void Build(PopupManager popups, int sortingOrder = 100)
    {
        var canvas = UIBuild.OverlayCanvas("LifePopupCanvas", sortingOrder);
        popups.popupInfos.Add(new PopupInfo { popupId = nameof(GameConstants.PopupId.life_fail), popup = BuildLifeFailPopup(canvas.Transform) });
        popups.popupInfos.Add(new PopupInfo { popupId = nameof(GameConstants.PopupId.life_refill), popup = BuildLifeRefillPopup(canvas.Transform) });
    }

    public static LifeFailPopup BuildLifeFailPopup(Transform parent)
    {
        var (popup, panel) = Frame<LifeFailPopup>(parent, "LifeFailPopup", new Vector2(900f, 1080f));
        // The lost level goes on only through one of its buttons, never by the back key.
        popup.canAndroidBackClose = false;
        UIBuild.Label(panel, "Title", "Level failed", new Vector2(0f, 430f), LineWidth, Line with { FontSize = 72, Color = Gold });
        UIBuild.Label(panel, "Caption", "Trying again costs a life", new Vector2(0f, 330f), LineWidth, Line with { FontSize = 44 });
        popup.refillItemTemplate = Heart;
        popup.refillItemContainer = HeartRow(panel, new Vector2(0f, 170f));

        popup.buttonPlayOn = Button(panel, "PlayOnButton", "Play on +5", new Vector2(0f, -20f), Green);
        popup.textPrice = UIBuild.Label(popup.buttonPlayOn.Transform, "Price", "100", new Vector2(0f, -52f), LineWidth,
            Line with { FontSize = 40, Color = Gold });
        ((RectTransform)popup.buttonPlayOn.Transform.Find("Label")!).AnchoredPosition = new Vector2(0f, 22f);
        popup.buttonKeepPlaying = Button(panel, "KeepPlayingButton", "Keep playing (video)", new Vector2(0f, -220f), Violet);
        popup.buttonExit = Button(panel, "TryAgainButton", "Try again", new Vector2(0f, -420f), Orange);
        return popup;
    }

    public static LifeRefillPopup BuildLifeRefillPopup(Transform parent)
    {
        var (popup, panel) = Frame<LifeRefillPopup>(parent, "LifeRefillPopup", new Vector2(900f, 1080f));
        UIBuild.Label(panel, "Title", "Lives", new Vector2(0f, 430f), LineWidth, Line with { FontSize = 72, Color = Gold });
        popup.refillItemTemplate = Heart;
        popup.refillItemContainer = HeartRow(panel, new Vector2(0f, 260f));
        UIBuild.Label(panel, "NextLife", "Next life in", new Vector2(0f, 120f), LineWidth, Line with { FontSize = 40 });
        popup.textRemainingTime = UIBuild.Label(panel, "RemainingTime", "30min 00s", new Vector2(0f, 60f), LineWidth, Line);

        var buttons = Group(panel, "Buttons");
        popup.containerButtons = buttons.GameObject;
        popup.buttonCoin = Button(buttons, "CoinButton", "Refill", new Vector2(0f, -130f), Green);
        ((RectTransform)popup.buttonCoin.Transform.Find("Label")!).AnchoredPosition = new Vector2(-170f, 0f);
        popup.textLifeCount = UIBuild.Label(popup.buttonCoin.Transform, "LifeCount", "+2", new Vector2(40f, 0f), LineWidth,
            Line with { Color = HeartColor });
        popup.textCoinPrice = UIBuild.Label(popup.buttonCoin.Transform, "CoinPrice", "50", new Vector2(200f, 0f), LineWidth,
            Line with { Color = Gold });
        popup.buttonAds = Button(buttons, "VideoButton", "+1 life (video)", new Vector2(0f, -330f), Violet);

        var free = Group(panel, "FreeReward");
        popup.containerFreeReward = free.GameObject;
        UIBuild.Label(free, "Gift", "A gift for you", new Vector2(0f, -110f), LineWidth, Line with { FontSize = 48, Color = Gold });
        popup.textFreeLifeC = UIBuild.Label(free, "FreeLifeCount", "+2", new Vector2(0f, -190f), LineWidth,
            Line with { FontSize = 72, Color = HeartColor });
        popup.buttonFreeReward = Button(free, "FreeRewardButton", "Claim", new Vector2(0f, -340f), Green);
        free.GameObject.SetActive(false);
        return popup;
    }

    private static (T Popup, RectTransform Panel) Frame<T>(Transform parent, string name, Vector2 size) where T : Popup, new()
    {
        var backdrop = UIBuild.Stretched<Image>(parent, name);
        backdrop.Color = Backdrop;
        var popup = backdrop.GameObject.AddComponent<T>();
        var panel = UIBuild.RoundedBox(backdrop.Transform, "Panel", Vector2.Zero, size, PanelColor);
        popup.animContainer = panel.RectTransform;
        return (popup, panel.RectTransform);
    }

    private static Transform HeartRow(Transform panel, Vector2 position)
    {
        var row = UIBuild.Child<HorizontalLayoutGroup>(panel, "Hearts", position, new Vector2(840f, 160f));
        row.Spacing = 12f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return row.Transform;
    }

    private static RectTransform Group(Transform panel, string name) => UIBuild.Child<RectTransform>(panel, name, Vector2.Zero, Vector2.Zero);

    private static Button Button(Transform parent, string name, string label, Vector2 position, Color color)
    {
        var button = GameButtonTemplate.Add(UIBuild.RoundedBox(parent, name, position, new Vector2(720f, 170f), color));
        UIBuild.Label(button.Transform, "Label", label, Vector2.Zero, LineWidth, Line);
        return button;
    }
}
