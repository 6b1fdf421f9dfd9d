namespace Corvane;

/// <summary>
/// The popup "tutorial": it dims the screen around a highlighted element through a soft mask and points at it with an
/// arrow and a text box, or shows a plain explanation. A tap anywhere completes the tutorial: "TUTORIAL_COMPLETED" names
/// the first step's tutorial, and the popup hides. Only the first step of a list is shown.
/// </summary>
public sealed class TutorialPopup : Popup
{
    public const string LogTag = "TutorialPopup";

    /// <summary>Reference units (of the 1080×1920 canvas) per step distance: the world unit of a level's camera.</summary>
    public const float ReferenceUnitsPerDistance = 1920f / (2f * LevelTemplates.CameraSize);

    public Action? tutorialClickedDelegate;
    public TutorialModel? currentModel;
    public int currentIndex;
    public TutorialModel[] tutorialModels = Array.Empty<TutorialModel>();

    /// <summary>The highlight's text.</summary>
    public Text? txt;

    /// <summary>The full-screen button that completes the tutorial.</summary>
    public Button? overBtn;

    public GameObject? explanationContainer;
    public Text? txtExplanation;
    public GameObject? zeroCanvas;

    /// <summary>The highlight's text box.</summary>
    public RectTransform? messageContainer;

    public Image? arrow;
    public Sprite? arrowSpriteBotRight;
    public Sprite? arrowSpriteBotLeft;
    public Sprite? arrowSpriteTopLeft;
    public Sprite? arrowSpriteTopRight;

    /// <summary>The dim's hole over the target.</summary>
    public SoftMask? mask;

    public GameObject? cloneObject;
    public Vector3 messageContainerInitialPosition;

    public void btnClick()
    {
        PutTargetBack();
        var name = tutorialModels.Length > 0 ? tutorialModels[0].tutorialName : TutorialModel.TutorialName.Empty;
        EventManager.TriggerEvent(TutorialManager.Events.TUTORIAL_COMPLETED, new EventParam { paramStr = name.ToString() });
        Hide(true);
    }

    public void disable()
    {
        Reset();
        GameObject.SetActive(false);
    }

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        var steps = inData?.OfType<TutorialModel>().ToArray() ?? Array.Empty<TutorialModel>();
        if (steps.Length == 0)
        {
            // Nothing to point at: the popup would only dim the screen and wait for a tap.
            Logger.LogWarning(LogTag, "The tutorial popup was opened without steps; it hides");
            Hide(true);
            return;
        }

        tutorialModels = steps;
        play(steps[0]);
    }

    public override void OnHiding()
    {
        base.OnHiding();
        Reset();
    }

    /// <summary>Shows <paramref name="model"/>: a highlight of its target with the text box and the arrow, or an explanation.</summary>
    public void play(TutorialModel model)
    {
        if (mask != null)
        {
            mask.Enabled = true;
        }

        currentIndex++;
        SetText(txt, string.Empty);
        SetText(txtExplanation, string.Empty);
        currentModel = model;
        zeroCanvas?.SetActive(false);

        if (model.type == TutorialModel.Type.explain)
        {
            if (mask != null)
            {
                mask.Enabled = false;
            }

            explanationContainer?.SetActive(true);
            messageContainer?.GameObject.SetActive(false);
            SetText(txtExplanation, model.text);
            arrow?.GameObject.SetActive(false);
            return;
        }

        explanationContainer?.SetActive(false);
        messageContainer?.GameObject.SetActive(true);
        arrow?.GameObject.SetActive(true);
        var target = model.target;
        if (mask != null)
        {
            mask.SeparateMask = target != null ? target.Transform as RectTransform : null;
            var image = target != null ? target.GetComponent<Image>() : null;
            if (image != null)
            {
                mask.Shape = image.Sprite;
            }
        }

        SetText(txt, model.text);
        if (target == null)
        {
            Logger.LogWarning(LogTag, "The tutorial step has no target; its text shows without an arrow");
            arrow?.GameObject.SetActive(false);
            return;
        }

        // The text box goes by its distances with the arrow as without it: a step that shows its arrow would otherwise
        // leave its text where the popup was laid out, away from the target it explains.
        if (model.showArrow)
        {
            if (messageContainer != null)
            {
                messageContainer.AnchoredPosition = new Vector2(messageContainerInitialPosition.X, messageContainerInitialPosition.Y);
            }

            arrow?.GameObject.SetActive(true);
            PlaceArrow(model, target.Transform.Position);
        }
        else
        {
            arrow?.GameObject.SetActive(false);
        }

        PlaceText(model, target.Transform.Position);
    }

    protected override void Awake()
    {
        if (messageContainer != null)
        {
            var at = messageContainer.AnchoredPosition;
            messageContainerInitialPosition = new Vector3(at.X, at.Y, 0f);
        }
    }

    protected override void Start() => overBtn?.OnClick.AddListener(btnClick);

    protected override void OnEnable() => currentIndex = 0;

    protected override void OnDisable() => Reset();

    private void PlaceArrow(TutorialModel model, Vector3 targetPosition)
    {
        var sprite = TutorialPopupPlacement.ArrowFor(model) switch
        {
            TutorialPopupPlacement.ArrowSprite.TopLeft => arrowSpriteTopLeft,
            TutorialPopupPlacement.ArrowSprite.TopRight => arrowSpriteTopRight,
            TutorialPopupPlacement.ArrowSprite.BotLeft => arrowSpriteBotLeft,
            TutorialPopupPlacement.ArrowSprite.BotRight => arrowSpriteBotRight,
            _ => null,
        };
        if (arrow == null || TutorialPopupPlacement.ArrowOffset(model) is not { } offset)
        {
            return;
        }

        arrow.Sprite = sprite;
        arrow.Transform.Position = targetPosition + ToWorld(offset);
    }

    private void PlaceText(TutorialModel model, Vector3 targetPosition)
    {
        if (messageContainer != null)
        {
            var at = targetPosition + ToWorld(TutorialPopupPlacement.TextOffset(model));
            messageContainer.Position = new Vector3(at.X, at.Y, 0f);
        }
    }

    // Step distances are in a level's world units; an overlay canvas places its elements in screen pixels.
    private Vector3 ToWorld(Vector2 distance)
    {
        var canvas = GetComponentInParent<Canvas>(true)?.RootCanvas;
        var scale = canvas != null && canvas.RenderMode == RenderMode.ScreenSpaceOverlay ? canvas.ScaleFactor * ReferenceUnitsPerDistance : 1f;
        return new Vector3(distance.X * scale, distance.Y * scale, 0f);
    }

    private void Reset()
    {
        currentIndex = 0;
        PutTargetBack();
        tutorialModels = Array.Empty<TutorialModel>();
    }

    private void PutTargetBack()
    {
        var step = currentModel;
        if (step?.originalParent == null || step.target == null)
        {
            return;
        }

        cloneObject?.SetActive(false);
        step.target.Transform.SetParent(step.originalParent, true);
        step.target.Transform.SetSiblingIndex(step.originalSiblingPosition);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
