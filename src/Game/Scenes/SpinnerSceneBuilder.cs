/*
 * Build first creates the spinner manager from the settings, then an overlay canvas with three
 * popups that PopupFrameTemplate.Add registers under their ids. The builder makes the views,
 * places them and assigns them to the popups' fields; it adds no click handlers of its own. One
 * spin price from the settings reaches the wheel popup, its price button and the caption of the
 * popup for short coins, so the three agree. SpinnerPrizeSelection.SlotCount sets both the wheel
 * picture's slots and the number of prize views.
 */
namespace Corvane;

/// <summary>
/// Builds the prize wheel: the spinner manager from the wheel's settings (the prize pool, the spins of a cycle, the level
/// that opens it) and its three popups on a canvas of their own, over the settings and under the shop: the wheel
/// ("spinner"), the won prize ("spinnerPrize") and the offer to visit the shop when coins are short ("spinnerNotEnough").
/// </summary>
public static class SpinnerSceneBuilder
{
    /// <summary>
    /// Must stay above the settings canvas at 210 and below the shop at 300; the profile canvas at
    /// 220 also covers it.
    /// </summary>
    public const int SortingOrder = 215;

    /// <summary>The most pips the wheel can show; a cycle of more spins shows this many.</summary>
    public const int PipCount = 5;

    private const float WheelDiameter = 760f;
    private const float LineWidth = 820f;
    /// <summary>
    /// Shared by the wheel and its pointer, so moving it keeps the two lined up.
    /// </summary>
    private static readonly Vector2 WheelCentre = new(0f, 210f);
    private static readonly Vector2 PanelSize = new(980f, 1560f);
    private static readonly Color PipColor = new(0.1f, 0.16f, 0.35f, 1f);
    private static readonly Color CountInk = new(0.15f, 0.12f, 0.25f, 1f);

    public static SpinnerManager Build(SpinnerSettings settings)
    {
        var holder = new GameObject("SpinnerManager");
        // Inactive until the three fields are set, so the manager does not wake with an empty
        // prize pool or no spin count.
        holder.SetActive(false);
        var manager = holder.AddComponent<SpinnerManager>();
        // A cycle has at least one spin: a setting of 0 or below becomes 1, while 3 stays 3.
        manager.totalSpinAttemptCount = Math.Max(1, settings.totalSpinAttemptCount);
        manager.unlockLevel = settings.unlockLevel;
        manager.prizeModels = settings.CreatePrizes();
        holder.SetActive(true);

        var canvas = UIBuild.OverlayCanvas("SpinnerPopupCanvas", SortingOrder).Transform;
        BuildWheelPopup(canvas, settings.coinSpinPrice);
        BuildPrizePopup(canvas);
        BuildNotEnoughPopup(canvas, settings.coinSpinPrice);
        return manager;
    }

    /// <summary>The curve the wheel's turn follows: fast at first, slowing to a gentle stop.</summary>
    public static AnimationCurve SpinCurve()
    {
        // Samples 1 - (1 - t)³ at eleven evenly spaced keys from 0 to 1. At t = 0.1 the turn is
        // already 0.271 done, at 0.5 it is 0.875 and at 0.9 it is 0.999. It starts at exactly 0
        // and ends at exactly 1, so the wheel finishes on its full turn. The division uses 10f
        // because whole-number division would give 0 for all but the last key.
        var curve = new AnimationCurve();
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            curve.AddKey(t, 1f - MathF.Pow(1f - t, 3f));
        }

