/*
 * Assembles the life-fail and life-refill popups in code and hands each one the labels, buttons
 * and containers it works with through its fields. Build makes the shared canvas, calls one
 * builder method per popup and adds the results to the manager's list, so the manager must exist
 * first. Neither builder creates a heart: both pass on the Heart template and an empty row from
 * HeartRow. The y offsets inside a panel are set by hand, so moving one control means checking its
 * neighbours.
 */
namespace Corvane;

/// <summary>
/// Builds the two life popups and their heart in the popup style (<see cref="PopupTemplate"/>): a row of hearts in a
/// well, and the buttons, on a canvas of their own registered with the scene's popup manager.
/// </summary>
public static class LifePopupsSceneBuilder
{
    /// <summary>
    /// Five hearts with the row's spacing of 14 take 5 × 128 + 4 × 14 = 696 of the well's 760
    /// units; six would need 838 and spill over its sides.
    /// </summary>
    private const float HeartSize = 128f;
    private static readonly Vector2 HeartWellSize = new(760f, 190f);

    /// <summary>One heart of the popups: an empty heart with the full heart over it.</summary>
    public static readonly Template Heart = new("LifeRefillItem", go =>
    {
        var rect = UIBuild.Rect(go);
        rect.SizeDelta = new Vector2(HeartSize, HeartSize);
        var empty = go.AddComponent<Image>();
        empty.Sprite = Sprites.Heart;
        empty.Color = GamePalette.HeartEmpty;
        // A child draws after its parent, so the full heart covers the empty one, and hiding or
        // partly filling it lets the empty heart show through.
        var full = UIBuild.Stretched<Image>(go.Transform, "Full");
        full.Sprite = Sprites.Heart;
        full.Color = GamePalette.Heart;
        go.AddComponent<LifeRefillItem>().lifeIcon = full;
    });

    /// <summary>Builds both popups on a canvas of their own and registers them with <paramref name="popups"/> under their ids.</summary>
    public static void Build(PopupManager popups, int sortingOrder = 100)
    {
        // The default order of 100 puts these popups under the level-end popups, whose canvas uses
        // 200.
        var canvas = UIBuild.OverlayCanvas("LifePopupCanvas", sortingOrder);
        // The id is the enum member's name as a string, so renaming the member also changes the
        // key the popup is registered under.
        popups.popupInfos.Add(new PopupInfo { popupId = nameof(GameConstants.PopupId.life_fail), popup = BuildLifeFailPopup(canvas.Transform) });
        popups.popupInfos.Add(new PopupInfo { popupId = nameof(GameConstants.PopupId.life_refill), popup = BuildLifeRefillPopup(canvas.Transform) });
    }

    public static LifeFailPopup BuildLifeFailPopup(Transform parent)
    {
        var (popup, panel) = PopupTemplate.Shell<LifeFailPopup>(parent, "LifeFailPopup", "LEVEL FAILED", 1120f, out _);
        LevelEndPopupsSceneBuilder.KeepsTheBackKey(popup);
        PopupTemplate.Body(panel, "Caption", "Trying again costs a life", 400f);
        popup.refillItemTemplate = Heart;
        popup.refillItemContainer = HeartRow(panel, 250f);

        popup.buttonPlayOn = PopupTemplate.PriceButton(panel, "PlayOnButton", "PLAY ON", "100", 40f, out var price);
        popup.textPrice = price;
        popup.buttonKeepPlaying = PopupTemplate.Button(panel, "KeepPlayingButton", ButtonKind.Video, "KEEP PLAYING", -150f);
        popup.buttonExit = PopupTemplate.Button(panel, "TryAgainButton", ButtonKind.Secondary, "TRY AGAIN", -340f);
        PopupTemplate.CoinCounter(popup, out _);
        return popup;
    }

