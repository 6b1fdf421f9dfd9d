namespace Corvane;

/// <summary>
/// Puts the booster bar on a level root: a strip at the foot of the screen, on a canvas that follows the level's camera,
/// with a row of booster buttons and the not-enough-coins line, and beside it the first-unlock overlay, whose row of
/// buttons is laid out as the bar's so the copy of a button stands where the real one is.
/// </summary>
public static class BoosterBarTemplate
{
    /// <summary>The bar's rectangle: taller than what shows (its top part), so taller screens can show more of it.</summary>
    public const float BarHeight = 370f;

    public const int BarCanvasOrder = 40;
    public const int TutorialCanvasOrder = 45;

    // The row sits in the part of the bar that shows, low over the tray's floor, centred this far above the bar's middle.
    private const float RowY = 65f;
    private static readonly Vector2 RowSize = new(1000f, 140f);
    private const float RowSpacing = 56f;

    private static readonly Color DimColor = new(0.02f, 0.04f, 0.1f, 0f);

    private static readonly TextStyle Line = new(52)
    {
        Bold = true, Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false, LineHeight = 1.5f,
    };

    public static PowerupUIController Add(GameObject root)
    {
        var camera = root.GetComponent<LevelScreen>()?.MainCam;
        var barCanvas = LevelCanvas(root, "BoosterBarCanvas", BarCanvasOrder, camera);
        var bar = BarRect(barCanvas.Transform, "BoosterBar");
        var controller = bar.GameObject.AddComponent<PowerupUIController>();
        controller.layoutContainer = Row(bar);
        controller.btnTemplate = BoosterButtonTemplate.Button;
        controller.canvas = barCanvas;
        controller.textNotEnoughMoney = UIBuild.Label(bar, "NotEnoughMoney", "Not enough coins!", new Vector2(0f, RowY + 120f), 700f,
            Line with { Color = new Color(1f, 0.5f, 0.45f, 0f) });

        var tutorialCanvas = LevelCanvas(root, "BoosterTutorialCanvas", TutorialCanvasOrder, camera);
        controller.powerupUITutorial = Overlay(tutorialCanvas.Transform);
        return controller;
    }

    private static PowerupUITutorial Overlay(Transform canvas)
    {
        var overlay = UIBuild.Stretched<RectTransform>(canvas, "PowerupUITutorial");
        var tutorial = overlay.GameObject.AddComponent<PowerupUITutorial>();

        // The first child is what shows: the dim (which takes every tap meanwhile), the mirror row, the hand and the title.
        var visible = UIBuild.Stretched<RectTransform>(overlay, "Visible");
        tutorial.imgBG = UIBuild.Stretched<Image>(visible, "Dim");
        tutorial.imgBG.Color = DimColor;
        var mirror = BarRect(visible, "PowerupBtnContainer");
        Row(mirror);
        tutorial.powerupBtnContainer = mirror;
        GameText.Label(visible, "Title", "NEW BOOSTER!", new Vector2(0f, 120f), 900f, GameText.Display with { FontSize = 96, Color = GamePalette.Gold },
            GamePalette.RibbonInk);
        GameText.Label(visible, "Hint", "Tap it to try it out", new Vector2(0f, 0f), 900f, GameText.Heading with { FontSize = 52 }, GamePalette.InkOutline);

        var hand = UIBuild.Child<RectTransform>(visible, "HandPivot", Vector2.Zero, new Vector2(100f, 100f));
        var handLook = UIBuild.Image(hand, "Hand", new Vector2(40f, -25f), new Vector2(96f, 96f), Color.White, TutorialPictures.Hand);
        handLook.RaycastTarget = false;
        hand.GameObject.SetActive(false);
        tutorial.handPivot = hand;
        visible.GameObject.SetActive(false);

        var click = UIBuild.Stretched<Image>(overlay, "ButtonClick");
        click.Color = new Color(1f, 1f, 1f, 0f);
        tutorial.btnClick = GameButtonTemplate.Add(click, pulsesOnClick: true);
        tutorial.btnClick.Transition = Selectable.TransitionType.None;
        click.GameObject.SetActive(false);
        return tutorial;
    }

    private static Canvas LevelCanvas(GameObject root, string name, int order, Camera? camera)
    {
        var canvas = UIBuild.OverlayCanvas(name, order);
        canvas.Transform.SetParent(root.Transform, false);
        if (camera != null)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            canvas.PlaneDistance = 1f;
        }

        return canvas;
    }

    // Anchored to the bottom middle by its foot, as the bar slides by its anchored y.
    private static RectTransform BarRect(Transform parent, string name)
    {
        var rect = UIBuild.Child<RectTransform>(parent, name, Vector2.Zero, new Vector2(1080f, BarHeight));
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, -BarHeight);
        return rect;
    }

    private static RectTransform Row(RectTransform parent)
    {
        var row = UIBuild.Child<HorizontalLayoutGroup>(parent, "Row", new Vector2(0f, RowY), RowSize);
        row.Spacing = RowSpacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return (RectTransform)row.Transform;
    }
}