        return curve;
    }

    private static void BuildWheelPopup(Transform canvas, int price)
    {
        var (popup, panel) = PopupFrameTemplate.Add<SpinnerPopup>(canvas, nameof(GameConstants.PopupId.spinner), "SpinnerPopup", PanelSize, "DAILY SPIN");
        popup.buttonHide = PopupFrameTemplate.CloseButton(panel);
        popup.spinnerCurve = SpinCurve();
        popup.coinSpinPrice = price;

        var wheel = UIBuild.Image(panel, "Spinner", WheelCentre, new Vector2(WheelDiameter, WheelDiameter), Color.White, SpinnerPictures.Wheel(SpinnerPrizeSelection.SlotCount));
        wheel.RaycastTarget = false;
        popup.spinner = wheel.RectTransform;
        popup.wheelImage = wheel;
        // The distance from the wheel's centre to a prize: 760 * 0.32 = 243.2, inside the wheel's
        // radius of 380. It follows the diameter if that changes.
        popup.slotRadius = WheelDiameter * 0.32f;
        // The slots are children of the wheel, so they turn with it. The index order of this array
        // is the slot order.
        popup.prizeItems = Enumerable.Range(0, SpinnerPrizeSelection.SlotCount).Select(i => Slot(wheel.RectTransform, i)).ToArray();
        // A child of the panel and not of the wheel, so it stands still while the wheel turns. Its
        // centre is 10 units above the rim: 210 + 380 + 10 = 600.
        var pointer = UIBuild.Image(panel, "Pointer", WheelCentre + new Vector2(0f, WheelDiameter / 2f + 10f), new Vector2(110f, 110f), Color.White, SpinnerPictures.Pointer);
        pointer.RaycastTarget = false;

        var pips = UIBuild.Child<HorizontalLayoutGroup>(panel, "SpinAttempts", new Vector2(0f, -250f), new Vector2(600f, 90f));
        pips.Spacing = 24f;
        pips.ChildAlignment = TextAnchor.MiddleCenter;
        // The row only positions the pips and must not resize them, or they would lose their 80 by
        // 80 size. Five pips with 24 between them take 5 * 80 + 4 * 24 = 496 of the 600 units.
        pips.ChildControlWidth = pips.ChildControlHeight = pips.ChildForceExpandWidth = pips.ChildForceExpandHeight = false;
        popup.spinAttemptContainer = UIBuild.Rect(pips.GameObject);
        // The full set is built whatever the cycle's length, because the manager's spin count is
        // not consulted here.
        popup.spinAttemptItems = Enumerable.Range(0, PipCount).Select(_ => Pip(pips.Transform)).ToArray();

        var timed = UIBuild.Child<RectTransform>(panel, "TimedContainer", new Vector2(0f, -345f), new Vector2(900f, 70f));
        popup.timedContainer = timed;
        popup.timedTxt = GameText.Label(timed.Transform, "TimedText", string.Empty, Vector2.Zero, LineWidth, GameText.Body with { HorizontalOverflow = HorizontalWrapMode.Overflow });
        var info = UIBuild.Child<RectTransform>(panel, "InfoMessage", new Vector2(0f, -420f), new Vector2(900f, 70f));
        popup.infoMessageContainer = info;
        GameText.Label(info.Transform, "InfoText", "No spins left: come back for the next free spin", Vector2.Zero, LineWidth,
            GameText.Caption with { Color = GamePalette.Gold, HorizontalOverflow = HorizontalWrapMode.Overflow });
        // Starts hidden; the popup holds the container so that it can show the message.
        info.GameObject.SetActive(false);

        // The free button sits in the middle and overlaps both others, so it must not be shown
        // together with them. The other two fit side by side: at 420 wide they span -435 to -15
        // and 15 to 435, leaving a gap of 30.
        popup.buttonFree = SpinButton(panel, "ButtonFree", ButtonKind.Primary, "FREE SPIN", new Vector2(0f, -590f));
        popup.buttonAd = SpinButton(panel, "ButtonAd", ButtonKind.Video, "SPIN", new Vector2(-225f, -590f));
        popup.buttonCurrency = SpinButton(panel, "ButtonCurrency", ButtonKind.Primary, "SPIN", new Vector2(225f, -590f));
        popup.coinPriceText = StyledButtonTemplate.AddPrice(popup.buttonCurrency, price.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Slot view i, turned so its prize reads outward; the popup moves it onto its slot when it fills the wheel.
    private static SpinnerPrize Slot(RectTransform wheel, int index)
    {
        // Every slot starts at the wheel's centre, so all of them overlap until the popup places
        // them with slotRadius.
        var slot = UIBuild.Child<SpinnerPrize>(wheel, "Prize" + index, Vector2.Zero, new Vector2(170f, 200f));
        slot.iconImage = UIBuild.Image(slot.Transform, "Icon", new Vector2(0f, 25f), new Vector2(120f, 120f), Color.White);
        slot.iconImage.RaycastTarget = false;
        slot.countText = GameText.Label(slot.Transform, "Count", string.Empty, new Vector2(0f, -60f), 170f,
            GameText.Heading with { FontSize = 48, Color = CountInk, HorizontalOverflow = HorizontalWrapMode.Overflow });
        return slot;
    }

    private static SpinAttemptItem Pip(Transform row)
    {
        var face = UIBuild.Image(row, "SpinAttempt", Vector2.Zero, new Vector2(80f, 80f), PipColor, Sprites.Circle);
        face.RaycastTarget = false;
        var pip = face.GameObject.AddComponent<SpinAttemptItem>();
        // The spin icon and the tick share the pip's centre, and both are left switched on here;
        // the pip component holds both images so it can choose between them.
        pip.spinImage = UIBuild.Image(face.Transform, "Spin", Vector2.Zero, new Vector2(62f, 62f), Color.White, SpinnerPictures.Icon);
        pip.spinImage.RaycastTarget = false;
        pip.checkImage = UIBuild.Image(face.Transform, "Check", Vector2.Zero, new Vector2(56f, 56f), GamePalette.Tick, Sprites.Check);
        pip.checkImage.RaycastTarget = false;
        return pip;
    }

    /// <summary>
    /// Takes a full position, where PopupFrameTemplate.Button takes only a height, because two of
    /// the wheel's buttons stand off centre.
    /// </summary>
    private static Button SpinButton(RectTransform panel, string name, ButtonKind kind, string label, Vector2 position) =>
        StyledButtonTemplate.Add(panel, name, kind, label, position, new Vector2(420f, 140f));

    private static void BuildPrizePopup(Transform canvas)
    {
        var (popup, panel) = PopupFrameTemplate.Add<SpinnerPrizePopup>(canvas, nameof(GameConstants.PopupId.spinnerPrize), "SpinnerPrizePopup", new Vector2(880f, 1100f), "YOU WON!");
        // Created before the icon at the same centre, so the rays are drawn behind the prize. The
        // popup gets their transform, separate from the icon's, so they can move without it.
        var rays = UIBuild.Image(panel, "PrizeBG", new Vector2(0f, 150f), new Vector2(640f, 640f), Color.White, SpinnerPictures.Rays);
        rays.RaycastTarget = false;
        popup.prizeBG = rays.RectTransform;
        popup.imageIcon = UIBuild.Image(panel, "Icon", new Vector2(0f, 150f), new Vector2(280f, 280f), Color.White);
        popup.imageIcon.RaycastTarget = false;
        popup.textCount = GameText.Label(panel, "Count", string.Empty, new Vector2(0f, -160f), LineWidth,
            GameText.Title with { Color = GamePalette.Gold, HorizontalOverflow = HorizontalWrapMode.Overflow }, GamePalette.InkOutline);
        popup.buttonDouble = PopupFrameTemplate.Button(panel, "ButtonDouble", ButtonKind.Video, "DOUBLE", -290f);
        popup.buttonClaim = PopupFrameTemplate.Button(panel, "ButtonClaim", ButtonKind.Primary, "CLAIM", -440f);
    }

    private static void BuildNotEnoughPopup(Transform canvas, int price)
    {
        var (popup, panel) = PopupFrameTemplate.Add<SpinnerNotEnough>(canvas, nameof(GameConstants.PopupId.spinnerNotEnough), "SpinnerNotEnough", new Vector2(860f, 720f), "NOT ENOUGH COINS");
        popup.buttonClose = PopupFrameTemplate.CloseButton(panel);
        // The price is written into the caption once, at build time, so a price changed later
        // would not show here. The invariant culture keeps the digits the same on every device.
        GameText.Label(panel, "Caption", "A spin costs " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins", new Vector2(0f, 60f),
            LineWidth, GameText.Body with { HorizontalOverflow = HorizontalWrapMode.Overflow });
        popup.buttonGoToShop = PopupFrameTemplate.Button(panel, "ButtonGoToShop", ButtonKind.Primary, "GO TO SHOP", -170f);
    }
}