    public static LifeRefillPopup BuildLifeRefillPopup(Transform parent)
    {
        var (popup, panel) = PopupTemplate.Shell<LifeRefillPopup>(parent, "LifeRefillPopup", "LIVES", 1120f, out _);
        popup.refillItemTemplate = Heart;
        popup.refillItemContainer = HeartRow(panel, 340f);
        PopupTemplate.Body(panel, "NextLife", "Next life in", 190f);
        popup.textRemainingTime = PopupTemplate.Heading(panel, "RemainingTime", "30min 00s", 120f);

        // The two groups share one origin and their controls overlap (VideoButton at -280,
        // FreeRewardButton at -310), so only one group should be active at a time. The popup holds
        // both objects to switch between them.
        var buttons = Group(panel, "Buttons");
        popup.containerButtons = buttons.GameObject;
        popup.buttonCoin = PopupTemplate.PriceButton(buttons, "CoinButton", "REFILL", "50", -80f, out var price);
        popup.textCoinPrice = price;
        popup.textLifeCount = LivesBadge(popup.buttonCoin);
        popup.buttonAds = PopupTemplate.Button(buttons, "VideoButton", ButtonKind.Video, "+1 LIFE", -280f);

        var free = Group(panel, "FreeReward");
        popup.containerFreeReward = free.GameObject;
        PopupTemplate.Heading(free, "Gift", "A gift for you", -40f, GamePalette.Gold);
        popup.textFreeLifeC = GameText.Label(free, "FreeLifeCount", "+2", new Vector2(0f, -140f), 400f,
            GameText.Title with { FontSize = 88, Color = GamePalette.Heart }, GamePalette.InkOutline);
        popup.buttonFreeReward = PopupTemplate.Button(free, "FreeRewardButton", ButtonKind.Primary, "CLAIM", -310f);
        free.GameObject.SetActive(false);
        PopupTemplate.CoinCounter(popup, out _);
        return popup;
    }

    private static Transform HeartRow(RectTransform panel, float y)
    {
        var well = PopupTemplate.Well(panel, "HeartWell", y, HeartWellSize);
        var row = UIBuild.Child<HorizontalLayoutGroup>(well, "Hearts", Vector2.Zero, HeartWellSize);
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // With size control and forced expansion off, each heart keeps the size its template sets,
        // and the hearts stay together in the middle.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return row.Transform;
    }

    // The lives a refill adds, on a heart at the button's left end; the label moves over to make room.
    private static Text LivesBadge(Button button)
    {
        // The button's target graphic must have a direct child named "Label"; without either, the
        // build stops with a null reference.
        var face = (RectTransform)button.TargetGraphic!.Transform;
        var size = face.SizeDelta;
        // For a face of 600 by 150 the badge is 123 wide and centred at x = -300 + 76.26 =
        // -223.74, about 15 units in from the left end.
        var badgeSize = size.Y * 0.82f;
        var heart = UIBuild.Image(face, "LivesBadge", new Vector2(-size.X / 2f + badgeSize * 0.62f, 0f), new Vector2(badgeSize, badgeSize),
            GamePalette.Heart, Sprites.Heart);
        heart.RaycastTarget = false;
        var label = (RectTransform)face.Find("Label")!;
        // Moving by half the badge while narrowing by all of it keeps a centre-pivoted label's
        // right edge in place and brings only its left edge in.
        label.AnchoredPosition += new Vector2(badgeSize * 0.5f, 0f);
        label.SizeDelta -= new Vector2(badgeSize, 0f);
        return GameText.Label(heart.Transform, "LifeCount", "+2", new Vector2(0f, 6f), badgeSize,
            GameText.Counter with { FontSize = (int)(badgeSize * 0.4f) }, GamePalette.CloseLip, GameText.LightOutline);
    }

    /// <summary>
    /// The zero-sized holder sits at the panel's origin and lets one SetActive call show or hide
    /// everything under it.
    /// </summary>
    private static RectTransform Group(Transform panel, string name) => UIBuild.Child<RectTransform>(panel, name, Vector2.Zero, Vector2.Zero);
}
