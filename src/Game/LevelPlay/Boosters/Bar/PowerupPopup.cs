namespace Corvane;

/// <summary>
/// "power_up": the booster's name and explanation, slid in at the top of the screen while the booster waits for its
/// target, with a cancel button. Right after the first-unlock overlay it wears its tutorial look, without the cancel.
/// </summary>
public sealed class PowerupPopup : Popup
{
    /// <summary>The panel's anchored y out of sight, above the top of the screen.</summary>
    public const float HiddenY = 350f;

    public RectTransform? pivot;
    public Image? imgIcon;
    public Text? textTitle;
    public Text? textInfo;
    public Button? cancelButton;
    public Image? imgBG;
    public Sprite? defaultBG;
    public Sprite? tutorialBG;
    public PowerupModel? currModel;
    public float posY;

    private bool setted;

    public override void OnShowing(object?[]? inData)
    {
        if (!setted)
        {
            setted = true;
            posY = pivot != null ? pivot.AnchoredPosition.Y : 0f;
            if (cancelButton != null)
            {
                cancelButton.OnClick.AddListener(CancelClicked);
            }
        }

        var manager = PowerupManager.InstanceOrNull;
        var tutorial = manager != null && manager.TutorialShowing;
        if (imgBG != null)
        {
            imgBG.Sprite = tutorial ? tutorialBG : defaultBG;
        }

        if (cancelButton != null)
        {
            cancelButton.GameObject.SetActive(!tutorial);
        }

        if (tutorial)
        {
            manager!.TutorialShowing = false;
        }

        Slide(HiddenY, 0f, Ease.Linear);
        currModel = inData is { Length: > 0 } ? inData[0] as PowerupModel : null;
        if (imgIcon != null)
        {
            imgIcon.Sprite = currModel?.icon;
        }

        if (textTitle != null)
        {
            textTitle.Value = currModel != null ? currModel.type.ToString() : string.Empty;
        }

        if (textInfo != null)
        {
            textInfo.Value = currModel?.useExplanation ?? string.Empty;
        }

        Slide(0f, animDuration, Ease.OutBack);
    }

    public override void OnHiding()
    {
        base.OnHiding();
        Slide(HiddenY, animDuration, Ease.InBack);
    }

    public void CancelClicked()
    {
        if (state is State.Hidden or State.Hidding)
        {
            return;
        }

        EventManager.TriggerEvent(PowerupManager.Events.POWERUP_DESELECTED, new EventParam { model = currModel });
        Hide(true);
    }

    private void Slide(float y, float duration, Ease ease)
    {
        if (pivot == null)
        {
            return;
        }

        Tweens.Kill(pivot);
        if (duration <= 0f)
        {
            pivot.AnchoredPosition = new Vector2(pivot.AnchoredPosition.X, y);
            return;
        }

        pivot.TweenAnchorPosY(y, duration).SetEase(ease).SetTarget(pivot);
    }
}
