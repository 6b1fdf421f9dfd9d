namespace Corvane;

/// <summary>
/// Builds the popup "tutorial" on an overlay canvas of its own over the other popups: the dim with its soft hole, the
/// highlight's text box with the arrow over it, the explanation box, and a full-screen button over all of it.
/// </summary>
public static class TutorialPopupSceneBuilder
{
    public const int SortingOrder = 300;

    private static readonly Color Dim = GamePalette.Scrim.WithAlpha(0.8f);
    private static readonly Color Ink = GamePalette.InkOutline;
    private static readonly Color ArrowColor = GamePalette.Gold;
    private static readonly TextStyle Line = GameText.Heading with { FontSize = 48, Color = Ink, HorizontalOverflow = HorizontalWrapMode.Wrap };

    public static TutorialPopup Build()
    {
        var canvas = UIBuild.OverlayCanvas("TutorialPopupCanvas", SortingOrder);
        var root = UIBuild.Stretched<RectTransform>(canvas.Transform, "TutorialPopup").GameObject;
        root.SetActive(false);

        var dim = UIBuild.Stretched<Image>(root.Transform, "Dim");
        dim.Color = Dim;
        dim.RaycastTarget = false;
        var mask = dim.GameObject.AddComponent<SoftMask>();
        mask.Softness = 30f;

        var zeroCanvas = UIBuild.Stretched<RectTransform>(root.Transform, "ZeroCanvas").GameObject;
        zeroCanvas.SetActive(false);

        // Cream boxes with navy text: the tutorial speaks over the game in a voice of its own.
        var message = UIBuild.Sliced(root.Transform, "MessageContainer", Vector2.Zero, new Vector2(700f, 120f), GamePalette.Card, StylePictures.ButtonFace);
        var text = UIBuild.Label(message.Transform, "Text", string.Empty, Vector2.Zero, new Vector2(660f, 100f), Line);

        // Over the text box, where the arrow's tail meets it.
        var arrow = UIBuild.Image(root.Transform, "Arrow", Vector2.Zero, new Vector2(160f, 160f), ArrowColor);
        arrow.RaycastTarget = false;

        var explanation = UIBuild.Sliced(root.Transform, "ExplanationContainer", Vector2.Zero, new Vector2(860f, 420f), GamePalette.Card, StylePictures.Panel);
        var explanationText = UIBuild.Label(explanation.Transform, "Text", string.Empty, Vector2.Zero, new Vector2(800f, 380f), Line);
        explanation.GameObject.SetActive(false);

        // Over everything: a tap anywhere, the highlighted element included, completes the tutorial.
        var over = UIBuild.Stretched<Image>(root.Transform, "OverButton");
        over.Color = Color.White.WithAlpha(0f);
        var overButton = GameButtonTemplate.Add(over);
        overButton.Transition = Selectable.TransitionType.None;

        var popup = root.AddComponent<TutorialPopup>();
        popup.mask = mask;
        popup.zeroCanvas = zeroCanvas;
        popup.arrow = arrow;
        popup.arrowSpriteTopLeft = TutorialPictures.Arrow(TutorialPopupPlacement.ArrowSprite.TopLeft);
        popup.arrowSpriteTopRight = TutorialPictures.Arrow(TutorialPopupPlacement.ArrowSprite.TopRight);
        popup.arrowSpriteBotLeft = TutorialPictures.Arrow(TutorialPopupPlacement.ArrowSprite.BotLeft);
        popup.arrowSpriteBotRight = TutorialPictures.Arrow(TutorialPopupPlacement.ArrowSprite.BotRight);
        popup.messageContainer = message.RectTransform;
        popup.txt = text;
        popup.explanationContainer = explanation.GameObject;
        popup.txtExplanation = explanationText;
        popup.overBtn = overButton;

        var registration = canvas.GameObject.AddComponent<PopupSelfRegistration>();
        registration.popupId = nameof(GameConstants.PopupId.tutorial);
        registration.popup = popup;
        return popup;
    }
}
